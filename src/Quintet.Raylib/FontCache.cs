using System.Diagnostics;
using Quintet.Engine;
using Raylib_cs;

namespace Quintet.RaylibBackend;

/// <summary>
/// TrueType fonts found through fontconfig, one glyph atlas per style and pixel size, made on first
/// use. Without a system font the backend's built-in font is used, and that is logged once.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<(FontStyle, int), Font> _atlases = new();
    private readonly Dictionary<FontStyle, string?> _files = new();
    private readonly Action<string> log;
    private readonly Task<(string? Regular, string? Bold)> _lookup;
    private bool _fallbackLogged;

    /// <summary>Starts asking fontconfig at once, so the answer is there by the first frame.</summary>
    public FontCache(Action<string> log)
    {
        this.log = log;
        _lookup = Task.Run(() => (Match("DejaVu Sans:style=Book"), Match("DejaVu Sans:bold")));
    }

    public Font Get(FontStyle style, int size)
    {
        if (_atlases.TryGetValue((style, size), out var f)) return f;
        var file = FileFor(style);
        if (file is not null)
        {
            f = Raylib.LoadFontEx(file, size, null, 0);
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                _atlases[(style, size)] = f;
                return f;
            }
        }
        if (!_fallbackLogged)
        {
            log("No system TrueType font found through fontconfig; using the built-in font");
            _fallbackLogged = true;
        }
        f = Raylib.GetFontDefault();
        _atlases[(style, size)] = f;
        return f;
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
        var def = Raylib.GetFontDefault();
        foreach (var f in _atlases.Values)
            if (f.Texture.Id != def.Texture.Id) Raylib.UnloadFont(f);
        _atlases.Clear();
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
