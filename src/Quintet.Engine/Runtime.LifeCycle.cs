/*
 * Takes each component through Awake, OnEnable, Start, Update, OnDisable and OnDestroy. Adding or
 * activating one wakes it at once, or queues it for FlushAwake while a batch is open; waking
 * queues it for StartPending, and UpdateAll skips it until it has started. Removal and destruction
 * only mark or queue, and EndOfFrame does the sweeping, so the lists don't shrink under a running
 * update pass.
 */
namespace Quintet.Engine;

/// <summary>Objects and components: waking, enabling, starting, updating and destroying them.</summary>
public sealed partial class Runtime
{
    internal void Register(GameObject go) => _objects.Add(go);
    internal void Unregister(GameObject go) => _componentsDirty = true;

    /// <summary>
    /// On an inactive object outside a batch nothing is called; the component stays unwoken until
    /// Activate reaches it.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        _components.Add(c);
        if (_batchDepth > 0) _awakeQueue.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    internal void Activate(Component c)
    {
        if (!c.Awoken)
        {
            if (_batchDepth > 0) { if (!_awakeQueue.Contains(c)) _awakeQueue.Add(c); }
            else Wake(c);
            return;
        }
        if (!c.Enabled)
        {
            c.Enabled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
    }

    internal void Deactivate(Component c)
    {
        // Comes before the Enabled check, so routines stop even for a component that is already
        // disabled.
        Routines.StopAll(c);
        if (!c.Enabled) return;
        // Cleared before the callback, so a nested Deactivate from OnDisable returns instead of
        // calling it again.
        c.Enabled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Remove(Component c)
    {
        // A component that never woke gets no OnDestroy.
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.Removed = true;
        _componentsDirty = true;
    }

    private void FlushAwake()
    {
        // Indexed, not foreach, because an Awake may append to the queue; the late entries are
        // reached in this same loop.
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            if (!c.Awoken && c.IsLive && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _awakeQueue.Clear();
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        Call(c, static x => x.Awake(), "Awake");
        // Awake may have removed the component or deactivated its object, so both are checked
        // again before enabling.
        if (!c.IsLive || !c.GameObject.ActiveInHierarchy) return;
        c.Enabled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        _toStart.Add(c);
    }

    internal void Destroy(GameObject go)
    {
        if (!go.Destroyed && !_toDestroy.Contains(go)) _toDestroy.Add(go);
    }

    /// <summary>An exception on one line: its kind, message and the frame it came from.</summary>
    internal static string Describe(Exception e)
    {
        var top = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        return $"{e.GetType().Name}: {e.Message} {top}";
    }

    /// <summary>
    /// Logs an exception from a hook and returns normally, so the caller carries on: a component
    /// whose Awake throws is still enabled and queued to start.
    /// </summary>
    private void Call(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Logger.Write($"{c.GetType().Name}.{what} on \"{c.GameObject.Name}\" failed: {Describe(e)}");
        }
    }

    private void StartPending()
    {
        if (_toStart.Count == 0) return;
        _startNow.Clear();
        // Works on a copy, so components woken by a Start wait in _toStart for the next call.
        _startNow.AddRange(_toStart);
        _toStart.Clear();
        foreach (var c in _startNow)
        {
            if (c.Started || !c.IsLive || !c.Enabled) continue;
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
    }

    private void UpdateAll()
    {
        // The count is fixed up front, so components added during the pass are not visited in it.
        var n = _components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.Enabled || c.Removed || c.Faulted) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                c.Faulted = true;
                Logger.Write($"{c.GetType().Name}.Update on \"{c.GameObject.Name}\" failed: {Describe(e)}; its updates stop");
            }
        }
    }

    private void EndOfFrame()
    {
        if (_toDestroy.Count > 0)
        {
            foreach (var go in _toDestroy.ToArray()) go.DestroyNow();
            _toDestroy.Clear();
        }
        if (_pendingScene is not null)
        {
            var name = _pendingScene;
            // Cleared before loading, so a scene requested during DoLoad is kept for the next
            // EndOfFrame.
            _pendingScene = null;
            DoLoad(name);
        }
        if (_componentsDirty) Compact();
    }

    private void Compact()
    {
        _components.RemoveAll(static c => c.Removed);
        _objects.RemoveAll(static o => o.Destroyed);
        _componentsDirty = false;
    }
}
