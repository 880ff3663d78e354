using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quintet.Engine;
using Raylib_cs;

namespace Quintet.RaylibBackend;

/// <summary>
/// TrueType fonts found through fontconfig, one glyph atlas per style and pixel size. Without a
/// system font the backend's built-in font is used, and that is logged once.
/// A new size is rasterised on a worker thread, and until it is ready its texts are drawn from the
/// nearest atlas of the style, scaled: a scene that brings new sizes does not stall its first
/// frame. Only a style's first atlas is made at once.
/// Every window size draws its texts at other pixel sizes, so an atlas that the last frame did not
/// use and that no frame has asked for in a while is let go: after resizes the cache holds what the
/// current size uses.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    /// <summary>Seconds an atlas may go unused before it is unloaded.</summary>
    public const double KeepSeconds = 2.0;

    /// <summary>The printable ASCII glyphs, as raylib's own font loading makes them, with its padding.</summary>
    private const int GlyphCount = 95, GlyphPadding = 4;

    private sealed class Atlas(Font font, double lastUsed)
    {
        public readonly Font Font = font;
        public double LastUsed = lastUsed;
    }

    /// <summary>An atlas rasterised off the main thread, waiting for its texture.</summary>
    private sealed class Baked(nint glyphs, nint recs, Image image)
    {
        public readonly nint Glyphs = glyphs, Recs = recs;
        public readonly Image Image = image;
    }

    // Keyed by style and size together (Key), so that the lookups need no code made at run time.
    private readonly Dictionary<int, Atlas> _atlases = new();
    private readonly Dictionary<int, Bake> _baking = new();

    /// <summary>A rasterising under way, and the last frame that asked for it.</summary>
    private sealed class Bake(Task<Baked?> job, double askedAt)
    {
        public readonly Task<Baked?> Job = job;
        public double AskedAt = askedAt;
    }
    private readonly List<int> _stale = new();
    private double _frameAt, _sweptAt;
    private readonly byte[]?[] _fileData = new byte[]?[2];
    private readonly bool[] _fileKnown = new bool[2];
    private readonly Action<string> log;
    private readonly Task<string?[]> _lookup;
    private bool _fallbackLogged;

    private readonly string? _remembered;
    private Task? _refresh;

    private static int Key(FontStyle style, int size) => (int)style << 16 | size;

    /// <summary>
    /// Takes fontconfig's answer from the last run when a file of it is given and its fonts are
    /// still there; otherwise starts asking fontconfig at once, so the answer is there by the first frame.
    /// </summary>
    public FontCache(Action<string> log, string? rememberIn = null)
    {
        this.log = log;
        _remembered = rememberIn;
        _lookup = Recall(rememberIn) is { } known ? Task.FromResult<string?[]>([known.Item1, known.Item2]) : Task.Run(AskFontconfig);
    }

    private static string?[] AskFontconfig() => [Match("DejaVu Sans:style=Book"), Match("DejaVu Sans:bold")];

    /// <summary>The two font files remembered, when both still exist.</summary>
    internal static (string?, string?)? Recall(string? file)
    {
        try
        {
            if (file is null || !File.Exists(file)) return null;
            var lines = File.ReadAllLines(file);
            return lines.Length == 2 && lines.All(l => Path.IsPathFullyQualified(l) && File.Exists(l)) ? (lines[0], lines[1]) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks fontconfig again in the background and remembers its answer for the next start, so a
    /// font installed or removed since shows up then. Runs once, after the window shows.
    /// </summary>
    public void Refresh()
    {
        if (_remembered is not { } file || _refresh is not null) return;
        _refresh = Task.Run(() =>
        {
            var found = AskFontconfig();
            try
            {
                if (found[0] is null || found[1] is null)
                {
                    File.Delete(file);
                    return;
                }
                var temp = file + ".tmp";
                File.WriteAllLines(temp, found!);
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not remember the font files in {file}: {e.Message}");
            }
        });
    }

    public int Count => _atlases.Count;

    /// <summary>Whether the last frame drew a text from a stand-in atlas: it is drawn again once the right one is ready.</summary>
    public bool StandInsDrawn { get; private set; }

    /// <summary>Whether an atlas has finished rasterising and waits for a frame to take it.</summary>
    public bool BakeFinished
    {
        get
        {
            foreach (var bake in _baking.Values)
                if (bake.Job.IsCompleted) return true;
            return false;
        }
    }

    /// <summary>Called before a frame draws its texts.</summary>
    public void BeginFrame(double now)
    {
        _frameAt = now;
        StandInsDrawn = false;
    }

    /// <summary>Called after a frame: atlases finished for sizes that this frame no longer drew are let go.</summary>
    public void EndFrame()
    {
        _stale.Clear();
        foreach (var (key, bake) in _baking)
            if (bake.Job.IsCompleted && bake.AskedAt < _frameAt) _stale.Add(key);
        foreach (var key in _stale)
        {
            if (_baking[key].Job is { IsCompletedSuccessfully: true, Result: { } baked }) Free(baked);
            _baking.Remove(key);
        }
    }

    /// <summary>
    /// The atlas of a style and size, for the frame begun last. When it is not made yet, it is
    /// started on a worker thread and a stand-in is given (exact is then false), unless the style
    /// has no atlas yet.
    /// </summary>
    public Font Get(FontStyle style, int size, out bool exact)
    {
        exact = true;
        var key = Key(style, size);
        if (_atlases.TryGetValue(key, out var atlas))
        {
            atlas.LastUsed = _frameAt;
            return atlas.Font;
        }
        if (_baking.TryGetValue(key, out var bake) && bake.Job.IsCompleted)
        {
            _baking.Remove(key);
            return Keep(key, bake.Job.IsCompletedSuccessfully && bake.Job.Result is { } baked ? Upload(baked, size) : Fallback());
        }
        var standIn = Nearest(style, size);
        if (standIn is null || FileData(style) is not { } data)
            return Keep(key, Load(style, size));
        if (bake is null) _baking[key] = new Bake(StartRasterising(data, size), _frameAt);
        else bake.AskedAt = _frameAt;
        exact = false;
        StandInsDrawn = true;
        standIn.LastUsed = _frameAt;
        return standIn.Font;
    }

    // Apart from Get, so that its closure is made only when a job starts, not on every call.
    private static Task<Baked?> StartRasterising(byte[] data, int size) => Worker.Run(() => Rasterise(data, size));

    /// <summary>
    /// One long-lived thread for every atlas: the C heap keeps an arena per thread that allocates,
    /// and atlases made on many pool threads would leave memory behind in each of them.
    /// </summary>
    private static class Worker
    {
        private static readonly System.Collections.Concurrent.BlockingCollection<Action> Jobs = new();

        static Worker() => new Thread(() =>
        {
            foreach (var job in Jobs.GetConsumingEnumerable()) job();
        })
        { IsBackground = true, Name = "font atlases" }.Start();

        public static Task<T> Run<T>(Func<T> work)
        {
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            Jobs.Add(() =>
            {
                try { done.SetResult(work()); }
                catch (Exception e) { done.SetException(e); }
            });
            return done.Task;
        }
    }

    private Font Keep(int key, Font font)
    {
        _atlases[key] = new Atlas(font, _frameAt);
        return font;
    }

    /// <summary>The atlas of the style closest in size, a larger one first: scaled down it stays sharp.</summary>
    private Atlas? Nearest(FontStyle style, int size)
    {
        Atlas? best = null;
        var bestScore = int.MaxValue;
        foreach (var (key, atlas) in _atlases)
        {
            if (key >> 16 != (int)style) continue;
            var other = key & 0xFFFF;
            var score = other >= size ? other - size : 2 * (size - other);
            if (score < bestScore)
            {
                best = atlas;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>
    /// Unloads, twice a second at most, the atlases that the last frame did not draw with and that
    /// have gone unused for <see cref="KeepSeconds"/>; called after each frame and while the window waits.
    /// </summary>
    public void Sweep(double now)
    {
        if (now - _sweptAt < 0.5) return;
        _sweptAt = now;
        _stale.Clear();
        foreach (var (key, atlas) in _atlases)
            if (atlas.LastUsed < _frameAt && now - atlas.LastUsed > KeepSeconds) _stale.Add(key);
        foreach (var key in _stale)
        {
            Unload(_atlases[key].Font);
            _atlases.Remove(key);
        }
        if (_stale.Count > 0) NativeHeap.GiveBack();
    }

    private static void Unload(Font f)
    {
        if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
    }

    /// <summary>Makes an atlas at once, on this thread.</summary>
    private Font Load(FontStyle style, int size) =>
        FileData(style) is { } data && Rasterise(data, size) is { } baked ? Upload(baked, size) : Fallback();

    private Font Fallback()
    {
        if (!_fallbackLogged)
        {
            log("No system TrueType font found through fontconfig; using the built-in font");
            _fallbackLogged = true;
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// Rasterises the glyphs and packs them into an atlas image, as raylib's font loading does, with
    /// no graphics call, so that it may run on any thread. None when the file holds no usable font.
    /// </summary>
    private static Baked? Rasterise(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* p = data) glyphs = Raylib.LoadFontData(p, data.Length, size, null, GlyphCount, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, GlyphCount, size, GlyphPadding, 0);
        // Each glyph keeps its own image cut from the atlas, as raylib keeps them.
        for (var i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
        }
        return new Baked((nint)glyphs, (nint)recs, image);
    }

    /// <summary>Gives a baked atlas its texture; on the main thread, which owns the graphics context.</summary>
    private static Font Upload(Baked baked, int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)baked.Glyphs,
            Recs = (Rectangle*)baked.Recs,
            Texture = Raylib.LoadTextureFromImage(baked.Image),
        };
        Raylib.UnloadImage(baked.Image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void Free(Baked baked)
    {
        Raylib.UnloadFontData((GlyphInfo*)baked.Glyphs, GlyphCount);
        Raylib.MemFree((void*)baked.Recs);
        Raylib.UnloadImage(baked.Image);
    }

    /// <summary>The bytes of the style's font file, read once; none without a usable file.</summary>
    private byte[]? FileData(FontStyle style)
    {
        var i = style == FontStyle.Bold ? 1 : 0;
        if (_fileKnown[i]) return _fileData[i];
        _fileKnown[i] = true;
        var file = _lookup.GetAwaiter().GetResult()[i];
        if (file is null) return null;
        try
        {
            _fileData[i] = File.ReadAllBytes(file);
            log($"Font {(style == FontStyle.Bold ? "bold" : "regular")}: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not read the font file {file}: {e.Message}");
        }
        return _fileData[i];
    }

    /// <summary>The font file that fc-match picks for a pattern, when it is a TrueType file.</summary>
    internal static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // A short run still leaves fontconfig's answer for the next start.
        _refresh?.Wait(TimeSpan.FromSeconds(3));
        foreach (var atlas in _atlases.Values) Unload(atlas.Font);
        _atlases.Clear();
        foreach (var bake in _baking.Values)
            if (Task.WaitAny([bake.Job], TimeSpan.FromSeconds(1)) == 0 && bake.Job is { IsCompletedSuccessfully: true, Result: { } baked }) Free(baked);
        _baking.Clear();
    }
}

/// <summary>
/// An atlas is made of many small native allocations (glyph images, the atlas image) that the C
/// heap keeps after they are freed; on glibc they are handed back to the system once atlases go.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    public static void GiveBack()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }
}

/// <summary>NUL-terminated UTF-8 bytes of the strings drawn, kept so a steady frame converts nothing.</summary>
internal static class Utf8Cache
{
    private static readonly Dictionary<string, byte[]> Cache = new();

    public static byte[] Get(string s)
    {
        if (Cache.TryGetValue(s, out var b)) return b;
        if (Cache.Count > 4096) Cache.Clear();
        var n = System.Text.Encoding.UTF8.GetByteCount(s);
        b = new byte[n + 1];
        System.Text.Encoding.UTF8.GetBytes(s, b);
        Cache[s] = b;
        return b;
    }
}

/// <summary>Breaks text into lines that fit a width, at spaces; results are kept per text, width and size.</summary>
internal static class Wrapper
{
    // By text, then a short chain of widths and sizes: a key of the text alone needs no code made at run time.
    private sealed class Entry(int width, int size, string[] lines, Entry? next)
    {
        public readonly int Width = width, Size = size;
        public readonly string[] Lines = lines;
        public readonly Entry? Next = next;
    }

    private static readonly Dictionary<string, Entry> Cache = new();
    private static int _cached;
    private static readonly Dictionary<string, string[]> Singles = new();

    public static string[] Single(string text)
    {
        if (Singles.TryGetValue(text, out var one)) return one;
        if (Singles.Count > 4096) Singles.Clear();
        one = text.Split('\n');
        Singles[text] = one;
        return one;
    }

    public static bool TryGet(string text, float width, int size, out string[] lines)
    {
        Cache.TryGetValue(text, out var e);
        for (; e is not null; e = e.Next)
            if (e.Width == (int)width && e.Size == size)
            {
                lines = e.Lines;
                return true;
            }
        lines = [];
        return false;
    }

    /// <summary>The lines of a text; they are kept for the next frame unless keep is false (measured with a stand-in font).</summary>
    public static string[] Lines(string text, float width, Func<string, float> measure, int size, bool keep = true)
    {
        if (TryGet(text, width, size, out var lines)) return lines;
        if (_cached > 2048)
        {
            Cache.Clear();
            _cached = 0;
        }
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    // A mark such as "!" never starts a line alone: the word before it goes down with it.
                    var cut = line.LastIndexOf(' ');
                    if (!word.Any(char.IsLetterOrDigit) && cut > 0)
                    {
                        result.Add(line[..cut]);
                        line = line[(cut + 1)..] + " " + word;
                    }
                    else
                    {
                        result.Add(line);
                        line = word;
                    }
                }
                else line = candidate;
            }
            result.Add(line);
        }
        lines = result.ToArray();
        if (keep)
        {
            Cache[text] = new Entry((int)width, size, lines, Cache.GetValueOrDefault(text));
            _cached++;
        }
        return lines;
    }
}
