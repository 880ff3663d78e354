using System.Collections;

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

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

/// <summary>Receives pointer events on an object that carries a 2D collider.</summary>
public interface IPointerHandler
{
    void OnPointerDown() { }
    void OnPointerEnter() { }
    void OnPointerUp() { }
}
