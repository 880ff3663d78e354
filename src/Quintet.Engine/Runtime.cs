using System.Numerics;

namespace Quintet.Engine;

/// <summary>
/// The engine: owns the objects of the current scene, runs their life cycle each frame, loads scenes
/// by name at the end of a frame, dispatches pointer events and builds the frame's draw list.
/// One runtime is current at a time; the static helpers (<see cref="Time"/>, <see cref="Screen"/>, …)
/// read it.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    private static Runtime? _global;

    public static Runtime Current => _current ?? _global ?? throw new InvalidOperationException("no engine is running");
    public static Runtime? CurrentOrNull => _current ?? _global;

    private readonly IBackend _backend;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _startNow = new();
    private readonly List<Component> _awakeQueue = new();
    private readonly List<GameObject> _toDestroy = new();
    private RawInput _raw;
    private int _batchDepth;
    private long _sequence;
    private double _lastNow;
    private string? _pendingScene;
    private bool _componentsDirty;

    private UiButton? _pressedButton;
    private UiButton? _hoveredButton;
    private Collider2D? _pressedCollider;
    private Collider2D? _hoveredCollider;

    internal readonly List<Renderer> Renderers = new();
    internal readonly List<Collider2D> Colliders = new();

    public SceneRegistry Scenes { get; }
    public PrefStore Store { get; }
    public Logger Logger { get; }
    public string DataRoot { get; }
    public Camera Camera { get; }
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; } = new();
    public DrawList DrawList { get; } = new();
    public IBackend Backend => _backend;

    public string ActiveScene { get; private set; } = "";
    /// <summary>The colour behind everything; each scene sets its own.</summary>
    public Rgba ClearColor { get; set; } = new(24, 32, 52);
    public long FrameCount { get; private set; }
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public int ScreenWidth => _backend.ScreenWidth;
    public int ScreenHeight => _backend.ScreenHeight;
    public float Dpi => _backend.Dpi;
    public int ObjectCount => _objects.Count;

    /// <summary>The live components of a type, in creation order (for tests and tools).</summary>
    public IEnumerable<T> FindComponents<T>() where T : Component
    {
        foreach (var c in _components)
            if (c is T t && c.IsLive) yield return t;
    }

    /// <summary>A live object by name, the first made.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.Name == name) return o;
        return null;
    }

    public Runtime(IBackend backend, SceneRegistry scenes, PrefStore store, Logger logger, string? dataRoot = null)
    {
        _backend = backend;
        Scenes = scenes;
        Store = store;
        Logger = logger;
        DataRoot = Path.GetFullPath(dataRoot ?? Environment.GetEnvironmentVariable("QUINTET_DATA") ?? AppContext.BaseDirectory);
        Camera = new Camera(this);
        Routines = new RoutineRunner(this);
        _current = this;
        _global = this;
        _lastNow = backend.Now;
    }

    public void Dispose()
    {
        if (ReferenceEquals(_current, this)) _current = null;
        if (ReferenceEquals(_global, this)) _global = null;
    }

    /// <summary>Makes this runtime the one that the static helpers read (tests that run several).</summary>
    public void MakeCurrent()
    {
        _current = this;
        _global = this;
    }

    internal long NextSequence() => ++_sequence;

    // ---- scenes ----

    /// <summary>Loads the first scene at once.</summary>
    public void Start(string firstScene)
    {
        if (!Scenes.Contains(firstScene)) throw new ArgumentException($"scene {firstScene} is not registered");
        DoLoad(firstScene);
    }

    /// <summary>Asks for a scene; it loads at the end of the frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Logger.Write($"Scene \"{name}\" is not available; staying on \"{ActiveScene}\"");
            return;
        }
        _pendingScene = name;
    }

    private void DoLoad(string name)
    {
        foreach (var go in _objects.ToArray())
            if (go.Parent is null && !go.KeepAcrossLoads && !go.Destroyed) go.DestroyNow();
        Compact();
        _pressedButton = _hoveredButton = null;
        _pressedCollider = _hoveredCollider = null;
        Camera.Position = new Vector3(0, 0, -10);
        Camera.SetUpForScreen();
        ActiveScene = name;
        Logger.Write($"Scene \"{name}\" loaded");
        Build(Scenes.Get(name)!);
    }

    /// <summary>
    /// Runs code that makes objects as one piece: their components wake only when it is done, so the
    /// code can set every field first (as a scene or a template does).
    /// </summary>
    public T Build<T>(Func<T> make)
    {
        _batchDepth++;
        try
        {
            return make();
        }
        finally
        {
            if (--_batchDepth == 0) FlushAwake();
        }
    }

    public void Build(Action make) => Build<int>(() => { make(); return 0; });

    // ---- object and component life cycle ----

    internal void Register(GameObject go) => _objects.Add(go);
    internal void Unregister(GameObject go) => _componentsDirty = true;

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
        Routines.StopAll(c);
        if (!c.Enabled) return;
        c.Enabled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Remove(Component c)
    {
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.Removed = true;
        _componentsDirty = true;
    }

    private void FlushAwake()
    {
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

    // ---- the frame ----

    /// <summary>One frame: input, time, start, pointer events, update, routines, tweens, end-of-frame work, draw list.</summary>
    public void Frame()
    {
        MakeCurrent();
        _backend.PollInput(ref _raw);
        var now = _backend.Now;
        DeltaTime = (float)Math.Clamp(now - _lastNow, 0, 0.25);
        _lastNow = now;
        Time += DeltaTime;
        FrameCount++;
        Input.Update(_raw, ScreenHeight, Time);

        StartPending();
        DispatchPointer();
        UpdateAll();
        Routines.Tick();
        Tweens.Tick(DeltaTime);
        EndOfFrame();
        BuildDrawList();
    }

    private void StartPending()
    {
        if (_toStart.Count == 0) return;
        _startNow.Clear();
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

    // ---- pointer ----

    /// <summary>Whether the pointer is over an element of the user-interface layer that catches it.</summary>
    public bool IsPointerOverUi() => HitUi(Input.PointerPosition) is not null;

    private UiElement? HitUi(Vector2 screenUp)
    {
        var px = screenUp.X;
        var py = ScreenHeight - screenUp.Y;
        UiElement? best = null;
        long bestKey = long.MinValue;
        foreach (var r in Renderers)
        {
            if (r is not UiElement e || !e.RaycastTarget || !e.Visible || !e.GameObject.ActiveInHierarchy) continue;
            var rect = e.Resolve(out _, out var order);
            if (!rect.Contains(px, py)) continue;
            var key = SortKey(1, order, e.GameObject.Sequence);
            if (key > bestKey)
            {
                bestKey = key;
                best = e;
            }
        }
        return best;
    }

    private static UiButton? ButtonOf(UiElement? e)
    {
        for (var go = e?.GameObject; go is not null; go = go.Parent)
        {
            var b = go.GetComponent<UiButton>();
            if (b is not null) return b;
        }
        return null;
    }

    /// <summary>The topmost enabled collider at a world point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in Colliders)
        {
            if (!c.GameObject.ActiveInHierarchy || !c.Contains(world)) continue;
            if (best is null || c.Order > best.Order || (c.Order == best.Order && c.GameObject.Sequence > best.GameObject.Sequence)) best = c;
        }
        return best;
    }

    private void DispatchPointer()
    {
        var ui = HitUi(Input.PointerPosition);
        var hoveredButton = ButtonOf(ui);
        if (hoveredButton is { Enabled: false }) hoveredButton = null;
        if (!ReferenceEquals(hoveredButton, _hoveredButton))
        {
            if (_hoveredButton is not null) { _hoveredButton.Hovered = false; _hoveredButton.RefreshTint(); }
            _hoveredButton = hoveredButton;
            if (hoveredButton is not null) { hoveredButton.Hovered = true; hoveredButton.RefreshTint(); }
        }

        var w = Camera.ScreenToWorld(Input.PointerPosition);
        var world = new Vector2(w.X, w.Y);
        var col = ui is null ? OverlapPoint(world) : null;

        if (Input.PointerPressed)
        {
            if (hoveredButton is { Interactable: true })
            {
                _pressedButton = hoveredButton;
                hoveredButton.Pressed = true;
                hoveredButton.RefreshTint();
            }
            else if (col is not null)
            {
                _pressedCollider = col;
                SendPointer(col, 0);
            }
        }
        if (!ReferenceEquals(col, _hoveredCollider))
        {
            _hoveredCollider = col;
            if (col is not null && !Input.PointerPressed) SendPointer(col, 1);
        }
        if (Input.PointerReleased)
        {
            var pressed = _pressedButton;
            _pressedButton = null;
            if (pressed is not null)
            {
                pressed.Pressed = false;
                pressed.RefreshTint();
                if (ReferenceEquals(pressed, hoveredButton) && pressed.Interactable && pressed.IsLive && pressed.GameObject.ActiveInHierarchy)
                {
                    try { pressed.OnClick.Invoke(); }
                    catch (Exception e) { Logger.Write($"Click on \"{pressed.GameObject.Name}\" failed: {Describe(e)}"); }
                }
            }
            var down = _pressedCollider;
            _pressedCollider = null;
            if (down is not null && down.IsLive) SendPointer(down, 2);
        }
    }

    private void SendPointer(Collider2D col, int kind)
    {
        var components = col.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerHandler h || !c.Enabled) continue;
            try
            {
                switch (kind)
                {
                    case 0: h.OnPointerDown(); break;
                    case 1: h.OnPointerEnter(); break;
                    default: h.OnPointerUp(); break;
                }
            }
            catch (Exception e)
            {
                Logger.Write($"Pointer event on \"{col.GameObject.Name}\" failed: {Describe(e)}");
            }
        }
    }

    // ---- drawing ----

    private static long SortKey(int layer, int order, long sequence) =>
        ((long)layer << 61) | (((long)(order + (1 << 20)) & 0x1FFFFF) << 40) | (sequence & 0xFF_FFFF_FFFF);

    /// <summary>Builds the frame's draw list: the world by sorting order, then the user-interface layer.</summary>
    public void BuildDrawList()
    {
        var list = DrawList;
        list.Clear();
        foreach (var r in Renderers)
        {
            if (!r.Visible || !r.GameObject.ActiveInHierarchy) continue;
            long key;
            if (r is UiElement e)
            {
                e.Resolve(out _, out var order);
                key = SortKey(1, order, r.GameObject.Sequence);
            }
            else key = SortKey(0, r.SortingOrder, r.GameObject.Sequence);
            r.Emit(this, list, key);
        }
        list.Sort();
    }
}
