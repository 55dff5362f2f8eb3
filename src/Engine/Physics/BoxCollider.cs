/*
 * Gives a collider the form of a box: a flat polygon for contacts, a volume with height for
 * queries. The polygon is built unturned in the body's frame, while the flat overlap and ray tests
 * turn their input by minus the yaw, so they compare against plain half extents.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>A box that turns with its object about world y; on the plane, a rectangle. Its size grows with the scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Width (x), height (y) and depth (z) in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        // Negative parts become 0, so (-1, 2, 3) is kept as (0, 2, 3).
        set { _size = Vector3.Max(value, Vector3.Zero); ShapeChanged(); }
    }

    Vector3 Half => _size * Scale / 2f;

    internal override Shape BuildShape(Vector3 scale)
    {
        // The floor of 0.001 keeps the polygon from collapsing when a size or scale is 0.
        var h = Vector3.Max(_size * scale / 2f, new Vector3(1e-3f));
        var c = Center * scale;
        var corners = new Vertices(4)
        {
            new(c.X - h.X, c.Z - h.Z),
            new(c.X + h.X, c.Z - h.Z),
            new(c.X + h.X, c.Z + h.Z),
            new(c.X - h.X, c.Z + h.Z),
        };
        return new PolygonShape(corners, 1f);
    }

    Vector3 ToLocal(Vector3 world) => Plane.RotateY(world - WorldCenter, -Yaw);

    internal override QueryVolume Volume() => QueryVolume.Box(WorldCenter, Half, Yaw);

    internal override bool OverlapsFlat(System.Numerics.Vector2 center, float radius)
    {
        var local = Plane.RotateFlat(center - Plane.Flat(WorldCenter), -Yaw);
        var h = new System.Numerics.Vector2(Half.X, Half.Z);
        // The clamp yields the rectangle's point nearest the circle's centre, or the centre itself
        // when inside.
        return System.Numerics.Vector2.Distance(local, System.Numerics.Vector2.Clamp(local, -h, h)) <= radius;
    }

    internal override bool RayDistance(Vector3 origin, Vector3 direction, out float distance)
    {
        var o = ToLocal(origin);
        var d = Plane.RotateY(direction, -Yaw);
        var h = Half;
        // Starting at 0 rejects boxes behind the origin and gives 0 from inside. On an axis with
        // half extent 1 and direction 1, origin -3 spans 2 to 4 and enters at 2; origin 3 spans -4
        // to -2 and misses.
        var enter = 0f;
        var exit = float.PositiveInfinity;
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var ha = h[axis];
            // A ray parallel to these faces cannot be divided by; it misses unless it already runs
            // between them.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                    return false;
                continue;
            }

            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }

        distance = enter;
        return true;
    }
}
