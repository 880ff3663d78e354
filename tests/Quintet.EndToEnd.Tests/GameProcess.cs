using System.Diagnostics;
using System.Globalization;

namespace Quintet.EndToEnd.Tests;

/// <summary>
/// The real executable in a real window, driven by real input events through xdotool. Each click is
/// held for 80 ms: the window reads the button state once a frame, so an instant click is never seen.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public const int Width = 450;
    public const int Height = 800;

    private readonly Process _process;
    private readonly List<string> _log = new();
    private readonly object _gate = new();
    public string Home { get; }
    public string WindowId { get; private set; } = "";

    private GameProcess(string home, IDictionary<string, string>? env)
    {
        Home = home;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutablePath());
        psi.Environment["QUINTET_HOME"] = home;
        psi.Environment["QUINTET_SCREEN"] = $"{Width}x{Height}";
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        _process = Process.Start(psi)!;
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _log.Add(e.Data); };
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _log.Add(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>Why the window tests cannot run here, or none. In CI they must run.</summary>
    public static string? Unavailable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "no DISPLAY (run under xvfb-run)";
        if (!OnPath("xdotool")) return "xdotool is not installed";
        if (!OnPath("import")) return "ImageMagick's import is not installed";
        return null;
    }

    /// <summary>Skips without a display; in CI a window test that cannot run fails instead.</summary>
    public static void RequireWindow()
    {
        var why = Unavailable();
        if (why is null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("window test cannot run in CI: " + why);
        Skip.If(true, why);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    public static GameProcess Start(IDictionary<string, string>? env = null)
    {
        var home = Path.Combine(Path.GetTempPath(), "quintet-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var game = new GameProcess(home, env);
        game.WaitForLog("First frame drawn", TimeSpan.FromSeconds(30));
        game.FindWindow();
        return game;
    }

    private static string ExecutablePath() => Quintet.Shared.RepositoryRoot.BuiltAssembly("src/Quintet", "Quintet.dll");

    /// <summary>A file that the game ships, as it lies beside the executable.</summary>
    public static string DataFile(string name) => Path.Combine(Path.GetDirectoryName(ExecutablePath())!, name);

    public IReadOnlyList<string> Log
    {
        get { lock (_gate) return _log.ToArray(); }
    }

    public bool Logged(string fragment) => Log.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits until the log holds the fragment at least this many times.</summary>
    public void WaitForLog(string fragment, TimeSpan timeout, int times = 1)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Count(fragment) >= times) return;
            if (_process.HasExited) break;
            Thread.Sleep(50);
        }
        Assert.Fail($"\"{fragment}\" not logged within {timeout.TotalSeconds} s; log:\n" + string.Join("\n", Log));
    }

    public int Count(string fragment) => Log.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Finds this process's own window, so a stray window of another run is never driven.</summary>
    private void FindWindow()
    {
        var sw = Stopwatch.StartNew();
        var pid = _process.Id.ToString(CultureInfo.InvariantCulture);
        while (sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            foreach (var id in Run("xdotool", "search", "--pid", pid, "--name", "^Quintet$").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var values = Run("xdotool", "getwindowgeometry", "--shell", id).Split('\n')
                    .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
                if (values.TryGetValue("WIDTH", out var w) && int.Parse(w, CultureInfo.InvariantCulture) == Width)
                {
                    WindowId = id;
                    return;
                }
            }
            Thread.Sleep(100);
        }
        Assert.Fail("the game window did not appear");
    }

    private (float W, float H) _window = (Width, Height);

    /// <summary>Resizes the window; the game keeps its logical screen and letterboxes it.</summary>
    public void Resize(int w, int h)
    {
        Run("xdotool", "windowsize", WindowId, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
        _window = (w, h);
        Thread.Sleep(500);
    }

    /// <summary>A held click at a point of the logical screen (pixels, y down).</summary>
    public void Click(float x, float y)
    {
        var scale = MathF.Min(_window.W / Width, _window.H / Height);
        x = (_window.W - Width * scale) / 2 + x * scale;
        y = (_window.H - Height * scale) / 2 + y * scale;
        Run("xdotool", "mousemove", "--window", WindowId, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(80);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(80);
        Run("xdotool", "mouseup", "1");
        Thread.Sleep(80);
    }

    /// <summary>A PNG of the window as drawn now.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(Home, name + ".png");
        Run("import", "-window", WindowId, path);
        // QUINTET_E2E_SHOTS keeps a copy of every screenshot, for a developer to look at.
        var keep = Environment.GetEnvironmentVariable("QUINTET_E2E_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        return path;
    }

    /// <summary>The number of distinct colours in an image (a blank window has one or two).</summary>
    public static int Colours(string png) =>
        int.Parse(Run("identify", "-format", "%k", png).Trim(), CultureInfo.InvariantCulture);

    /// <summary>The colour at a pixel of an image, as "r,g,b".</summary>
    public static string Pixel(string png, int x, int y) =>
        Run("convert", png, "-format", $"%[fx:int(255*p{{{x},{y}}}.r)],%[fx:int(255*p{{{x},{y}}}.g)],%[fx:int(255*p{{{x},{y}}}.b)]", "info:").Trim();

    internal static string Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        return output;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(Home, true); } catch (IOException) { }
    }
}
