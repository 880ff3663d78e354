using System.Collections;

namespace Quintet.Engine;

/// <summary>Yielded by a routine to wait a number of seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running timed sequence; yield null to wait one frame, or a <see cref="WaitSeconds"/>.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly IEnumerator Body;
    internal double ResumeAt;
    internal long YieldedFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool Finished { get; internal set; }
}

/// <summary>Runs routines on the main thread between frames.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _rt;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _step = new();

    internal RoutineRunner(Runtime rt) => _rt = rt;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsLive || !owner.GameObject.ActiveInHierarchy)
        {
            _rt.Logger.Write($"Routine not started: {owner.GameObject.Name} is inactive");
            r.Finished = true;
            return r;
        }
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner, owner)) r.Finished = true;
    }

    internal void StopAll(GameObject go)
    {
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner.GameObject, go)) r.Finished = true;
    }

    /// <summary>
    /// When the next routine wants to run, in game time: none when no routine runs,
    /// and now (or earlier) when one waits only for the next frame.
    /// </summary>
    internal double NextResume()
    {
        var next = double.PositiveInfinity;
        foreach (var r in _running)
            if (!r.Finished && r.ResumeAt < next) next = r.ResumeAt;
        return next;
    }

    internal void Tick()
    {
        _step.Clear();
        _step.AddRange(_running);
        foreach (var r in _step)
        {
            if (r.Finished) continue;
            if (r.YieldedFrame == _rt.FrameCount) continue;
            if (_rt.Time < r.ResumeAt) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => r.Finished);
    }

    private void Advance(Routine r)
    {
        if (!r.Owner.IsLive || !r.Owner.GameObject.ActiveInHierarchy)
        {
            r.Finished = true;
            return;
        }
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _rt.Logger.Write($"Routine on {r.Owner.GameObject.Name} failed: {Runtime.Describe(e)}");
            r.Finished = true;
            return;
        }
        if (!more)
        {
            r.Finished = true;
            return;
        }
        r.YieldedFrame = _rt.FrameCount;
        r.ResumeAt = r.Body.Current is WaitSeconds w ? _rt.Time + w.Seconds : 0;
    }
}
