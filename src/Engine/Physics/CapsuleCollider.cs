using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule: a cylinder with round ends, standing along world y. On the plane, a circle. Its radius grows
/// with the larger of the object's x and z scales, its height with the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = Math.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>The whole height, ends included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { _height = Math.Max(0f, value); ShapeChanged(); }
    }

    internal float ScaledRadius => RadiusAt(Scale);

    internal float ScaledHeight => HeightAt(Scale);

    float RadiusAt(Vector3 scale) => _radius * MathF.Max(scale.X, scale.Z);

    float HeightAt(Vector3 scale) => MathF.Max(_height * scale.Y, 2f * RadiusAt(scale));

    internal override Shape BuildShape(Vector3 scale)
    {
        var r = _radius * MathF.Max(scale.X, scale.Z);
        return new CircleShape(MathF.Max(r, 1e-3f), 1f) { Position = Plane.ToAether(Center * scale) };
    }

    /// <summary>The ends of the capsule's inner segment, lower first.</summary>
    (Vector3 Low, Vector3 High) Segment() => Segment(Scale);

    // The scale walks the chain of parents, so a query that meets every collider takes it once for each.
    (Vector3 Low, Vector3 High) Segment(Vector3 scale)
    {
        var c = WorldCenter;
        var half = HeightAt(scale) / 2f - RadiusAt(scale);
        return (c - new Vector3(0, half, 0), c + new Vector3(0, half, 0));
    }

    internal override QueryVolume Volume()
    {
        var scale = Scale;
        var (low, high) = Segment(scale);
        return QueryVolume.Capsule(low, high, RadiusAt(scale));
    }

    internal override bool OverlapsFlat(Vector2 center, float radius) =>
        Vector2.Distance(center, Plane.Flat(WorldCenter)) <= radius + ScaledRadius;

    internal override bool RayDistance(Vector3 origin, Vector3 direction, out float distance)
    {
        var (low, high) = Segment();
        var r = ScaledRadius;
        var best = float.PositiveInfinity;
        if (Shapes.RayBall(origin, direction, low, r, out var t))
            best = t;
        if (Shapes.RayBall(origin, direction, high, r, out t))
            best = MathF.Min(best, t);

        // The side of the cylinder between the two balls.
        var m = new Vector2(origin.X - low.X, origin.Z - low.Z);
        var d = new Vector2(direction.X, direction.Z);
        var a = Vector2.Dot(d, d);
        var c = Vector2.Dot(m, m) - r * r;
        if (c <= 0f && origin.Y >= low.Y && origin.Y <= high.Y)
            best = 0f;
        else if (a > 1e-12f)
        {
            var b = Vector2.Dot(m, d);
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                t = (-b - MathF.Sqrt(disc)) / a;
                var y = origin.Y + t * direction.Y;
                if (t >= 0f && y >= low.Y && y <= high.Y)
                    best = MathF.Min(best, t);
            }
        }

        distance = best;
        return !float.IsPositiveInfinity(best);
    }
}
