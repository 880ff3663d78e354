using System.Text.RegularExpressions;

namespace Quintet.Bench;

/// <summary>
/// The frames that load a scene in the real game: from the start screen to the game list, a game's
/// pack list and its hardest level, for the codeword and the cryptogram games, each the first time in
/// a fresh process. The game logs every frame of more than 16.7 ms of work; this prints those lines.
/// Run under a display (xvfb-run -a works).
/// </summary>
public static partial class SceneLoads
{
    // Held clicks on a 450x800 window: a game on the list, then its last pack.
    private static readonly (string Name, (int X, int Y)[] Clicks)[] Paths =
    [
        ("codeword", [(225, 428), (225, 623)]),
        ("cryptogram", [(225, 316), (225, 623)]),
    ];

    [GeneratedRegex(@"A slow frame: (\d+) ms of work on ""(\w+)"", (\d+) ms of it before drawing")]
    private static partial Regex SlowFrame();

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 3;
        if (WindowProcess.Builds() is not var (game, _)) return 2;
        var home = Path.Combine(Path.GetTempPath(), "quintet-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var failed = false;
        Console.WriteLine($"frames over 16.7 ms of work while scenes load, {rounds} fresh starts per game:");
        foreach (var (name, clicks) in Paths)
            for (var i = 0; i < rounds; i++)
            {
                using var g = new WindowProcess(game, home, false);
                if (!g.WaitForLog("Scene \"GameLstScene\" loaded", 10)) failed = true;
                Thread.Sleep(500);
                foreach (var (x, y) in clicks) g.Click(x, y);
                if (!g.WaitForLog("Scene \"GameScene\" loaded", 5)) failed = true;
                Thread.Sleep(1000);
                var slow = g.Log().Select(l => SlowFrame().Match(l)).Where(m => m.Success)
                    .Select(m => $"{m.Groups[1].Value} ms on {m.Groups[2].Value} ({m.Groups[3].Value} ms before drawing)").ToList();
                Console.WriteLine($"  {name}, start {i + 1}: {(slow.Count == 0 ? "none" : string.Join("; ", slow))}");
            }
        try { Directory.Delete(home, true); } catch (IOException) { }
        if (failed) Console.Error.WriteLine("a scene did not load in time; the clicks may have missed");
        return failed ? 1 : 0;
    }
}
