using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The walkable ground: a rectangle of <see cref="Size"/> (world x by world z, never turned) centred on the object,
/// at the object's height. Paths keep walkers' centres their radius inside its edges. While several areas are live,
/// the one that became live last is walked on.
/// </summary>
public sealed class NavigationArea : Component
{
    Vector2 _size = new(10f, 10f);

    /// <summary>Width along world x and depth along world z.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Max(value, Vector2.Zero); Owner?.Runtime.Physics.Navigation.Invalidate(); }
    }

    protected internal override void OnEnable() => Owner.Runtime.Physics.Navigation.AddArea(this);

    protected internal override void OnDisable() => Owner.Runtime.Physics.Navigation.RemoveArea(this);
}
