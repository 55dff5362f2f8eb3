using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Conversions between the world and the ground plane that the simulation runs in: plane x is world x, plane y is
/// world z. A turn of <c>yaw</c> radians about world y is a turn of <c>-yaw</c> in the plane.
/// </summary>
static class Plane
{
    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Z);

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about world y of a rotation, in radians (positive turns +z towards +x).</summary>
    public static float Yaw(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z);
    }

    /// <summary>Turns a world offset about world y by <paramref name="yaw"/> radians.</summary>
    public static Vector3 RotateY(Vector3 v, float yaw)
    {
        var (s, c) = MathF.SinCos(yaw);
        return new Vector3(v.X * c + v.Z * s, v.Y, -v.X * s + v.Z * c);
    }

    /// <summary>Turns a plane offset as the world turn <paramref name="yaw"/> turns its x and z.</summary>
    public static Vector2 RotateFlat(Vector2 v, float yaw)
    {
        var (s, c) = MathF.SinCos(yaw);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }
}
