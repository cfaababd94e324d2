using System.Buffers;

namespace BrightOrchard.Engine;

/// <summary>A scene object: a name, an active flag, a transform, a sorting layer name and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Makes an active root object in the current world.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name, true) { }

    internal GameObject(World world, string name, bool active)
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        _activeSelf = active;
        _activeInHierarchy = active;
        world.Register(this);
    }

    public World world { get; }
    public string name;
    public Transform transform { get; }

    /// <summary>Free tag for the game (the layer of the original scene object).</summary>
    public string layer = "Default";

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> components => _components;

    /// <summary>Kept when another scene loads.</summary>
    public bool persistent { get; internal set; }

    /// <summary>Marked for removal at the end of this frame (or after its delay).</summary>
    public bool destroying { get; internal set; }

    /// <summary>False once removed; a removed object reports that it no longer exists.</summary>
    public bool exists { get; internal set; } = true;

    internal int _order;
    internal bool _removalQueued;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already made component; it is awoken at once when this object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (!exists) throw new InvalidOperationException($"Cannot add a component to removed object '{name}'.");
        component.gameObject = this;
        _components.Add(component);
        world.ComponentAdded(component);
        if (_activeInHierarchy) world.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c._destroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (!c._destroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go._activeInHierarchy) return;
            into.AddRange(go.GetComponents<T>());
            foreach (var c in go.transform.children) Collect(c.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    internal void OnParentChanged() => RefreshHierarchy();

    private void RefreshHierarchy()
    {
        var should = _activeSelf && exists && (transform.parent?.gameObject._activeInHierarchy ?? true);
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        if (!should) world.routines.StopAllOn(this);
        // Snapshots in rented buffers: pooled objects are switched on and off all through a cascade.
        var count = _components.Count;
        if (count > 0)
        {
            var snapshot = ArrayPool<Component>.Shared.Rent(count);
            try
            {
                _components.CopyTo(snapshot);
                for (var i = 0; i < count; i++)
                {
                    if (should) world.Activate(snapshot[i]);
                    else world.Deactivate(snapshot[i]);
                }
            }
            finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
        }
        var children = transform.children;
        var childCount = children.Count;
        if (childCount == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(childCount);
        try
        {
            for (var i = 0; i < childCount; i++) kids[i] = children[i];
            for (var i = 0; i < childCount; i++) kids[i].gameObject.RefreshHierarchy();
        }
        finally { ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
    }

    internal void RefreshComponentEnable(Component c)
    {
        if (!_activeInHierarchy) return;
        if (c.enabled) world.Activate(c); else world.Deactivate(c);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => name;
}
