/*
 * Checks how units move over the battlefield, from whole walks down to single steps along a path.
 * The first tests let fighters act by themselves and measure their positions while the driver
 * runs. The next ones give orders to a dummy and read its velocity, animation and path after
 * stepping time. The last ones call the path finder directly, with no unit involved.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.AI;

public sealed class LocomotionTests : EngineTest
{
    /// <summary>
    /// Distance on the ground only: height is left out, so a difference in Y between two objects
    /// does not count.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_unit_walks_round_a_standing_tower_and_straight_through_a_fallen_one()
    {
        var field = new BattleField(Driver, towers: [(true, new Vector3(0, 0, 0), 50)]);
        var tower = field.User.Towers[0];
        // The tower stands at the origin, right on the straight line from the start at Z = -3 to
        // the goal line at Z = 2.
        var walker = field.Fighter(UnitName.Wolf, isUser: true, 0, -3);

        var closest = float.MaxValue;
        Assert.True(Driver.WaitUntil(() =>
        {
            // The condition also takes the measurement, as it is evaluated again and again while
            // the walk goes on.
            closest = Math.Min(closest, Flat(walker.Position, tower.Position));
            return walker.Position.Z > 2;
        }, 10), $"the walker is stuck at {walker.Position}");
        Assert.True(closest > 0.6f, $"it came within {closest} of the tower's centre");

        tower.Health.Kill();
        // Both must be off: the obstacle shapes the paths, and the collider would still block a
        // body that walks straight on.
        Assert.False(tower.GetComponent<NavObstacle>()!.Enabled || tower.GetComponent<Collider>()!.Enabled);
        var second = field.Fighter(UnitName.Wolf, isUser: true, 0, -3);
        var widest = 0f;
        Assert.True(Driver.WaitUntil(() =>
        {
            widest = Math.Max(widest, MathF.Abs(second.Position.X));
            return second.Position.Z > 2;
        }, 10));
        Assert.True(widest < 0.1f, $"it strayed {widest} from its lane");
    }

    [Fact]
    public void A_crowd_round_one_enemy_settles_without_jitter()
    {
        var field = new BattleField(Driver);
        var enemy = field.Dummy(UnitName.Abomination, isUser: false, 0, 1);
        // A million health keeps the enemy standing, so the crowd has one target throughout.
        enemy.Health.Init(1e6f);
        var crowd = new[] { -1.2f, -0.6f, 0f, 0.6f, 1.2f }.Select(x => field.Fighter(UnitName.Grunt, isUser: true, x, -2)).ToList();

        field.Step(5);
        var before = crowd.Select(u => u.Position).ToList();
        // Sums the distance of each of 60 frames. A unit that trembles on the spot adds up here,
        // while its start and end positions alone would hide it.
        var moved = new float[crowd.Count];
        for (var f = 0; f < 60; f++)
        {
            var last = crowd.Select(u => u.Position).ToList();
            Driver.Frame();
            for (var i = 0; i < crowd.Count; i++)
                moved[i] += Flat(last[i], crowd[i].Position);
        }

        Assert.All(moved, m => Assert.True(m < 0.1f, $"a unit still moves {m} a second"));
        Assert.True(crowd.Count(u => u.IsAttacking) >= 4, "the crowd reaches its enemy");
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count; j++)
                Assert.True(Flat(crowd[i].Position, crowd[j].Position) > 0.3f, "units stand apart");
        }
    }

    [Fact]
    public void Arrival_stopping_and_the_speed_multiplier_set_the_velocity_on_the_ground()
    {
        var field = new BattleField(Driver);
        var unit = field.Dummy(UnitName.Footman, isUser: true, 0, -3);
        var movement = unit.Movement;
        var body = unit.GetComponent<Rigidbody>()!;
        var anim = unit.Owner.GetComponentInChildren<Animator>()!;

        // A goal 0.15 away counts as already reached, so the order sets neither speed nor the walk
        // animation.
        movement.MoveToPosition(movement.Origin + new Vector3(0.15f, 0, 0));
        Driver.Frame();
        Assert.Equal(Vector3.Zero, body.Velocity with { Y = 0 });
        Assert.False(anim.GetBool("Walk"));

        movement.MoveToPosition(movement.Origin + new Vector3(0, 0, 5));
        Driver.Frame();
        Assert.Equal(movement.MoveSpeed, body.Velocity.Z, 3);
        Assert.True(anim.GetBool("Walk"));

        movement.Stop();
        Driver.Step(0.2f);
        Assert.Equal(Vector3.Zero, body.Velocity with { Y = 0 });

        // The multiplier alone must not set a stopped unit going; it shows only with the next
        // order, as half the move speed.
        movement.SpeedMultiplier = 0.5f;
        Driver.Frame();
        Assert.Equal(Vector3.Zero, body.Velocity with { Y = 0 });
        movement.MoveToPosition(movement.Origin + new Vector3(0, 0, 5));
        Driver.Frame();
        Assert.Equal(movement.MoveSpeed * 0.5f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Between_path_calculations_the_old_path_stays_but_the_new_destination_decides_arrival()
    {
        var field = new BattleField(Driver);
        var unit = field.Dummy(UnitName.Footman, isUser: true, 0, -3);
        var movement = unit.Movement;
        // An order takes a new path only when enough time has passed since the last calculation.
        // Here the order after 0.5 seconds keeps the old array, and the one 1.1 seconds after the
        // path was taken gets another.
        Driver.Step(1.1f);
        movement.MoveToPosition(new Vector3(3, 0, 3));
        var path = movement.PathPoints;
        Driver.Step(0.5f);
        movement.MoveToPosition(movement.Origin + new Vector3(0.1f, 0, 0));
        Assert.Same(path, movement.PathPoints);
        // The kept path still leads to (3, 0, 3), yet the unit stops, because the new destination
        // is only 0.1 away.
        Driver.Step(0.1f);
        Assert.False(movement.IsMoving);
        Driver.Step(0.5f);
        movement.MoveToPosition(new Vector3(-3, 0, 3));
        Assert.NotSame(path, movement.PathPoints);
    }

    /// <summary>
    /// The corners lie at x = 0, 2 and 4. At 0.5 the unit still heads for corner 1; at 1.9 it is
    /// close enough to turn to corner 2; at 3.9 it is close to the last corner, and the index stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1)]
    [InlineData(1.9f, 1, 2)]
    [InlineData(3.9f, 2, 2)]
    public void Paths_are_followed_one_corner_at_a_time(float x, int from, int to)
    {
        Vector3[] points = [Vector3.Zero, new(2, 0, 0), new(4, 0, 0)];
        var id = from;
        var dir = PathFinder.GetDirOnPath(points, ref id, new Vector3(x, 0, 0));
        Assert.Equal(to, id);
        Assert.Equal(new Vector3(1, 0, 0), dir);
        // The index is 1 or 2 by now, past the end of this one-point path, and the result must
        // still be no direction.
        Assert.Equal(Vector3.Zero, PathFinder.GetDirOnPath([Vector3.Zero], ref id, Vector3.One));
    }

    [Fact]
    public void A_path_that_ends_short_of_its_goal_counts_as_not_found()
    {
        var field = new BattleField(Driver);
        Assert.NotNull(field);
        Assert.True(PathFinder.GetPath(new Vector3(0, 0, -3), new Vector3(2, 0, 3), out var points));
        Assert.Equal(new Vector3(2, 0, 3), points[^1]);
        Assert.False(PathFinder.GetPath(new Vector3(0, 0, -3), new Vector3(0, 0, 30), out _));
    }
}
