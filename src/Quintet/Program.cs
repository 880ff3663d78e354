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
        var folder = PrefStore.DefaultFolder();
        Directory.CreateDirectory(folder);
        using var logger = new Logger(Path.Combine(folder, "quintet.log"));
        logger.Write($"Quintet starting; data in {folder}");
        var store = new PrefStore(folder, logger.Write);
        var dataRoot = Environment.GetEnvironmentVariable("QUINTET_DATA") ?? AppContext.BaseDirectory;

        using var window = new RaylibBackend.RaylibBackend("Quintet", dataRoot, logger.Write, ParseSize(Environment.GetEnvironmentVariable("QUINTET_SCREEN")));
        using var runtime = new Runtime(window, GameScenes.Registry(), store, logger, dataRoot);
        window.SetTargetFrameRate(60);
        runtime.Start(GameScenes.First);

        var exitAfter = int.TryParse(Environment.GetEnvironmentVariable("QUINTET_EXIT_AFTER_FRAMES"), out var n) ? n : -1;
        long frames = 0;
        // A frame that changes nothing on screen is not drawn, and while nothing moves the loop
        // sleeps until input comes or the next timed routine is due.
        while (!window.ShouldClose)
        {
            var began = Stopwatch.GetTimestamp();
            runtime.Frame();
            var updated = Stopwatch.GetTimestamp();
            if (runtime.DrawListChanged || window.NeedsRedraw)
            {
                window.Render(runtime.DrawList, runtime.ClearColor);
                frames++;
                if (frames == 1)
                {
                    var self = Process.GetCurrentProcess();
                    logger.Write($"First frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after process start, {self.TotalProcessorTime.TotalMilliseconds:0} ms of CPU");
                }
                if (exitAfter > 0 && frames >= exitAfter) break;
                var work = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
                if (work > SlowFrameMs && frames > 1)
                    logger.Write($"A slow frame: {work:0} ms of work on \"{runtime.ActiveScene}\", {Stopwatch.GetElapsedTime(began, updated).TotalMilliseconds:0} ms of it before drawing");
                if (runtime.StillFor > 0) window.WaitForChange(runtime.StillFor);
                else window.WaitForFrameSlot(began);
            }
            else window.WaitForChange(Math.Max(runtime.StillFor, RaylibBackend.RaylibBackend.PollSeconds));
        }
        logger.Write("Quintet closing");
        return 0;
    }

    /// <summary>Work beyond one frame at 60 fps, logged so that a stall shows where it happened.</summary>
    private const double SlowFrameMs = 16.7;

    private static (int, int)? ParseSize(string? s)
    {
        if (s is null) return null;
        var parts = s.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 180 && h >= 320 ? (w, h) : null;
    }
}
