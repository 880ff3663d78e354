using System.Collections;
using System.Numerics;

namespace Quintet.Engine;

/// <summary>
/// Behaviour attached to a game object. Life cycle: Awake once the object is active (after the
/// scene or template that made it is complete), OnEnable, Start before its first Update, Update every
/// frame while active, OnDisable when deactivated, OnDestroy when destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabled;
    internal bool Removed;
    /// <summary>Set when Update threw: its updates stop, so one fault makes one log line, not one a frame.</summary>
    internal bool Faulted;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    internal void Attach(GameObject go) => _gameObject = go;

    public bool IsLive => _gameObject is { Destroyed: false } && !Removed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed routine owned by this component; it ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Runs an action once, this many seconds of game time from now, unless this component ends first.</summary>
    public Routine After(float seconds, Action action) => StartRoutine(AfterRoutine(seconds, action));

    private static IEnumerator AfterRoutine(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

/// <summary>
/// One pointer event: which pointer (the mouse is 0), where on the screen (pixels, y up) and in the
/// world, and the button's state this frame.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 WorldPosition, bool Pressed, bool Held, bool Released);

/// <summary>
/// Receives pointer events on an object that carries a 2D collider. Enter and exit come in order as
/// the pointer crosses colliders, also while the button is held (a drag).
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
}
