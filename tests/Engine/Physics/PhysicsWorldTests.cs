/*
 * Checks a physics world by building tiny scenes, letting time pass and comparing positions and
 * query results with figures worked out from the shapes. Place makes a standing collider and Body
 * a dynamic sphere, and both hand back the component that the assertions then name. Queries are
 * asked straight after a change, while motion needs Driver.Step for a span of time or Driver.Frame
 * for a single frame. Walker and Reader are small components that act from inside the engine's own
 * callbacks, one steering a body at each physics step and the other recording what game code sees
 * during an update.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tallowmark.Tests.Engine.Physics;

public sealed class PhysicsWorldTests : EngineTest
{
    PhysicsWorld World => Runtime.Physics;

    /// <summary>
    /// Layer and position are set before the collider is added, so it joins the scene already where
    /// the test wants it. The collider itself is returned, which lets assertions compare by
    /// reference.
    /// </summary>
    static T Place<T>(string name, Vector3 at, T collider, int layer = 0) where T : Collider
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        return o.Add(collider);
    }

    /// <summary>
    /// The sphere goes on before the Rigidbody, and the velocity is given once the body is
    /// attached. Gravity is not switched on here; a test that wants a fall sets UseGravity itself.
    /// </summary>
    static Rigidbody Body(string name, Vector3 at, float radius = 0.5f, Vector3 velocity = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add(new SphereCollider { Radius = radius });
        var rb = o.Add(new Rigidbody { FreezeRotation = true });
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void Sphere_overlaps_measure_in_three_dimensions_and_respect_masks_triggers_and_disabling()
    {
        var ball = Place("ball", Vector3.Zero, new SphereCollider { Radius = 0.5f });
        var box = Place("box", new Vector3(3, 0, 0), new BoxCollider { Size = new Vector3(2, 1, 2) });
        var pillar = Place("pillar", new Vector3(0, 0, 3), new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0) }, layer: 5);
        var trigger = Place("trigger", new Vector3(-3, 0, 0), new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var hidden = Place("hidden", new Vector3(0, 0, -3), new SphereCollider { Radius = 0.5f });
        hidden.Owner.SetActive(false);

        // The lists are compared in order, so this also pins that results come in the order the
        // colliders were placed. The hidden one lies within reach and is missing because its
        // object is inactive.
        Assert.Equal([ball, box, pillar, trigger], World.OverlapSphere(Vector3.Zero, 10f));
        // Clearing bit 5 leaves out layer 5, where just the pillar stands.
        Assert.Equal([ball, box, trigger], World.OverlapSphere(Vector3.Zero, 10f, ~(1 << 5)));
        Assert.Equal([ball, box, pillar], World.OverlapSphere(Vector3.Zero, 10f, triggers: QueryTriggers.Ignore));
        // This is the default for queries that name no trigger rule; an explicit argument still
        // overrides it, as the Collide query shows. It stays off for the rest of the test.
        World.QueriesHitTriggers = false;
        Assert.DoesNotContain(trigger, World.OverlapSphere(Vector3.Zero, 10f));
        Assert.Contains(trigger, World.OverlapSphere(Vector3.Zero, 10f, triggers: QueryTriggers.Collide));

        // Surfaces, not centres: the ball's edge is 0.7 away, the box's face 1.5, the pillar's top (y 2) 3 below (0, 5, 3).
        Assert.Empty(World.OverlapSphere(new Vector3(1.2f, 0, 0), 0.69f));
        // From x 1.2 the ball's edge at 0.5 is 0.7 away and the box's face at 2 is 0.8 away, so
        // 0.71 reaches the ball alone.
        Assert.Equal([ball], World.OverlapSphere(new Vector3(1.2f, 0, 0), 0.71f));
        Assert.Empty(World.OverlapSphere(new Vector3(1.5f, 0, 0.5f), 0.49f));
        // The box spans x 2 to 4, so its face is 0.5 from x 1.5, while the ball's surface is still
        // about 1.08 away.
        Assert.Equal([box], World.OverlapSphere(new Vector3(1.5f, 0, 0.5f), 0.51f));
        Assert.Empty(World.OverlapSphere(new Vector3(0, 5, 3), 2.9f));
        Assert.Equal([pillar], World.OverlapSphere(new Vector3(0, 5, 3), 3.1f));

        // The flat query ignores height: a point over the pillar finds it.
        var found = new List<Collider>();
        // The second coordinate of the flat centre is z. With radius 0 this is a point test: 0.3
        // off the axis is inside the pillar's radius of 0.5.
        Assert.Equal(1, World.OverlapCircle(new Vector2(0.3f, 3f), 0f, found));
        Assert.Same(pillar, found[0]);

        // Two ways out of the search, through the component and through its object. The trigger is
        // missing too, because QueriesHitTriggers is still off.
        box.Enabled = false;
        ball.Owner.SetActive(false);
        Assert.Equal([pillar], World.OverlapSphere(Vector3.Zero, 10f));
        hidden.Owner.SetActive(true);
        Assert.Contains(hidden, World.OverlapSphere(Vector3.Zero, 10f));
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers()
    {
        // This box covers x -1.5 to -0.5, so a ray from x -5 meets it after 3.5.
        var near = Place("near", new Vector3(-1, 0, 0), new BoxCollider { Size = new Vector3(1, 1, 1) }, layer: 2);
        var far = Place("far", new Vector3(2, 0, 0), new SphereCollider { Radius = 0.5f });

        Assert.True(World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 20f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(-1.5f, 0, 0), hit.Point);

        // With layer 2 masked out the ray goes on through the near box to the sphere's edge at x
        // 1.5, which is 6.5 from the start.
        Assert.True(World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 20f, ~(1 << 2), out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 4);
        // A reach of 3 ends short of the face at 3.5, and the next ray points away from both
        // colliders.
        Assert.False(World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 3f, out _));
        Assert.False(World.Raycast(new Vector3(-5, 0, 0), -Vector3.UnitX, 20f, out _));

        // A touch picks from the camera straight down.
        Assert.True(World.Raycast(new Vector3(2.2f, 10f, 0.1f), -Vector3.UnitY, 100f, out hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. The name "colliding" has no
    /// case there, so that run keeps the default rules.
    /// </summary>
    public static TheoryData<string> PassingPairs => ["ignored pair", "layers that do not collide", "trigger"];

    [Theory]
    [InlineData("colliding")]
    [MemberData(nameof(PassingPairs))]
    public void Bodies_collide_unless_their_pair_their_layers_or_a_trigger_lets_them_pass(string how)
    {
        // The two start 4 apart and close at 4 a second, so they touch after 0.75 s. Unhindered, 2
        // s would carry each to the other's starting place.
        var a = Body("a", new Vector3(-2, 0, 0), velocity: new Vector3(2, 0, 0));
        var b = Body("b", new Vector3(2, 0, 0), velocity: new Vector3(-2, 0, 0));
        var ca = a.Owner.GetComponent<Collider>()!;
        var cb = b.Owner.GetComponent<Collider>()!;
        switch (how)
        {
            case "ignored pair":
                World.IgnoreCollision(ca, cb);
                break;
            case "layers that do not collide":
                a.Owner.Layer = 3;
                b.Owner.Layer = 4;
                World.SetLayersCollide(3, 4, false);
                break;
            case "trigger":
                // One trigger in the pair is enough to let both through.
                cb.IsTrigger = true;
                break;
        }

        Driver.Step(2f);
        // Having swapped order along x is the proof of passing. Bodies that collide must instead
        // keep about the sum of their radii, 1, between centres, less 0.01 of slack.
        var passed = a.Position.X > b.Position.X;
        Assert.Equal(how != "colliding", passed);
        if (!passed)
            Assert.True(b.Position.X - a.Position.X >= 0.99f, $"overlapping: {a.Position} {b.Position}");
    }

    [Fact]
    public void A_pair_ignored_while_touching_lets_go_and_collides_again_when_allowed()
    {
        // Centres 0.9 apart with radii of 0.5 overlap by 0.1, so the world has to separate them
        // before the pair is ignored.
        var a = Body("a", new Vector3(-0.45f, 0, 0));
        var b = Body("b", new Vector3(0.45f, 0, 0));
        Driver.Step(0.2f);
        Assert.True(b.Position.X - a.Position.X > 0.98f, "a touching pair is pushed apart");

        World.IgnoreCollision(a.Owner.GetComponent<Collider>()!, b.Owner.GetComponent<Collider>()!);
        // The bodies are placed deep inside each other and with their sides swapped. Staying put
        // to three decimals shows that neither a new push nor one left from the earlier contact
        // acts on them.
        a.Position = new Vector3(0.1f, 0, 0);
        b.Position = new Vector3(-0.1f, 0, 0);
        Driver.Step(0.5f);
        Assert.Equal(0.1f, a.Position.X, 3);
        Assert.Equal(-0.1f, b.Position.X, 3);

        World.IgnoreCollision(a.Owner.GetComponent<Collider>()!, b.Owner.GetComponent<Collider>()!, ignore: false);
        Driver.Step(0.5f);
        // The difference is now taken as a minus b, since a was put on the right and the push must
        // separate them from where they are.
        Assert.True(a.Position.X - b.Position.X > 0.98f, $"apart again: {a.Position} {b.Position}");
    }

    [Fact]
    public void A_crowd_pressing_on_a_standing_tower_settles_without_overlap_or_jitter()
    {
        Place("tower", new Vector3(0, 0, 3), new BoxCollider { Size = new Vector3(2, 2, 2) });
        var crowd = new List<Rigidbody>();
        // Two rows of four: neighbours in a row are 0.8 apart, exactly touching at radius 0.4, and
        // the rows are 0.6 apart, so the crowd starts overlapped and has to be sorted out while it
        // walks.
        for (var i = 0; i < 8; i++)
            crowd.Add(Body($"u{i}", new Vector3(-1.2f + (i % 4) * 0.8f, 0, (i / 4) * 0.6f), radius: 0.4f));
        // The target is the tower's centre, which no body can reach, so the pressure does not let
        // up.
        foreach (var rb in crowd)
            rb.Owner.Add(new Walker { Body = rb, Towards = new Vector3(0, 0, 3), Speed = 2f });

        Driver.Step(4f);

        // Pressed bodies may still creep round the corners; jitter would show as a path much longer than the way made.
        var start = crowd.Select(r => r.Position).ToArray();
        var travelled = new float[crowd.Count];
        var last = start.ToArray();
        for (var f = 0; f < 60; f++)
        {
            Driver.Frame();
            for (var i = 0; i < crowd.Count; i++)
            {
                // Lengths are summed from the drawn position, so a shake that returns to its
                // starting point still adds to the total.
                travelled[i] += Vector3.Distance(last[i], crowd[i].Transform.Position);
                last[i] = crowd[i].Transform.Position;
            }
        }

        for (var i = 0; i < crowd.Count; i++)
        {
            var p = crowd[i].Position;
            // The straight line from start to end is the least a body can have travelled, so the
            // excess over it measures the shaking.
            var made = Vector3.Distance(start[i], last[i]);
            Assert.True(travelled[i] - made < 0.01f, $"{crowd[i].Name} shakes: {travelled[i]} travelled for {made} made");
            // The tower's half width of 1 plus a radius of 0.4 makes contact at 1.4; 1.35 allows
            // 0.05 of give.
            Assert.False(MathF.Abs(p.X) < 1.35f && p.Z > 3 - 1.35f, $"{crowd[i].Name} is inside the tower at {p}");
            // Starting at i + 1 compares each pair once. Contact is at 0.8, so 0.78 allows 0.02 of
            // overlap.
            for (var j = i + 1; j < crowd.Count; j++)
                Assert.True(Vector3.Distance(p, crowd[j].Position) > 0.78f, $"{crowd[i].Name} overlaps {crowd[j].Name}");
        }
    }

    sealed class Walker : Component
    {
        public required Rigidbody Body { get; init; }
        public Vector3 Towards { get; init; }
        public float Speed { get; init; }

        /// <summary>
        /// Sets the velocity afresh at each step, so a push from a collision does not deflect the
        /// walker for longer than that. The height is dropped from the direction and the body's own
        /// vertical speed is kept.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            var d = Towards - Body.Position;
            d.Y = 0;
            // Stopping within 0.2 avoids overshooting back and forth, and also keeps a zero vector
            // away from Normalize, which would give NaN.
            var v = d.Length() < 0.2f ? Vector3.Zero : Vector3.Normalize(d) * Speed;
            Body.Velocity = v with { Y = Body.Velocity.Y };
        }
    }

    sealed class Reader : Component
    {
        public required Rigidbody Body { get; init; }
        public List<(Vector3 Transform, Vector3 Body)> Seen { get; } = [];

        /// <summary>
        /// The pair is taken during the update, when the transform must hold the simulated
        /// position, although the same transform reads as the drawn one after the frame.
        /// </summary>
        protected internal override void OnUpdate() => Seen.Add((Transform.Position, Body.Position));
    }

    [Fact]
    public void Drawn_positions_glide_between_steps_while_the_game_reads_the_simulated_ones()
    {
        var rb = Body("runner", Vector3.Zero, velocity: new Vector3(3, 0, 0));
        var reader = rb.Owner.Add(new Reader { Body = rb });
        Driver.Step(0.3f);

        var drawn = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            Driver.Frame();
            var x = rb.Transform.Position.X;
            // The drawn position has to lie between the last two simulated steps; the margin
            // absorbs rounding.
            Assert.InRange(x, rb.PreviousStepPosition.X - 1e-4f, rb.Position.X + 1e-4f);
            drawn.Add(x);
        }

        // Steps move 0.06 each, 0, 1 or 2 to a frame; the drawn position moves a frame's worth, 0.05, every frame.
        for (var i = 1; i < drawn.Count; i++)
            Assert.Equal(3f / 60f, drawn[i] - drawn[i - 1], 3);
        Assert.All(reader.Seen, s => Assert.Equal(s.Body, s.Transform));

        // Without interpolation the transform shows the latest step itself, so exact equality is
        // expected.
        rb.Interpolate = false;
        Driver.Frame();
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    [Fact]
    public void Bodies_and_standing_colliders_follow_their_transforms_when_moved_by_hand()
    {
        var rb = Body("mover", Vector3.Zero, velocity: new Vector3(1, 0, 0));
        var wall = Place("wall", new Vector3(0, 0, 20), new BoxCollider { Size = new Vector3(1, 1, 10) });
        Driver.Step(0.5f);

        rb.Transform.Position = new Vector3(-5, 0, 0);
        wall.Transform.Position = new Vector3(-3, 0, 0);
        // No step has run since the wall was moved, so the query must pick up the new transform by
        // itself.
        Assert.Equal([wall], World.OverlapSphere(new Vector3(-3, 0, 0), 0.1f));
        Driver.Step(3f);
        // The wall now covers x -3.5 to -2.5, so a sphere of radius 0.5 stops at -4. Three seconds
        // at speed 1 would otherwise bring it to -2.
        Assert.InRange(rb.Position.X, -4.02f, -3.98f);
        Assert.Equal(rb.Position, rb.Transform.Position);

        var grid = Body("template", new Vector3(8, 0, 0));
        grid.IsKinematic = true;
        grid.Transform.Position = new Vector3(9, 0, 1);
        // One frame must be enough for a kinematic body to take over a position written to its
        // transform.
        Driver.Frame();
        Assert.Equal(new Vector3(9, 0, 1), grid.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_step_by_step_pushes_a_dynamic_one_out_of_its_way()
    {
        var pusher = Body("pusher", new Vector3(-2, 0, 0));
        pusher.IsKinematic = true;
        var pushed = Body("pushed", Vector3.Zero);
        // Fifty moves of 0.04 bring the pusher from -2 to 0. Each frame lasts 0.02 s, one physics
        // step, so each target is walked to in turn and the pusher does not jump past the other
        // body.
        for (var i = 1; i <= 50; i++)
        {
            pusher.MovePosition(new Vector3(-2 + i * 0.04f, 0, 0));
            Driver.Frame(0.02f);
        }

        Assert.Equal(0f, pusher.Position.X, 3);
        // With both radii 0.5 the pushed centre must end about 1 ahead of the pusher.
        Assert.True(pushed.Position.X >= 0.98f, $"pushed to {pushed.Position}");
    }

    [Fact]
    public void A_body_with_gravity_falls_to_the_ground_and_keeps_its_vertical_velocity_apart()
    {
        var rb = Body("drop", new Vector3(0, 2, 0));
        rb.UseGravity = true;
        Driver.Step(0.2f);
        Assert.True(rb.Velocity.Y < -1f);
        // Writing the current Y back lets the fall go on while the sideways speed changes, as a
        // mover has to do for a falling body.
        rb.Velocity = new Vector3(1, rb.Velocity.Y, 0);
        Driver.Step(1f);
        // No ground collider is placed: the world itself holds the body, with its position and not
        // the sphere's underside at height 0, and clears the vertical speed exactly.
        Assert.Equal(0f, rb.Position.Y);
        Assert.Equal(0f, rb.Velocity.Y);
        Assert.True(rb.Position.X > 0.9f);
    }
}
