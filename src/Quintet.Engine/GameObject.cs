using System.Numerics;

namespace Quintet.Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a place in the hierarchy, a transform and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    private bool _activeSelf = true;

    internal readonly Runtime Runtime;
    internal bool ActiveInHierarchyCached;
    internal long Sequence;

    public string Name { get; set; }
    public bool Destroyed { get; internal set; }
    public bool KeepAcrossLoads { get; internal set; }

    public Vector3 LocalPosition;
    public Vector3 LocalScale = Vector3.One;

    public GameObject(string name, GameObject? parent = null)
    {
        Runtime = Runtime.Current;
        Name = name;
        Sequence = Runtime.NextSequence();
        ActiveInHierarchyCached = true;
        Runtime.Register(this);
        if (parent is not null) SetParent(parent);
    }

    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCached && !Destroyed;

    public void SetParent(GameObject? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        RefreshActive();
    }

    /// <summary>The first direct child with this name, or none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant found by a slash-separated path of child names.</summary>
    public GameObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null) return null;
        }
        return current;
    }

    public Vector3 WorldScale => _parent is null ? LocalScale : _parent.WorldScale * LocalScale;

    /// <summary>World position through the parent chain (parent scale applies to the local offset).</summary>
    public Vector3 WorldPosition
    {
        get => _parent is null ? LocalPosition : _parent.WorldPosition + _parent.WorldScale * LocalPosition;
        set => LocalPosition = _parent is null ? value : Divide(value - _parent.WorldPosition, _parent.WorldScale);
    }

    private static Vector3 Divide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of this type on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || Destroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (_parent is null || _parent.ActiveInHierarchyCached);
        if (now == ActiveInHierarchyCached) return;
        ActiveInHierarchyCached = now;
        foreach (var c in _components)
        {
            if (now) Runtime.Activate(c);
            else Runtime.Deactivate(c);
        }
        foreach (var child in _children) child.RefreshActive();
    }

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Destroys the object and its children now, not at the end of the frame.</summary>
    public void DestroyImmediate() => DestroyNow();

    /// <summary>Keeps this root object (and its children) when another scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        SetParent(null);
        KeepAcrossLoads = true;
    }

    internal void DestroyNow()
    {
        if (Destroyed) return;
        foreach (var child in _children.ToArray()) child.DestroyNow();
        if (ActiveInHierarchyCached)
            foreach (var c in _components) Runtime.Deactivate(c);
        foreach (var c in _components) Runtime.Remove(c);
        Destroyed = true;
        ActiveInHierarchyCached = false;
        _parent?._children.Remove(this);
        _parent = null;
        Runtime.Unregister(this);
    }

    public override string ToString() => Name;
}
