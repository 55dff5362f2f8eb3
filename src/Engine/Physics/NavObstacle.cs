using System.Numerics;

namespace Engine.Physics;

/// <summary>The shape of an obstacle's footprint.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}

/// <summary>
/// A footprint that paths go round, widened by each walker's radius. It blocks while the component and its object
/// are live, so switching it off opens the way. It turns with its object about world y and grows with its scale.
/// </summary>
public sealed class NavObstacle : Component
{
    NavObstacleShape _shape;
    Vector3 _center;
    Vector3 _size = Vector3.One;
    float _radius = 0.5f;

    public NavObstacleShape Shape
    {
        get => _shape;
        set { _shape = value; Changed(); }
    }

    /// <summary>The footprint's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>A box's width (x) and depth (z); y is not used.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Max(value, Vector3.Zero); Changed(); }
    }

    /// <summary>A circle's radius.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = Math.Max(0f, value); Changed(); }
    }

    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose { get; set; }

    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) CurrentPose() =>
        (Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>The footprint as a convex polygon (counter-clockwise on the plane) and how far it is rounded out.</summary>
    internal (Vector2[] Corners, float Rounding) Footprint()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var yaw = Plane.Yaw(Transform.Rotation);
        var centre = Plane.Flat(Transform.Position + Plane.RotateY(_center * scale, yaw));
        if (_shape == NavObstacleShape.Circle)
            return ([centre], _radius * MathF.Max(scale.X, scale.Z));
        var hx = _size.X * scale.X / 2f;
        var hz = _size.Z * scale.Z / 2f;
        Vector2[] corners = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = centre + Plane.RotateFlat(corners[i], yaw);
        return (corners, 0f);
    }

    void Changed() => Owner?.Runtime.Physics.Navigation.Invalidate();

    protected internal override void OnEnable() => Owner.Runtime.Physics.Navigation.AddObstacle(this);

    protected internal override void OnDisable() => Owner.Runtime.Physics.Navigation.RemoveObstacle(this);
}
