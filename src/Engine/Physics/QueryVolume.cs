using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's volume in world space as queries measure it, taken at one moment: a ball, an upright capsule or a box
/// turned about world y. Colliders measure through it too, so a volume kept between queries gives the same distances
/// to the last bit as the collider itself would.
/// </summary>
readonly struct QueryVolume
{
    readonly Kind _kind;

    // Ball: the centre. Capsule: the lower end of the inner segment. Box: the centre.
    readonly Vector3 _a;

    // Capsule: the upper end of the inner segment. Box: the half size.
    readonly Vector3 _b;

    // Ball and capsule: the radius. Box: the turn about world y.
    readonly float _f;

    QueryVolume(Kind kind, Vector3 a, Vector3 b, float f)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _f = f;
    }

    enum Kind : byte
    {
        Ball,
        Capsule,
        Box,
    }

    public static QueryVolume Ball(Vector3 center, float radius) => new(Kind.Ball, center, default, radius);

    public static QueryVolume Capsule(Vector3 low, Vector3 high, float radius) => new(Kind.Capsule, low, high, radius);

    public static QueryVolume Box(Vector3 center, Vector3 half, float yaw) => new(Kind.Box, center, half, yaw);

    /// <summary>The distance from a world point to the volume, 0 inside it.</summary>
    public float DistanceTo(Vector3 point)
    {
        switch (_kind)
        {
            case Kind.Ball:
                return MathF.Max(0f, Vector3.Distance(point, _a) - _f);
            case Kind.Capsule:
                var y = Math.Clamp(point.Y, _a.Y, _b.Y);
                return MathF.Max(0f, Vector3.Distance(point, new Vector3(_a.X, y, _a.Z)) - _f);
            default:
                var local = Plane.RotateY(point - _a, -_f);
                return Vector3.Distance(local, Vector3.Clamp(local, -_b, _b));
        }
    }
}
