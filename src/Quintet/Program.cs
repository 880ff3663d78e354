using System.Diagnostics;
using Quintet.Engine;
using Quintet.Game.Scenes;
using Quintet.RaylibBackend;

namespace Quintet;

/// <summary>Wires the window to the game and runs the frame loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The store makes the folder; one that cannot be made or written leaves the game playing without saves.
        var folder = PrefStore.DefaultFolder();
        using var logger = new Logger(Path.Combine(folder, "quintet.log"));
        logger.Write($"Quintet starting; data in {folder}");
        var store = new PrefStore(folder, logger.Write);
        var dataRoot = Runtime.DefaultDataRoot();

        using var window = new RaylibBackend.RaylibBackend("Quintet", dataRoot, logger.Write, ParseSize(Environment.GetEnvironmentVariable("QUINTET_SCREEN")));
        using var runtime = new Runtime(window, GameScenes.Registry(), store, logger, dataRoot);
        window.SetTargetFrameRate(60);
        runtime.Start(GameScenes.First);

        var exitAfter = int.TryParse(Environment.GetEnvironmentVariable("QUINTET_EXIT_AFTER_FRAMES"), out var n) ? n : -1;
        long frames = 0;
        while (!window.ShouldClose)
        {
            runtime.Frame();
            window.Render(runtime.DrawList, runtime.ClearColor);
            frames++;
            if (frames == 1)
            {
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                logger.Write($"First frame drawn {since.TotalMilliseconds:0} ms after process start");
            }
            if (exitAfter > 0 && frames >= exitAfter) break;
        }
        logger.Write("Quintet closing");
        return 0;
    }

    private static (int, int)? ParseSize(string? s)
    {
        if (s is null) return null;
        var parts = s.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 180 && h >= 320 ? (w, h) : null;
    }
}
