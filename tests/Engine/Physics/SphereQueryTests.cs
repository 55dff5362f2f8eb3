/*
 * Compares sphere searches that may reuse earlier measurements with searches made after those are
 * dropped. The main test builds a Field, lets it run briefly, probes it once to fill what the
 * world keeps, applies one named change and probes again. CollidersMoved then forces new
 * measuring, and a third round of probes must give the same lists in the same order. That last
 * round is itself checked against a plain filter over the field's colliders, so both answers
 * cannot be wrong together unnoticed. A separate test covers the order, ties and nesting of the
 * closest search.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tallowmark.Tests.Engine.Physics;

/// <summary>
/// Sphere queries keep what they measure between searches; these check that whatever moves, sizes, tags or filters a
/// collider is seen by the next search, against a search of every collider made afresh.
/// </summary>
public sealed class SphereQueryTests : EngineTest
{
    /// <summary>
    /// The layer that the second probe at each place masks out; the "layer" change moves the pillar
    /// onto it.
    /// </summary>
    const int Hidden = 3;

    PhysicsWorld World => Runtime.Physics;

    /// <summary>A small field: standing colliders of each shape, a trigger, a child of a cart, and two bodies.</summary>
    sealed class Field
    {
        public Field()
        {
            Ball = Place("ball", new Vector3(-2, 0, 0), new SphereCollider { Radius = 0.5f });
            Pillar = Place("pillar", new Vector3(2, 0, 1), new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1, 0) });
            Crate = Place("crate", new Vector3(0, 0, 3), new BoxCollider { Size = new Vector3(2, 1, 0.5f) });
            // Turned off the axes, so that a search measuring the crate as an upright box would
            // give wrong distances.
            Crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            Sensor = Place("sensor", new Vector3(0, 0, -2), new SphereCollider { Radius = 1f, IsTrigger = true });
            Cart = new SceneObject("cart");
            Cart.Transform.Position = new Vector3(-3, 0, 3);
            Rider = Place("rider", Vector3.Zero, new SphereCollider { Radius = 0.3f, Center = new Vector3(0.5f, 0, 0) });
            // Without keeping the world position, the rider's zero becomes local and puts it at
            // the cart's origin. Its sphere sits 0.5 to the side of that, so turning the cart
            // moves the volume but not the rider's position.
            Rider.Transform.SetParent(Cart.Transform, worldPositionStays: false);
            Runner = Place("runner", new Vector3(-4, 0, -3), new SphereCollider { Radius = 0.5f });
            RunnerBody = Runner.Owner.Add(new Rigidbody { FreezeRotation = true });
            RunnerBody.Velocity = new Vector3(4, 0, 1);
            Walker = Place("walker", new Vector3(3, 0, -3), new CapsuleCollider { Radius = 0.5f, Height = 1f });
            WalkerBody = Walker.Owner.Add(new Rigidbody { FreezeRotation = true });
            WalkerBody.Velocity = new Vector3(-2, 0, 2);
            // The plain filter in the test runs over this array, so a collider added to the field
            // must be listed here too.
            All = [Ball, Pillar, Crate, Sensor, Rider, Runner, Walker];
        }

        public SphereCollider Ball { get; }
        public CapsuleCollider Pillar { get; }
        public BoxCollider Crate { get; }
        public SphereCollider Sensor { get; }
        public SceneObject Cart { get; }
        public SphereCollider Rider { get; }
        public SphereCollider Runner { get; }
        public Rigidbody RunnerBody { get; }
        public CapsuleCollider Walker { get; }
        public Rigidbody WalkerBody { get; }
        public Collider[] All { get; }

        static T Place<T>(string name, Vector3 at, T collider) where T : Collider
        {
            // The whole field starts with the tag that Probe's closest search asks for, so the
            // "tag" change can take colliders out of it.
            var o = new SceneObject(name) { Tag = "Stone" };
            o.Transform.Position = at;
            return o.Add(collider);
        }
    }

    /// <summary>
    /// Each name needs a case in Change, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "nothing", "standing moved", "cart moved", "cart turned", "cart scaled", "box turned", "radius", "height", "centre",
        "steps", "body placed", "body's transform moved", "drawn between steps", "disabled", "enabled again",
        "object hidden", "trigger", "layer", "tag", "reparented", "destroyed",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Searches_after_a_change_find_what_a_fresh_search_of_every_collider_finds(string change)
    {
        var field = new Field();
        // Some motion first, so that the bodies have left their starting places before anything is
        // measured.
        Driver.Step(0.2f);
        Probe(); // what the searches keep is taken now, before the change
        Change(field, change);

        var kept = Probe();
        // Nothing in the scene may change between the two rounds around this call; a difference
        // then comes from what was kept.
        World.CollidersMoved();
        var fresh = Probe();

        Assert.Equal(fresh.Count, kept.Count);
        for (var i = 0; i < fresh.Count; i++)
            Assert.True(fresh[i].SequenceEqual(kept[i]), $"probe {i} after '{change}': [{Names(kept[i])}] where a fresh search finds [{Names(fresh[i])}]");

        // The fresh search itself: every live collider within reach, none other, as the volumes measure.
        var probes = Probes().ToList();
        for (var i = 0; i < probes.Count; i++)
        {
            var (center, radius, mask, triggers) = probes[i];
            // The expected set uses DistanceTo on each collider, without going through the world's
            // search. Treating UseGlobal as accepting triggers relies on QueriesHitTriggers being
            // left on here.
            var expected = field.All.Where(c => c.IsActive && (mask & (1 << c.Owner.Layer)) != 0
                && (!c.IsTrigger || triggers == QueryTriggers.UseGlobal) && c.DistanceTo(center) <= radius);
            // Probe adds two lists for each probe, so hits are at even indices and the closest at
            // odd ones. Sets are compared because order was already checked between the two
            // rounds.
            Assert.Equal(expected.ToHashSet<Collider?>(), fresh[2 * i].ToHashSet());
        }
    }

    void Change(Field f, string change)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "standing moved":
                f.Ball.Transform.Position = new Vector3(1, 0, -1);
                break;
            case "cart moved":
                // The rider is carried along although its own transform is not written to.
                f.Cart.Transform.Position = new Vector3(1, 0, 0);
                break;
            case "cart turned":
                f.Cart.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
                break;
            case "cart scaled":
                f.Cart.Transform.LocalScale = new Vector3(4f);
                break;
            case "box turned":
                f.Crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.4f);
                break;
            case "radius":
                f.Ball.Radius = 2.5f;
                break;
            case "height":
                // Twice the radius of 0.4, so the capsule shrinks to a sphere.
                f.Pillar.Height = 0.8f;
                break;
            case "centre":
                // Shifts the volume while the object's position stays, which matters because reach
                // is measured to the one and closeness to the other.
                f.Crate.Center = new Vector3(0, 0, -2.5f);
                break;
            case "steps":
                // Steps are run directly, 0.6 s in all, without a frame to draw them.
                for (var i = 0; i < 30; i++)
                    Runtime.Physics.Step(0.02f);
                break;
            case "body placed":
                // Written to the body here and to the transform in the next case, as either way in
                // must reach the searches.
                f.RunnerBody.Position = new Vector3(0, 0, 0.5f);
                break;
            case "body's transform moved":
                f.WalkerBody.Transform.Position = new Vector3(-1, 0, 2);
                break;
            case "drawn between steps":
                // A frame of 0.013 s is shorter than a step of 0.02 s, so some frames run no step
                // and change just the drawn position.
                for (var i = 0; i < 7; i++)
                    Runtime.Frame(0.013f);
                break;
            case "disabled":
                f.Pillar.Enabled = false;
                f.Walker.Owner.SetActive(false);
                break;
            case "enabled again":
                // The move happens while the ball is out of the searches, so it must come back at
                // the new place and not at the remembered one.
                f.Ball.Enabled = false;
                f.Ball.Transform.Position = new Vector3(0, 0, 1);
                f.Ball.Enabled = true;
                break;
            case "object hidden":
                f.Cart.SetActive(false);
                break;
            case "trigger":
                // Sensor and ball swap roles, so probes that ignore triggers gain one and lose the
                // other.
                f.Sensor.IsTrigger = false;
                f.Ball.IsTrigger = true;
                break;
            case "layer":
                f.Pillar.Owner.Layer = Hidden;
                break;
            case "tag":
                // Tags do not affect the overlap lists; the closest search is where this change
                // shows.
                f.Walker.Owner.Tag = "Wood";
                f.Ball.Owner.Tag = "Wood";
                break;
            case "reparented":
                // Onto a parent with no collider of its own, whose moves must now count as the ball's.
                var sled = new SceneObject("sled");
                f.Ball.Transform.SetParent(sled.Transform);
                f.Rider.Transform.SetParent(null);
                // Probing here lets the searches record the new parents before those move. The
                // sled must then carry the ball, and the cart must no longer carry the rider.
                Probe();
                sled.Transform.Position = new Vector3(2, 0, -2);
                f.Cart.Transform.Position = new Vector3(1, 0, 1);
                break;
            case "destroyed":
                SceneObject.Destroy(f.Cart);
                SceneObject.Destroy(f.Runner.Owner);
                f.Ball.Transform.Position = new Vector3(0, 0, 0);
                // A very short frame gives the destruction a chance to take effect with hardly any
                // motion. The rider goes with the cart, its parent.
                Runtime.Frame(0.001f);
                break;
            default:
                // A misspelt name fails here; otherwise it would pass as "nothing".
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// A grid of 5 by 5 places, three radii and two sets of filters gives 150 probes. Results are
    /// matched by index, so the order must be the same on each call.
    /// </summary>
    static IEnumerable<(Vector3 Center, float Radius, int Mask, QueryTriggers Triggers)> Probes()
    {
        for (var x = -4; x <= 4; x += 2)
        {
            for (var z = -4; z <= 4; z += 2)
            {
                foreach (var radius in new[] { 0.5f, 1.5f, 3f })
                {
                    yield return (new Vector3(x, 0.5f, z), radius, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal);
                    yield return (new Vector3(x, 2.5f, z), radius, ~(1 << Hidden), QueryTriggers.Ignore);
                }
            }
        }
    }

    /// <summary>
    /// For each probe: the ball query's list, then the closest stone other than the ball that the searches take,
    /// beside the answer worked out from that list as a search of every collider would.
    /// </summary>
    List<List<Collider?>> Probe()
    {
        var results = new List<List<Collider?>>();
        var hits = new List<Collider>();
        foreach (var (center, radius, mask, triggers) in Probes())
        {
            // The same list is handed in for each probe and must come back holding that probe's
            // hits alone.
            World.OverlapSphere(center, radius, hits, mask, triggers);
            var closest = World.ClosestOverlap(center, radius, "Stone", 0, static (c, _) => c.Owner.Name != "ball", mask, triggers);
            Collider? expected = null;
            var best = float.PositiveInfinity;
            foreach (var c in hits)
            {
                // Closeness is measured to the object's position, not to the surface. The strict
                // comparison keeps the first listed of two at equal distance, which is the rule
                // the search has to follow.
                var d = Vector3.Distance(center, c.Transform.Position);
                if (c.Owner.Tag == "Stone" && c.Owner.Name != "ball" && d < best)
                    (expected, best) = (c, d);
            }

            Assert.Same(expected, closest);
            // Copied, because the next probe refills the list.
            results.Add([.. hits]);
            results.Add([closest]);
        }

        return results;
    }

    static string Names(IEnumerable<Collider?> colliders) => string.Join(", ", colliders.Select(c => c?.Owner.Name ?? "none"));

    [Fact]
    public void The_closest_is_measured_to_objects_offered_nearest_first_and_ties_go_to_the_first_listed()
    {
        // The wall's face is nearer than the post, but the post's object is nearer than the wall's.
        var wall = new SceneObject("wall").Add(new BoxCollider { Size = new Vector3(1, 1, 10), Center = new Vector3(0, 0, 4) });
        // The wall's centre offset puts its volume around (1, 0, 0) with a face 0.5 from the
        // origin, while its object is about 4.12 away. The post's object is 1.5 away.
        wall.Transform.Position = new Vector3(1, 0, -4);
        var post = new SceneObject("post").Add(new SphereCollider { Radius = 0.2f });
        post.Transform.Position = new Vector3(0, 0, 1.5f);
        var left = new SceneObject("left").Add(new SphereCollider { Radius = 0.2f });
        left.Transform.Position = new Vector3(-3, 0, 0);
        var right = new SceneObject("right").Add(new SphereCollider { Radius = 0.2f });
        right.Transform.Position = new Vector3(3, 0, 0);

        var offered = new List<string>();
        Assert.Same(post, World.ClosestOverlap(Vector3.Zero, 5f, null, offered, static (c, seen) => { seen.Add(c.Owner.Name); return true; }));
        // Once a candidate is accepted, farther ones must not be offered to the condition.
        Assert.Equal(["post"], offered);

        offered.Clear();
        Assert.Null(World.ClosestOverlap(Vector3.Zero, 5f, null, offered, static (c, seen) => { seen.Add(c.Owner.Name); return false; }));
        // Refusing each one reveals the full order by object distance: 1.5, 3, 3 and 4.12.
        Assert.Equal(["post", "left", "right", "wall"], offered);

        // Equally near: the one listed first, and the other once the first has gone and come back.
        Assert.Same(left, World.ClosestOverlap(Vector3.Zero, 5f, null, 0, static (c, _) => c.Owner.Name is "left" or "right"));
        // Coming back puts the left one behind the right one in the list, so the tie now falls the
        // other way.
        left.Enabled = false;
        left.Enabled = true;
        Assert.Same(right, World.ClosestOverlap(Vector3.Zero, 5f, null, 0, static (c, _) => c.Owner.Name is "left" or "right"));

        // A condition may search again while it is asked.
        var inner = World.ClosestOverlap(Vector3.Zero, 5f, null, World, static (c, world) =>
            world.ClosestOverlap(c.Transform.Position, 0.1f, null, c, static (d, outer) => d == outer) == c && c.Owner.Name == "wall");
        // The nested search finds each candidate at its own position before the name is tested, so
        // post, left and right all search inside the outer search before the wall is accepted.
        // Shared working storage would spoil the outer order.
        Assert.Same(wall, inner);
    }
}
