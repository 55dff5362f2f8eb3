namespace Engine;

/// <summary>
/// A named recipe for a tree of scene objects. Instantiating builds the tree asleep, so that no hook sees a half-made
/// object, then places it and wakes it. A template whose root carries a component of a known type says so in
/// <see cref="RootType"/>, which lets a list of templates be searched by type.
/// </summary>
public class Template
{
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build, Type? rootType = null)
    {
        Name = name;
        _build = build;
        RootType = rootType;
    }

    /// <summary>The name given to every instance's root, and the key of pools and asset lookups.</summary>
    public string Name { get; }

    public Type? RootType { get; }

    /// <summary>Builds and wakes a new instance under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = Runtime.Require();
        SceneObject root;
        runtime.BuildDepth++;
        try
        {
            root = _build();
        }
        finally
        {
            runtime.BuildDepth--;
        }

        root.Name = Name;
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        if (runtime.BuildDepth == 0)
            runtime.Wake(root);
        return root;
    }

    public override string ToString() => Name;
}

/// <summary>A template whose root carries a <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<SceneObject> build) : base(name, build, typeof(T))
    {
    }

    public new T Instantiate(Transform? parent = null) =>
        base.Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name} at its root.");

    /// <summary>Builds a template from a function that makes the root's component, for the usual case.</summary>
    public static Template<T> Of(string name, Func<T> build) => new(name, () => build().Owner);
}
