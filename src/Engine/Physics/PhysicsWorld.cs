using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Bodies, contacts and queries. The simulation runs on the ground plane (world x and z) without gravity there;
/// heights and vertical velocities are carried beside it. Layers 0 to 31 (the objects' <see cref="SceneObject.Layer"/>)
/// collide as the layer matrix says, all with all at first; single pairs of colliders can be told to ignore each other.
/// Queries see the simulated positions and every live collider, in the order that they became live.
/// </summary>
[Precompile]
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    readonly Runtime _runtime;
    readonly World _world = new(AVector2.Zero);
    readonly List<Rigidbody> _bodies = [];
    readonly List<Collider> _colliders = [];
    readonly uint[] _layerMatrix = new uint[32];
    readonly HashSet<ColliderPair> _ignored = [];
    bool _everyLayerCollides = true;
    bool _disposed;

    // What sphere queries measure, kept from one query to the next until something that places or filters a collider
    // changes: a frame's many searches then read each collider's objects once, not once a search.
    Kept[] _kept = [];
    int _keptCount;
    long _changes = 1;
    long _keptAt;
    bool _keptStale;

    // Heaps of the closest-collider searches, one a search in progress, since a search's condition may search again.
    readonly Stack<Offer[]> _spareHeaps = [];

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_layerMatrix, uint.MaxValue);
        _world.ContactManager.ContactFilter = (a, b) => ShouldCollide(a, b);
        _world.ContactManager.PreSolve = PreSolve;
        Navigation = new Navigation();
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Paths over the walkable area and its obstacles.</summary>
    public Navigation Navigation { get; }

    /// <summary>Vertical acceleration of bodies that use gravity, in world units a second squared.</summary>
    public float Gravity { get; set; } = -9.81f;

    /// <summary>The height that falling bodies land on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Whether queries report trigger colliders when they leave the choice to this setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    // ---- layers and ignored pairs ----

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> push each other.</summary>
    public bool LayersCollide(int a, int b) => (_layerMatrix[CheckLayer(a)] & (1u << CheckLayer(b))) != 0;

    /// <summary>Lets objects on layers <paramref name="a"/> and <paramref name="b"/> push each other, or pass through.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
            RefreshPairs(null);
        }
        else
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
        }

        _everyLayerCollides = true;
        foreach (var row in _layerMatrix)
            _everyLayerCollides &= row == uint.MaxValue;
    }

    /// <summary>Makes two colliders pass through each other (or push again), whatever their layers say.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var pair = new ColliderPair(a, b);
        if (ignore)
        {
            _ignored.Add(pair);
            return;
        }

        if (_ignored.Remove(pair))
            RefreshPairs(a);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignored.Contains(new ColliderPair(a, b));

    static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");

    // Every fixture carries its collider, so while every layer collides with every other and no pair is ignored, all
    // pairs collide and the colliders need not be looked at: a crowd's contacts are asked about every step.
    bool EveryPairCollides => _everyLayerCollides && _ignored.Count == 0;

    bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is Collider ca && b.Tag is Collider cb && (EveryPairCollides || ShouldCollide(ca, cb));

    bool ShouldCollide(Collider a, Collider b) =>
        LayersCollide(a.Owner.Layer & 31, b.Owner.Layer & 31) && (_ignored.Count == 0 || !_ignored.Contains(new ColliderPair(a, b)));

    // A pair that stopped colliding after its contact began must drop it at once, not when the two part.
    void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (!EveryPairCollides && !ShouldCollide(contact.FixtureA, contact.FixtureB))
            contact.Enabled = false;
    }

    // A pair allowed again needs its contact made afresh: the broad phase only pairs bodies as they move.
    void RefreshPairs(Collider? only)
    {
        if (_world.IsLocked)
            return;
        if (only is not null)
        {
            Reinsert(only.Fixture?.Body);
            return;
        }

        foreach (var c in _colliders)
            Reinsert(c.Fixture?.Body);

        static void Reinsert(Body? body)
        {
            if (body is null || !body.Enabled)
                return;
            body.Enabled = false;
            body.Enabled = true;
        }
    }

    // ---- membership ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is null)
        {
            var body = _world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
            rb.Attach(body);
        }
        else
        {
            rb.Position = rb.Transform.Position;
            rb.Body.Enabled = true;
        }

        _bodies.Add(rb);
        foreach (var c in rb.Owner.GetComponents<Collider>())
        {
            if (c.IsActive)
                Build(c);
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        _bodies.Remove(rb);
        if (rb.Body is { } body)
            body.Enabled = false;
        foreach (var c in rb.Owner.GetComponents<Collider>())
        {
            if (c.IsActive && c.Carrier == rb)
                Build(c);
        }
    }

    internal void DestroyBody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        rb.Detach();
        if (!_disposed)
            _world.Remove(body);
    }

    internal void AddCollider(Collider c)
    {
        _colliders.Add(c);
        c.Transform.CountColliders(1);
        CollidersMoved();
        Build(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (_colliders.Remove(c))
            c.Transform.CountColliders(-1);
        CollidersMoved();
        Unbuild(c);
    }

    /// <summary>Something that places, sizes, tags or filters a live collider may have changed: queries measure afresh.</summary>
    internal void CollidersMoved() => _changes++;

    internal void ForgetCollider(Collider c) => _ignored.RemoveWhere(p => p.A == c || p.B == c);

    /// <summary>Puts the collider's footprint on its carrier's body, or on a standing body of its own.</summary>
    void Build(Collider c)
    {
        Unbuild(c);
        var rb = c.Owner.GetComponent<Rigidbody>();
        Body body;
        if (rb is { IsAlive: true } && rb.Body is { Enabled: true } carrier && _bodies.Contains(rb))
        {
            c.Carrier = rb;
            body = carrier;
        }
        else
        {
            var p = c.Transform.Position;
            body = _world.CreateBody(Plane.ToAether(p), -Plane.Yaw(c.Transform.Rotation), BodyType.Static);
            c.StandingBody = body;
        }

        var scale = c.Scale;
        var fixture = body.CreateFixture(c.BuildShape(scale));
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        c.Fixture = fixture;
        c.BuiltScale = scale;
        c.ShapeDirty = false;
        c.Carrier?.ApplyMass();
        CollidersMoved();
    }

    void Unbuild(Collider c)
    {
        if (c.Fixture is { } fixture && !_disposed)
        {
            var body = fixture.Body;
            if (c.StandingBody is not null)
                _world.Remove(c.StandingBody);
            else if (body is not null && body.World is not null)
                body.Remove(fixture);
        }

        var carrier = c.Carrier;
        c.Fixture = null;
        c.StandingBody = null;
        c.Carrier = null;
        carrier?.ApplyMass();
        CollidersMoved();
    }

    // ---- the frame ----

    /// <summary>At the start of a frame's physics: bodies take up hand moves and their simulated positions again.</summary>
    internal void BeginFrame()
    {
        foreach (var rb in _bodies)
            rb.Restore();
    }

    internal void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var c in _colliders)
        {
            if (c.ShapeDirty || Vector3.DistanceSquared(c.Scale, c.BuiltScale) > 1e-10f)
                Build(c);
            if (c.StandingBody is { } standing)
                Follow(standing, c.Transform);
        }

        foreach (var rb in _bodies)
            rb.BeforeStep(dt);
        _world.Step(dt);
        foreach (var rb in _bodies)
            rb.AfterStep(dt, Gravity, GroundHeight);
    }

    static void Follow(Body body, Transform transform)
    {
        var p = Plane.ToAether(transform.Position);
        var angle = -Plane.Yaw(transform.Rotation);
        if (body.Position != p || MathF.Abs(body.Rotation - angle) > 1e-6f)
            body.SetTransform(p, angle);
    }

    /// <summary>Writes the drawn positions of bodies, <paramref name="alpha"/> (0 to 1) of the way into the next step.</summary>
    internal void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var rb in _bodies)
            rb.WriteDrawn(alpha);
    }

    // ---- queries ----

    bool Accepts(Collider c, int layerMask, QueryTriggers triggers) => Accepts(1 << (c.Owner.Layer & 31), c.IsTrigger, layerMask, triggers);

    bool Accepts(int layerBit, bool isTrigger, int layerMask, QueryTriggers triggers)
    {
        if ((layerMask & layerBit) == 0)
            return false;
        if (!isTrigger)
            return true;
        return triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>Takes what sphere queries measure of every live collider afresh, unless nothing has changed since.</summary>
    void Keep()
    {
        if (_keptAt == _changes && !_keptStale)
            return;
        if (_kept.Length < _colliders.Count)
            _kept = new Kept[Math.Max(_colliders.Count, _kept.Length * 2)];
        var stale = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var transform = c.Transform;

            // A transform of another kind may place itself from what it does not report changing, such as the screen.
            stale |= transform.GetType() != typeof(Transform);
            _kept[i] = new Kept(c, c.Volume(), transform.Position, 1 << (c.Owner.Layer & 31), c.IsTrigger, c.Owner.Tag);
        }

        if (_keptCount > _colliders.Count)
            Array.Clear(_kept, _colliders.Count, _keptCount - _colliders.Count);
        _keptCount = _colliders.Count;
        _keptAt = _changes;
        _keptStale = stale;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that touch a ball; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Keep();
        for (var i = 0; i < _colliders.Count; i++)
        {
            ref readonly var k = ref _kept[i];
            if (Accepts(k.LayerBit, k.IsTrigger, layerMask, triggers) && k.Volume.DistanceTo(center) <= radius)
                results.Add(k.Collider);
        }

        return results.Count;
    }

    /// <summary>
    /// The collider nearest to <paramref name="center"/>, measured to its object's position, among those that touch a
    /// ball (as <see cref="OverlapSphere(Vector3, float, List{Collider}, int, QueryTriggers)"/> finds them), whose
    /// object carries <paramref name="tag"/> (any tag when null) and that <paramref name="accept"/> takes; of equally
    /// near ones, the one that the ball query lists first. They are offered nearest first, as they stood when the query
    /// began, until one is taken; a collider at no finite distance is not offered. Null when none is taken.
    /// <paramref name="accept"/> may query again but should not move colliders.
    /// </summary>
    public Collider? ClosestOverlap<TState>(Vector3 center, float radius, string? tag, TState state, Func<Collider, TState, bool> accept,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(accept);
        Keep();
        var count = _colliders.Count;
        var heap = _spareHeaps.Count > 0 ? _spareHeaps.Pop() : [];
        if (heap.Length < count)
            heap = new Offer[Math.Max(count, heap.Length * 2)];
        try
        {
            var n = 0;
            for (var i = 0; i < count; i++)
            {
                ref readonly var k = ref _kept[i];
                if ((tag is not null && k.Tag != tag) || !Accepts(k.LayerBit, k.IsTrigger, layerMask, triggers)
                    || !(k.Volume.DistanceTo(center) <= radius))
                    continue;
                var d = Vector3.Distance(center, k.Place);
                if (d < float.PositiveInfinity)
                    heap[n++] = new Offer(d, i, k.Collider);
            }

            for (var i = n / 2 - 1; i >= 0; i--)
                Offer.SiftDown(heap, i, n);
            while (n > 0)
            {
                var nearest = heap[0].Collider;
                heap[0] = heap[--n];
                Offer.SiftDown(heap, 0, n);
                if (accept(nearest, state))
                    return nearest;
            }

            return null;
        }
        finally
        {
            Array.Clear(heap, 0, count);
            _spareHeaps.Push(heap);
        }
    }

    /// <summary>The colliders that touch a ball, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return [.. list];
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders whose footprint on the plane touches a circle
    /// (world x and z), whatever their height; a radius of 0 asks for the colliders over a point.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in _colliders)
        {
            if (Accepts(c, layerMask, triggers) && c.OverlapsFlat(center, radius))
                results.Add(c);
        }

        return results.Count;
    }

    /// <summary>
    /// The nearest collider that a ray meets within <paramref name="maxDistance"/>; a touch is picked by a ray from
    /// the camera through the touch point. A ray that starts inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f)
            return false;
        var dir = Vector3.Normalize(direction);
        Collider? best = null;
        var bestDistance = maxDistance;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers) || !c.RayDistance(origin, dir, out var d) || d > bestDistance)
                continue;
            if (best is not null && d == bestDistance)
                continue;
            best = c;
            bestDistance = d;
        }

        if (best is null)
            return false;
        hit = new RaycastHit(best, origin + dir * bestDistance, bestDistance);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, AllLayers, out hit);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _world.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _ignored.Clear();
        _kept = [];
        _spareHeaps.Clear();
    }

    /// <summary>A live collider as sphere queries measure it.</summary>
    readonly struct Kept(Collider collider, QueryVolume volume, Vector3 place, int layerBit, bool isTrigger, string tag)
    {
        public Collider Collider { get; } = collider;
        public QueryVolume Volume { get; } = volume;

        /// <summary>The position of the collider's object.</summary>
        public Vector3 Place { get; } = place;
        public int LayerBit { get; } = layerBit;
        public bool IsTrigger { get; } = isTrigger;
        public string Tag { get; } = tag;
    }

    /// <summary>A collider waiting to be offered, in a heap whose top is the nearest, then the first listed.</summary>
    readonly struct Offer(float distance, int order, Collider collider)
    {
        public float Distance { get; } = distance;
        public int Order { get; } = order;
        public Collider Collider { get; } = collider;

        bool Before(in Offer other) => Distance < other.Distance || (Distance == other.Distance && Order < other.Order);

        public static void SiftDown(Offer[] heap, int i, int n)
        {
            while (true)
            {
                var least = i;
                var left = 2 * i + 1;
                var right = left + 1;
                if (left < n && heap[left].Before(heap[least]))
                    least = left;
                if (right < n && heap[right].Before(heap[least]))
                    least = right;
                if (least == i)
                    return;
                (heap[i], heap[least]) = (heap[least], heap[i]);
                i = least;
            }
        }
    }

    /// <summary>Two colliders, in either order.</summary>
    readonly struct ColliderPair(Collider a, Collider b) : IEquatable<ColliderPair>
    {
        public Collider A { get; } = a;
        public Collider B { get; } = b;

        public bool Equals(ColliderPair other) =>
            (A == other.A && B == other.B) || (A == other.B && B == other.A);

        public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
    }
}
