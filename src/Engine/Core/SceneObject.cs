namespace Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform and a list of components. It is live while it and all
/// its parents are active. Objects made while a template is being built stay asleep until the template wakes them.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = [];
    bool _activeSelf = true;
    int _layer;
    string _tag = "Untagged";

    /// <summary>Makes an object at the root of the current runtime's scene.</summary>
    public SceneObject(string name = "Object") : this(name, rect: false)
    {
    }

    SceneObject(string name, bool rect)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
        Name = name;
        Transform = rect ? new UI.RectTransform(this) : new Transform(this);
        Asleep = Runtime.BuildDepth > 0;
        Runtime.Scene.AddRoot(this);
        if (!Asleep)
            Runtime.HierarchyChanged(this);
    }

    /// <summary>Makes a UI element: an object whose transform is a <see cref="UI.RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, rect: true);
        if (parent is not null)
            o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>Makes a plain object, optionally under a parent (local placement zero).</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
            o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    /// <summary>Free text that groups objects, such as the side of a battle they fight for.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Runtime.Physics.CollidersMoved();
        }
    }

    /// <summary>A layer from 0 to 31, used by physics masks and cameras.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            Runtime.Physics.CollidersMoved();
        }
    }

    public Transform Transform { get; }

    /// <summary>The transform as a UI rectangle, for objects made by <see cref="CreateUI"/>.</summary>
    public UI.RectTransform RectTransform =>
        Transform as UI.RectTransform ?? throw new InvalidCastException($"{Name} is not a UI element.");

    public IReadOnlyList<Component> Components => _components;

    internal bool Asleep { get; set; }

    public bool IsAlive { get; private set; } = true;

    internal bool DestroyScheduled { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active, and so are all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner._activeSelf)
                    return false;
            }

            return IsAlive;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Runtime.HierarchyChanged(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component built by the caller (designer fields already set), and wakes it if the object is live.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Owner = this;
        component.Hooks = HookTable.For(component.GetType());
        _components.Add(component);
        Runtime.ComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.PendingRemoval)
                return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.PendingRemoval)
                list.Add(t);
        }

        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.Owner._activeSelf)
                continue;
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o._activeSelf)
                return;
            foreach (var c in o._components)
            {
                if (c is T t && !c.PendingRemoval)
                    into.Add(t);
            }

            foreach (var child in o.Transform.Children)
                Collect(child.Owner, into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c is not null)
                return c;
        }

        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame (or after a delay of game time).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive)
            return;
        obj.Runtime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of the frame; the object and its other components stay.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.Owner is null)
            return;
        component.Owner.Runtime.ScheduleRemove(component);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void MarkDead() => IsAlive = false;

    public override string ToString() => Name;
}
