using System.Diagnostics;

namespace Quintet.Bench;

/// <summary>
/// Time from process start to the first drawn frame, the game against a bare Raylib-cs window,
/// alternating runs in one session. Run under a display (xvfb-run -a works).
/// </summary>
public static class Startup
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 10;
        var root = Quintet.Shared.RepositoryRoot.OfThisBuild();
        var config = "Release";
        var game = Path.Combine(root, "src", "Quintet", "bin", config, "net10.0", "Quintet.dll");
        var bare = Path.Combine(root, "bench", "BareWindow", "bin", config, "net10.0", "BareWindow.dll");
        foreach (var f in new[] { game, bare })
            if (!File.Exists(f))
            {
                Console.Error.WriteLine($"{f} is missing: dotnet build -c Release Quintet.slnx first");
                return 2;
            }

        var home = Path.Combine(Path.GetTempPath(), "quintet-startup-" + Guid.NewGuid().ToString("N"));
        var gameTimes = new List<double>();
        var monitorTimes = new List<double>();
        var bareTimes = new List<double>();
        Measure(game, home, true);
        Measure(bare, home, true);
        for (var i = 0; i < rounds; i++)
        {
            gameTimes.Add(Measure(game, home, true));
            monitorTimes.Add(Measure(game, home, false));
            bareTimes.Add(Measure(bare, home, true));
        }
        double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
        var g = Median(gameTimes);
        var b = Median(bareTimes);
        var m = Median(monitorTimes);
        Console.WriteLine($"first frame, median of {rounds}: Quintet {g:0} ms, bare window {b:0} ms, ratio {g / b:0.00}");
        Console.WriteLine($"Quintet sized from the monitor (opened hidden, then sized): {m:0} ms, ratio {m / b:0.00}");
        try { Directory.Delete(home, true); } catch (IOException) { }
        return 0;
    }

    private static double Measure(string dll, string home, bool fixedSize)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        psi.Environment["QUINTET_HOME"] = home;
        if (fixedSize) psi.Environment["QUINTET_SCREEN"] = "450x800";
        psi.Environment["QUINTET_EXIT_AFTER_FRAMES"] = "1";
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double at = -1;
        string? line;
        while ((line = p.StandardError.ReadLine()) is not null)
            if (at < 0 && line.Contains("First frame drawn", StringComparison.Ordinal)) at = sw.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        return at;
    }
}
