using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quintet.Engine;
using Raylib_cs;

namespace Quintet.RaylibBackend;

/// <summary>
/// TrueType fonts found through fontconfig, one glyph atlas per style and pixel size, made on first
/// use. Without a system font the backend's built-in font is used, and that is logged once.
/// Every window size draws its texts at other pixel sizes, so an atlas that the last frame did not
/// use and that no frame has asked for in a while is let go: after resizes the cache holds what the
/// current size uses.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Seconds an atlas may go unused before it is unloaded.</summary>
    public const double KeepSeconds = 2.0;

    private record struct Atlas(Font Font, double LastUsed);

    private readonly Dictionary<(FontStyle, int), Atlas> _atlases = new();
    private readonly List<(FontStyle, int)> _stale = new();
    private double _frameAt, _sweptAt;
    private readonly Dictionary<FontStyle, string?> _files = new();
    private readonly Action<string> log;
    private readonly Task<(string? Regular, string? Bold)> _lookup;
    private bool _fallbackLogged;

    private readonly string? _remembered;
    private Task? _refresh;

    /// <summary>
    /// Takes fontconfig's answer from the last run when a file of it is given and its fonts are
    /// still there; otherwise starts asking fontconfig at once, so the answer is there by the first frame.
    /// </summary>
    public FontCache(Action<string> log, string? rememberIn = null)
    {
        this.log = log;
        _remembered = rememberIn;
        _lookup = Recall(rememberIn) is { } known ? Task.FromResult(known) : Task.Run(AskFontconfig);
    }

    private static (string?, string?) AskFontconfig() => (Match("DejaVu Sans:style=Book"), Match("DejaVu Sans:bold"));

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
            var (regular, bold) = AskFontconfig();
            try
            {
                if (regular is null || bold is null)
                {
                    File.Delete(file);
                    return;
                }
                var temp = file + ".tmp";
                File.WriteAllLines(temp, [regular, bold]);
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not remember the font files in {file}: {e.Message}");
            }
        });
    }

    public int Count => _atlases.Count;

    /// <summary>The atlas of a style and size; now is the time of the frame being drawn.</summary>
    public Font Get(FontStyle style, int size, double now)
    {
        _frameAt = now;
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_atlases, (style, size));
        if (!Unsafe.IsNullRef(ref slot))
        {
            slot.LastUsed = now;
            return slot.Font;
        }
        var f = Load(style, size);
        _atlases[(style, size)] = new Atlas(f, now);
        return f;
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

    private Font Load(FontStyle style, int size)
    {
        Font f;
        var file = FileFor(style);
        if (file is not null)
        {
            f = Raylib.LoadFontEx(file, size, null, 0);
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return f;
            }
        }
        if (!_fallbackLogged)
        {
            log("No system TrueType font found through fontconfig; using the built-in font");
            _fallbackLogged = true;
        }
        return Raylib.GetFontDefault();
    }

    private string? FileFor(FontStyle style)
    {
        if (_files.TryGetValue(style, out var file)) return file;
        var (regular, bold) = _lookup.GetAwaiter().GetResult();
        file = style == FontStyle.Bold ? bold : regular;
        _files[style] = file;
        if (file is not null) log($"Font {(style == FontStyle.Bold ? "bold" : "regular")}: {file}");
        return file;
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
    private static readonly Dictionary<(string, int, int), string[]> Cache = new();
    private static readonly Dictionary<string, string[]> Singles = new();

    public static string[] Single(string text)
    {
        if (Singles.TryGetValue(text, out var one)) return one;
        if (Singles.Count > 4096) Singles.Clear();
        one = text.Split('\n');
        Singles[text] = one;
        return one;
    }

    public static bool TryGet(string text, float width, int size, out string[] lines) =>
        Cache.TryGetValue((text, (int)width, size), out lines!);

    public static string[] Lines(string text, float width, Func<string, float> measure, int size)
    {
        var key = (text, (int)width, size);
        if (Cache.TryGetValue(key, out var lines)) return lines;
        if (Cache.Count > 2048) Cache.Clear();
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
        Cache[key] = lines;
        return lines;
    }
}
