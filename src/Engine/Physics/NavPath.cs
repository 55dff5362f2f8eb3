using System.Numerics;

namespace Engine.Physics;

/// <summary>How far a path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: there is no walkable area, or no walkable point for the start.</summary>
    Invalid,

    /// <summary>The path ends at the goal.</summary>
    Complete,

    /// <summary>The goal is out of reach; the path ends at the reachable point nearest to it.</summary>
    Partial,
}

/// <summary>A route's corners from start to end, at the walkable area's height. Reused by each query that fills it.</summary>
[Precompile]
public sealed class NavPath
{
    readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; }

    /// <summary>The last corner, or the zero vector for an empty path.</summary>
    public Vector3 End => _corners.Count == 0 ? Vector3.Zero : _corners[^1];

    /// <summary>The length of the route through its corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++)
                sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    internal void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);
}
