using System.Collections.Concurrent;
using Quintet.Engine;

namespace Quintet.Game.Ads;

/// <summary>
/// The advertisement services that the adapters talk to: the local ones of this desktop build, or
/// scripted ones that a test puts in their place. A new engine run gets fresh local services.
/// </summary>
public static class AdServices
{
    private static Runtime? _madeFor;
    private static IAdService? _mobile;
    private static IVideoAdService? _video;
    private static (IAdService Mobile, IVideoAdService Video)? _override;

    public static IAdService Mobile => _override?.Mobile ?? Local().Mobile;
    public static IVideoAdService Video => _override?.Video ?? Local().Video;

    private static (IAdService Mobile, IVideoAdService Video) Local()
    {
        var rt = Runtime.CurrentOrNull;
        if (_mobile is null || _video is null || !ReferenceEquals(rt, _madeFor))
        {
            _madeFor = rt;
            _mobile = new LocalAdService();
            _video = new LocalVideoService();
        }
        return (_mobile, _video);
    }

    /// <summary>Puts other services in place until the returned scope is disposed (tests).</summary>
    public static IDisposable Use(IAdService mobile, IVideoAdService video)
    {
        var before = _override;
        _override = (mobile, video);
        return new Scope(() => _override = before);
    }

    private sealed class Scope(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

/// <summary>
/// Actions handed over from any thread, run on the main loop at its next frame update. Service
/// events come through here, so no adapter or coin code ever runs off the main loop.
/// </summary>
public static class MainLoop
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action)
    {
        Queue.Enqueue(action);
        Runtime.CurrentOrNull?.RequestNextFrame();
    }

    public static int Pending => Queue.Count;

    /// <summary>Runs what was queued before this call; what those actions queue waits for the next frame.</summary>
    internal static void RunPending()
    {
        for (var n = Queue.Count; n > 0 && Queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Info($"Advertisement callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>Drops what a previous run left queued.</summary>
    internal static void Clear() => Queue.Clear();
}
