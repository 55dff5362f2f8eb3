using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It moves with the <see cref="Rigidbody"/> on its own object (not one on
/// a parent), or, without one, stands still and follows its transform when that is moved. Contacts are worked out between footprints on the
/// ground plane; queries measure the volume in three dimensions. The object's layer decides what it collides with and
/// which layer masks find it. Disabling the component or its object takes it out of contacts and queries.
/// </summary>
[Precompile]
public abstract class Collider : Component
{
    Vector3 _center;
    bool _isTrigger;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>A trigger pushes nothing and is pushed by nothing; queries report it as <see cref="QueryTriggers"/> says.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The rigidbody that carries this collider, or null for a standing one.</summary>
    public Rigidbody? AttachedRigidbody => Carrier;

    /// <summary>Whether the collider takes part in contacts and queries now.</summary>
    public bool IsActive => Live;

    internal Rigidbody? Carrier { get; set; }
    internal Fixture? Fixture { get; set; }
    internal Body? StandingBody { get; set; }
    internal Vector3 BuiltScale { get; set; }
    internal bool ShapeDirty { get; set; }
    PhysicsWorld World => Owner.Runtime.Physics;

    protected internal override void OnEnable() => World.AddCollider(this);

    protected internal override void OnDisable() => World.RemoveCollider(this);

    protected internal override void OnDestroy() => World.ForgetCollider(this);

    /// <summary>Call when a size changes, so the contact shape is built again and queries measure it afresh.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Live)
            World.CollidersMoved();
    }

    /// <summary>The world position that the volume is placed from: the body's true position, or the transform's.</summary>
    internal Vector3 BasePosition => Carrier is { } rb ? rb.Position : Transform.Position;

    internal float Yaw => Plane.Yaw(Transform.Rotation);

    internal Vector3 Scale => Vector3.Abs(Transform.LossyScale);

    /// <summary>The volume's centre in world space.</summary>
    /// <remarks>Queries ask this of every collider, so a volume centred on its object skips the turn and the scale.</remarks>
    public Vector3 WorldCenter => _center == Vector3.Zero ? BasePosition : BasePosition + Plane.RotateY(_center * Scale, Yaw);

    /// <summary>The footprint on the plane, in the body's frame (the object's local x and z, scaled).</summary>
    internal abstract Shape BuildShape(Vector3 scale);

    /// <summary>The distance from a world point to the volume, 0 inside it.</summary>
    internal float DistanceTo(Vector3 point) => Volume().DistanceTo(point);

    /// <summary>The volume as it stands now, for measuring from points.</summary>
    internal abstract QueryVolume Volume();

    /// <summary>Whether the footprint overlaps a circle on the plane (world x, z), whatever the heights.</summary>
    internal abstract bool OverlapsFlat(Vector2 center, float radius);

    /// <summary>The first distance along a ray (unit direction) at which it meets the volume; 0 from inside.</summary>
    internal abstract bool RayDistance(Vector3 origin, Vector3 direction, out float distance);
}
