using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The walkable plane for one walker radius: the area's rectangle drawn in by the radius, less the obstacles'
/// footprints widened by it (convex polygons that hold the rounded widening). Routes run through a visibility graph
/// over the polygons' corners, so they are the shortest that keep clear of every polygon, and A* finds them.
/// Built once per radius and kept until an obstacle or the area changes.
/// </summary>
sealed class NavGraph
{
    const float Eps = 1e-4f;
    const float Nudge = 1e-3f;
    const float MaxArc = MathF.PI / 6f;

    readonly Vector2 _min;
    readonly Vector2 _max;
    readonly List<Poly> _polys = [];
    readonly Vector2[] _nodes;
    readonly List<(int To, float Cost)>[] _edges;
    readonly int[] _component;
    readonly List<(float T0, float T1)> _intervals = [];
    readonly List<(float T0, float T1)> _cut = [];
    readonly List<(float Distance, Vector2 Point, Vector2 Probe)> _candidates = [];
    readonly bool[] _startSees;
    readonly bool[] _goalSees;
    readonly HashSet<int> _startComponents = [];
    readonly float[] _cost;
    readonly int[] _parent;
    readonly bool[] _closed;
    readonly PriorityQueue<int, float> _open = new();

    public NavGraph(Vector2 center, Vector2 size, float radius, IEnumerable<(Vector2[] Corners, float Rounding)> footprints)
    {
        _min = center - size / 2f + new Vector2(radius);
        _max = center + size / 2f - new Vector2(radius);
        IsEmpty = _min.X > _max.X || _min.Y > _max.Y;
        foreach (var (corners, rounding) in footprints)
        {
            var widened = Widen(corners, rounding + radius);
            if (widened.Length >= 3)
                _polys.Add(new Poly(widened));
        }

        var nodes = new List<Vector2>();
        foreach (var poly in _polys)
        {
            for (var i = 0; i < poly.Points.Length; i++)
            {
                var incoming = poly.Normals[(i + poly.Points.Length - 1) % poly.Points.Length];
                var node = poly.Points[i] + Vector2.Normalize(incoming + poly.Normals[i]) * Nudge;
                if (Free(node))
                    nodes.Add(node);
            }
        }

        _nodes = [.. nodes];
        var n = _nodes.Length;
        _edges = new List<(int, float)>[n];
        for (var i = 0; i < n; i++)
            _edges[i] = [];
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                if (!Visible(_nodes[i], _nodes[j]))
                    continue;
                var cost = Vector2.Distance(_nodes[i], _nodes[j]);
                _edges[i].Add((j, cost));
                _edges[j].Add((i, cost));
            }
        }

        _component = new int[n];
        Array.Fill(_component, -1);
        var label = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < n; i++)
        {
            if (_component[i] >= 0)
                continue;
            _component[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                foreach (var (to, _) in _edges[stack.Pop()])
                {
                    if (_component[to] >= 0)
                        continue;
                    _component[to] = label;
                    stack.Push(to);
                }
            }

            label++;
        }

        _startSees = new bool[n];
        _goalSees = new bool[n];
        _cost = new float[n + 1];
        _parent = new int[n + 1];
        _closed = new bool[n + 1];
    }

    /// <summary>Nothing is walkable: the area is narrower than the walker.</summary>
    public bool IsEmpty { get; }

    /// <summary>Whether a walker's centre may stand at <paramref name="p"/> (edges included).</summary>
    public bool Free(Vector2 p)
    {
        if (p.X < _min.X - Eps || p.X > _max.X + Eps || p.Y < _min.Y - Eps || p.Y > _max.Y + Eps)
            return false;
        foreach (var poly in _polys)
        {
            if (poly.Contains(p))
                return false;
        }

        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/>, or null when nothing is walkable.</summary>
    public Vector2? Nearest(Vector2 p)
    {
        if (IsEmpty)
            return null;
        if (Free(p))
            return p;
        GatherBoundary(p);
        return _candidates.Count == 0 ? null : _candidates.MinBy(c => c.Distance).Point;
    }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/>. A start off the
    /// walkable plane begins at the walkable point nearest to it; a goal out of reach is replaced by the reachable point
    /// nearest to it, and the plan is partial.
    /// </summary>
    public NavPathStatus Plan(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        if (Nearest(from) is not { } s)
            return NavPathStatus.Invalid;
        _startComponents.Clear();
        for (var i = 0; i < _nodes.Length; i++)
        {
            _startSees[i] = Visible(s, _nodes[i]);
            if (_startSees[i])
                _startComponents.Add(_component[i]);
        }

        if (Free(to) && Route(s, to, corners))
            return NavPathStatus.Complete;

        // Out of reach: the nearest point of the boundary of s's part of the plane, or s itself.
        GatherBoundary(to);
        _candidates.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var within = Vector2.Distance(s, to);
        foreach (var (distance, point, probe) in _candidates)
        {
            if (distance >= within)
                break;
            corners.Clear();
            if (Reaches(probe, s) && Route(s, point, corners))
                return NavPathStatus.Partial;
        }

        corners.Clear();
        corners.Add(s);
        return NavPathStatus.Partial;
    }

    /// <summary>A shortest route from s to t when t lies in s's part of the plane; the start's sight must be set.</summary>
    bool Route(Vector2 s, Vector2 t, List<Vector2> corners)
    {
        if (Visible(s, t))
        {
            corners.Add(s);
            corners.Add(t);
            return true;
        }

        var n = _nodes.Length;
        var any = false;
        for (var i = 0; i < n; i++)
        {
            _goalSees[i] = _startComponents.Contains(_component[i]) && Visible(t, _nodes[i]);
            any |= _goalSees[i];
        }

        if (!any)
            return false;

        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_parent, -1);
        Array.Clear(_closed);
        _open.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!_startSees[i])
                continue;
            _cost[i] = Vector2.Distance(s, _nodes[i]);
            _open.Enqueue(i, _cost[i] + Vector2.Distance(_nodes[i], t));
        }

        while (_open.TryDequeue(out var u, out _))
        {
            if (_closed[u])
                continue;
            _closed[u] = true;
            if (u == n)
                break;
            foreach (var (to, step) in _edges[u])
                Relax(u, to, _cost[u] + step, Vector2.Distance(_nodes[to], t));
            if (_goalSees[u])
                Relax(u, n, _cost[u] + Vector2.Distance(_nodes[u], t), 0f);
        }

        if (!_closed[n])
            return false;
        var start = corners.Count;
        corners.Add(t);
        for (var at = _parent[n]; at >= 0; at = _parent[at])
            corners.Add(_nodes[at]);
        corners.Add(s);
        corners.Reverse(start, corners.Count - start);
        return true;

        void Relax(int from, int to, float cost, float estimate)
        {
            if (_closed[to] || cost >= _cost[to])
                return;
            _cost[to] = cost;
            _parent[to] = from;
            _open.Enqueue(to, cost + estimate);
        }
    }

    bool Reaches(Vector2 p, Vector2 s)
    {
        if (!Free(p))
            return false;
        if (Visible(p, s))
            return true;
        for (var i = 0; i < _nodes.Length; i++)
        {
            if (_startComponents.Contains(_component[i]) && Visible(p, _nodes[i]))
                return true;
        }

        return false;
    }

    /// <summary>
    /// For every stretch of boundary of the walkable plane (polygon edges and the rectangle's edges where nothing
    /// covers them), the point nearest to <paramref name="p"/>, with a probe point just off it on the walkable side.
    /// </summary>
    void GatherBoundary(Vector2 p)
    {
        _candidates.Clear();
        for (var k = 0; k < _polys.Count; k++)
        {
            var poly = _polys[k];
            for (var i = 0; i < poly.Points.Length; i++)
                AddEdge(poly.Points[i], poly.Points[(i + 1) % poly.Points.Length], poly.Normals[i], k);
        }

        Vector2[] rect = [_min, new(_max.X, _min.Y), _max, new(_min.X, _max.Y)];
        for (var i = 0; i < 4; i++)
        {
            var a = rect[i];
            var b = rect[(i + 1) % 4];
            var along = b - a;
            var inward = along == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(-along.Y, along.X));
            AddEdge(a, b, inward, -1);
        }

        void AddEdge(Vector2 a, Vector2 b, Vector2 offward, int own)
        {
            FreeStretches(a, b, own);
            var d = b - a;
            var length2 = d.LengthSquared();
            foreach (var (t0, t1) in _intervals)
            {
                var t = length2 < 1e-12f ? t0 : Math.Clamp(Vector2.Dot(p - a, d) / length2, t0, t1);
                var q = a + d * t;
                var probe = a + d * ((t0 + t1) / 2f) + offward * (2f * Nudge);
                if (!Free(probe))
                    probe = q + offward * (2f * Nudge);
                _candidates.Add((Vector2.Distance(p, q), q, probe));
            }
        }
    }

    /// <summary>The stretches of a segment (as fractions) inside the rectangle and outside every other polygon.</summary>
    void FreeStretches(Vector2 a, Vector2 b, int own)
    {
        _intervals.Clear();
        var d = b - a;
        var t0 = 0f;
        var t1 = 1f;
        if (!ClipAxis(a.X, d.X, _min.X - Eps, _max.X + Eps, ref t0, ref t1) ||
            !ClipAxis(a.Y, d.Y, _min.Y - Eps, _max.Y + Eps, ref t0, ref t1))
            return;
        _intervals.Add((t0, t1));
        for (var k = 0; k < _polys.Count && _intervals.Count > 0; k++)
        {
            if (k == own || !_polys[k].Inside(a, d, out var c0, out var c1))
                continue;
            _cut.Clear();
            foreach (var (s0, s1) in _intervals)
            {
                if (c1 <= s0 || c0 >= s1)
                {
                    _cut.Add((s0, s1));
                    continue;
                }

                if (c0 > s0)
                    _cut.Add((s0, c0));
                if (c1 < s1)
                    _cut.Add((c1, s1));
            }

            _intervals.Clear();
            _intervals.AddRange(_cut);
        }
    }

    static bool ClipAxis(float origin, float delta, float low, float high, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-12f)
            return origin >= low && origin <= high;
        var a = (low - origin) / delta;
        var b = (high - origin) / delta;
        if (a > b)
            (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Whether a straight walk from a to b keeps out of every polygon (touching an edge is allowed).</summary>
    public bool Visible(Vector2 a, Vector2 b)
    {
        foreach (var poly in _polys)
        {
            if (poly.Blocks(a, b))
                return false;
        }

        return true;
    }

    /// <summary>
    /// A convex footprint widened by <paramref name="by"/>: each corner's rounding is replaced by a few straight pieces
    /// that lie outside the round, so the polygon holds everything within <paramref name="by"/> of the footprint.
    /// </summary>
    static Vector2[] Widen(Vector2[] corners, float by)
    {
        if (corners.Length == 1)
        {
            if (by <= 1e-6f)
                return [];
            const int sides = 12;
            var step = 2f * MathF.PI / sides;
            var reach = by / MathF.Cos(step / 2f);
            var ring = new Vector2[sides];
            for (var k = 0; k < sides; k++)
                ring[k] = corners[0] + Direction((k + 0.5f) * step) * reach;
            return ring;
        }

        if (by <= 1e-6f)
            return corners;
        var points = new List<Vector2>();
        var n = corners.Length;
        for (var i = 0; i < n; i++)
        {
            var v = corners[i];
            var nIn = OutwardNormal(corners[(i + n - 1) % n], v);
            var nOut = OutwardNormal(v, corners[(i + 1) % n]);
            var from = MathF.Atan2(nIn.Y, nIn.X);
            var turn = MathF.Atan2(nOut.Y, nOut.X) - from;
            while (turn <= 0f)
                turn += 2f * MathF.PI;
            var pieces = Math.Max(1, (int)MathF.Ceiling(turn / MaxArc - 1e-4f));
            var step = turn / pieces;
            var reach = by / MathF.Cos(step / 2f);
            for (var k = 0; k < pieces; k++)
                points.Add(v + Direction(from + (k + 0.5f) * step) * reach);
        }

        return [.. points];
    }

    static Vector2 Direction(float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c, s);
    }

    /// <summary>The outward normal of an edge of a counter-clockwise polygon.</summary>
    static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        return e == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(e.Y, -e.X));
    }

    /// <summary>A convex polygon, counter-clockwise, with each edge's outward normal and offset (n · x = d on the edge).</summary>
    sealed class Poly
    {
        public Poly(Vector2[] points)
        {
            var kept = new List<Vector2>();
            foreach (var p in points)
            {
                if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > 1e-12f)
                    kept.Add(p);
            }

            if (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-12f)
                kept.RemoveAt(kept.Count - 1);
            Points = [.. kept];
            Normals = new Vector2[Points.Length];
            Offsets = new float[Points.Length];
            for (var i = 0; i < Points.Length; i++)
            {
                Normals[i] = OutwardNormal(Points[i], Points[(i + 1) % Points.Length]);
                Offsets[i] = Vector2.Dot(Normals[i], Points[i]);
            }
        }

        public Vector2[] Points { get; }
        public Vector2[] Normals { get; }
        public float[] Offsets { get; }

        /// <summary>Strictly inside, by more than the tolerance.</summary>
        public bool Contains(Vector2 p)
        {
            for (var i = 0; i < Points.Length; i++)
            {
                if (Vector2.Dot(Normals[i], p) - Offsets[i] >= -Eps)
                    return false;
            }

            return true;
        }

        /// <summary>Whether the segment a–b passes through the inside (separating-axis test with a tolerance).</summary>
        public bool Blocks(Vector2 a, Vector2 b)
        {
            for (var i = 0; i < Points.Length; i++)
            {
                if (Vector2.Dot(Normals[i], a) - Offsets[i] >= -Eps && Vector2.Dot(Normals[i], b) - Offsets[i] >= -Eps)
                    return false;
            }

            var along = b - a;
            var length = along.Length();
            if (length < 1e-9f)
                return Contains(a);
            var axis = new Vector2(-along.Y, along.X) / length;
            var below = false;
            var above = false;
            foreach (var p in Points)
            {
                var side = Vector2.Dot(axis, p - a);
                below |= side < -Eps;
                above |= side > Eps;
            }

            return below && above;
        }

        /// <summary>
        /// The fractions of the segment a + t·d that lie inside by more than half the tolerance, so that what is left
        /// of the segment counts as outside.
        /// </summary>
        public bool Inside(Vector2 a, Vector2 d, out float t0, out float t1)
        {
            t0 = 0f;
            t1 = 1f;
            for (var i = 0; i < Points.Length; i++)
            {
                var num = Offsets[i] - Eps / 2f - Vector2.Dot(Normals[i], a);
                var den = Vector2.Dot(Normals[i], d);
                if (MathF.Abs(den) < 1e-12f)
                {
                    if (num <= 0f)
                        return false;
                    continue;
                }

                var t = num / den;
                if (den > 0f)
                    t1 = MathF.Min(t1, t);
                else
                    t0 = MathF.Max(t0, t);
                if (t0 >= t1)
                    return false;
            }

            return true;
        }
    }
}
