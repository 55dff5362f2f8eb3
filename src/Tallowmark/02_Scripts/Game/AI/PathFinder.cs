using System.Numerics;
using Engine;
using Engine.Physics;

namespace Orvane;

/// <summary>The path routines of the units: a path over the walkable ground, and the way along it.</summary>
[BattleCode]
public static class PathFinder
{
    /// <summary>The distance at which a corner counts as reached.</summary>
    const float _minDistToPoint = 0.2f;

    /// <summary>How far a path may end from its goal and still count as found.</summary>
    const float ReachedGoal = 1f;

    /// <summary>
    /// The corners of a path from <paramref name="source"/> to <paramref name="target"/> for a walker of
    /// <paramref name="radius"/>; false when the path ends 1 or more short of the target, or there is none.
    /// </summary>
    public static bool GetPath(Vector3 source, Vector3 target, out Vector3[] points, float radius = 0)
    {
        var path = new NavPath();
        var status = Runtime.Require().Physics.Navigation.CalculatePath(source, target, radius, path);
        points = [.. path.Corners];
        if (points.Length == 0)
            return status == NavPathStatus.Complete;
        return Vector3.Distance(Flat(points[^1]), Flat(target)) < ReachedGoal;
    }

    /// <summary>
    /// The unit direction from <paramref name="origin"/> to the corner being steered to, moving on to the next corner
    /// when within 0.2 of this one (at most one a call); zero without a path of two corners or more.
    /// </summary>
    public static Vector3 GetDirOnPath(Vector3[] points, ref int pointId, Vector3 origin)
    {
        if (points is null || points.Length < 2)
            return Vector3.Zero;
        pointId = Math.Clamp(pointId, 0, points.Length - 1);
        if (Vector3.Distance(Flat(origin), Flat(points[pointId])) < _minDistToPoint && pointId < points.Length - 1)
            pointId++;
        return Direction(origin, points[pointId]);
    }

    /// <summary>The unit vector on the ground from <paramref name="from"/> to <paramref name="to"/>, zero when they meet.</summary>
    internal static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = Flat(to) - Flat(from);
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The point on the ground: path corners lie at the walkable area's height, walkers at their own.</summary>
    internal static Vector3 Flat(Vector3 p) => p with { Y = 0 };
}
