using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: position, rotation and scale relative to its parent, and its place among the
/// parent's children (earlier children are drawn first). World values are derived from the chain of parents.
/// </summary>
public class Transform
{
    readonly List<Transform> _children = [];
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;
    Matrix4x4 _inverseWorld = Matrix4x4.Identity;
    bool _inverseFresh;

    // Live colliders on this transform and below it: moving a transform that has none moves nothing that queries see.
    int _collidersBelow;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent?.Root ?? this;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Maps local points to world points. System.Numerics uses row vectors: world = local * WorldMatrix.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_worldDirty)
                return _world;
            _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
            _worldDirty = false;
            _inverseFresh = false;
            return _world;
        }
    }

    // Kept beside the world placement: bodies write their children's world positions several times a frame, and
    // inverting the parent's matrix for each write cost more than the rest of the write.
    Matrix4x4 InverseWorldMatrix
    {
        get
        {
            var world = WorldMatrix;
            if (_inverseFresh)
                return _inverseWorld;
            _inverseWorld = Invert(world);
            _inverseFresh = true;
            return _inverseWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : _localRotation * Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>The product of the local scales up the chain (an approximation under rotation, as is usual).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    public void LookAt(Vector3 worldTarget) => Rotation = Mathx.LookRotation(worldTarget - Position);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene's root), as its last child.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("A transform cannot become its own descendant.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent?.CountColliders(-_collidersBelow);
        if (Parent is null)
            Owner.Runtime.Scene.RemoveRoot(Owner);
        Parent = parent;
        if (parent is null)
            Owner.Runtime.Scene.AddRoot(Owner);
        else
            parent._children.Add(this);
        parent?.CountColliders(_collidersBelow);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }

        OnParentChanged();
        Touch();
        Owner.Runtime.HierarchyChanged(Owner);
    }

    public int GetSiblingIndex() => Parent is null ? Owner.Runtime.Scene.RootIndex(Owner) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Owner.Runtime.Scene.MoveRoot(Owner, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildrenReordered();
    }

    /// <summary>Draws this last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Draws this first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.Owner.Name == name)
                return c;
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
                return true;
        }

        return false;
    }

    /// <summary>Marks the cached world placement of this transform and everything below it as stale.</summary>
    protected void Touch()
    {
        if (_collidersBelow > 0)
            Owner.Runtime.Physics.CollidersMoved();
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var c in _children)
            c.Touch();
    }

    protected virtual void OnParentChanged() { }

    protected virtual void OnChildrenReordered() { }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent?.CountColliders(-_collidersBelow);
        Parent = null;
        if (_collidersBelow > 0)
            Owner.Runtime.Physics.CollidersMoved();
    }

    /// <summary>A live collider came onto this transform or below it (1), or left (-1).</summary>
    internal void CountColliders(int change)
    {
        if (change == 0)
            return;
        for (var t = this; t is not null; t = t.Parent)
            t._collidersBelow += change;
    }

    static float Safe(float a, float b) => b == 0f ? a : a / b;

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
