using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Path queries over the live <see cref="NavigationArea"/> less its live <see cref="NavObstacle"/>s. Each walker radius
/// gets its own widened plan, kept until an obstacle switches, moves or changes, or the area does; so dozens of walkers
/// that plan once a second cost a few hundred segment tests each.
/// </summary>
[Precompile]
public sealed class Navigation
{
    readonly List<NavigationArea> _areas = [];
    readonly List<NavObstacle> _obstacles = [];
    readonly Dictionary<int, NavGraph> _graphs = [];
    readonly List<Vector2> _corners = [];
    (Vector3 Position, Vector2 Size) _areaPose;

    internal Navigation()
    {
    }

    /// <summary>The area walked on: the one that became live last, or null.</summary>
    public NavigationArea? Area => _areas.Count == 0 ? null : _areas[^1];

    /// <summary>
    /// The shortest route for a walker of <paramref name="radius"/> from <paramref name="from"/> to
    /// <paramref name="to"/>, written into <paramref name="path"/>. A start off the walkable ground begins at the walkable
    /// point nearest to it. A goal out of reach (inside an obstacle, off the area, or walled in) gives a partial path to
    /// the reachable point nearest to the goal.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, float radius, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (Graph(radius) is not { } graph)
            return NavPathStatus.Invalid;
        var status = graph.Plan(Plane.Flat(from), Plane.Flat(to), _corners);
        var height = _areaPose.Position.Y;
        foreach (var c in _corners)
            path.Add(new Vector3(c.X, height, c.Y));
        path.Status = status;
        return status;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> for a walker of <paramref name="radius"/>, at the area's
    /// height; false when there is none within <paramref name="maxDistance"/> (measured in three dimensions).
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, float radius, out Vector3 nearest)
    {
        nearest = point;
        if (Graph(radius)?.Nearest(Plane.Flat(point)) is not { } flat)
            return false;
        var found = new Vector3(flat.X, _areaPose.Position.Y, flat.Y);
        if (Vector3.Distance(found, point) > maxDistance)
            return false;
        nearest = found;
        return true;
    }

    internal void AddArea(NavigationArea area)
    {
        _areas.Add(area);
        Invalidate();
    }

    internal void RemoveArea(NavigationArea area)
    {
        _areas.Remove(area);
        Invalidate();
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        obstacle.Pose = obstacle.CurrentPose();
        Invalidate();
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        Invalidate();
    }

    internal void Invalidate() => _graphs.Clear();

    NavGraph? Graph(float radius)
    {
        if (Area is not { } area)
            return null;
        var pose = (area.Transform.Position, area.Size);
        if (pose != _areaPose)
        {
            _areaPose = pose;
            Invalidate();
        }

        foreach (var o in _obstacles)
        {
            var current = o.CurrentPose();
            if (current == o.Pose)
                continue;
            o.Pose = current;
            Invalidate();
        }

        radius = Math.Max(0f, radius);
        var key = (int)MathF.Round(radius * 1000f);
        if (_graphs.TryGetValue(key, out var graph))
            return graph;
        graph = new NavGraph(Plane.Flat(_areaPose.Position), _areaPose.Size, key / 1000f, _obstacles.Select(o => o.Footprint()));
        _graphs[key] = graph;
        return graph;
    }
}
