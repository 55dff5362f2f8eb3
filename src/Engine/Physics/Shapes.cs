using System.Numerics;

namespace Engine.Physics;

/// <summary>Small pieces of solid geometry that several colliders share.</summary>
static class Shapes
{
    /// <summary>Where a ray (unit direction) first meets a ball; 0 when it starts inside.</summary>
    public static bool RayBall(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f)
            return true;
        if (b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }
}
