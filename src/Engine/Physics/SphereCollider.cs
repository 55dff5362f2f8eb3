/*
 * Answers distance, overlap and ray queries from the current world centre and scaled radius, while
 * the simulation gets a circle built from the scale passed in.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A ball; on the plane, a circle. Its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = Math.Max(0f, value); ShapeChanged(); }
    }

    float ScaledRadius => _radius * MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));

    internal override Shape BuildShape(Vector3 scale)
    {
        // Height scale counts too: radius 0.5 at scale (1, 3, 2) gives 1.5, even on the plane.
        var r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // The floor keeps a zero radius from making an empty circle; queries use the radius
        // without it.
        return new CircleShape(MathF.Max(r, 1e-3f), 1f) { Position = Plane.ToAether(Center * scale) };
    }

    internal override QueryVolume Volume() => QueryVolume.Ball(WorldCenter, ScaledRadius);

    /// <summary>
    /// Ignores height; circles that just touch overlap.
    /// </summary>
    internal override bool OverlapsFlat(Vector2 center, float radius) =>
        Vector2.Distance(center, Plane.Flat(WorldCenter)) <= radius + ScaledRadius;

    internal override bool RayDistance(Vector3 origin, Vector3 direction, out float distance) =>
        Shapes.RayBall(origin, direction, WorldCenter, ScaledRadius, out distance);
}
