/*
 * Checks towers from their archer's first shot to their ruin and their return in sudden death.
 * Most tests put armed towers on a BattleField and add dummies as targets; the mirror test reads
 * the real level through a Match. Shots are followed through the arrow objects and the health they
 * take away. Falls are caused by damaging or killing the tower's Health, after which its sprite,
 * archer, obstacle, collider and castle are examined.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Towers in a fight: their archers' choice of target and shots, their fall, and sudden death's revival.</summary>
public sealed class TowerTests : EngineTest
{
    /// <summary>
    /// Negating this position gives the opponent's tower across the lane.
    /// </summary>
    static readonly Vector3 UserTower = new(0, 0, -6.4f);

    static bool Hurt(Unit unit) => unit.Health._Health < unit.Health.MaxHealth;

    [Fact]
    public void The_archer_shoots_the_nearest_enemy_in_range_and_stops_when_none_is_left()
    {
        var field = new BattleField(Driver, towers: [(true, UserTower, 90)], armed: true);
        var archer = field.User.Towers[0].Archer!;
        var data = archer.Data;
        Assert.True(archer.IsUser, "the tower arms its archer for its own side");
        // The ally is one unit from the tower, nearer than any enemy, so an archer that ignored
        // sides would shoot it first.
        var ally = field.Dummy(UnitName.Footman, isUser: true, 0, -5.4f);
        var near = field.Dummy(UnitName.Knight, isUser: false, 0.5f, -4.4f);
        // Measured from the tower, the first knight is about 2.1 units away and this one about
        // 2.8, which fixes the order in which they are shot.
        var farther = field.Dummy(UnitName.Knight, isUser: false, -1.5f, -4);
        // Half a unit beyond the archer's range, whatever range the data gives.
        var outOfRange = field.Dummy(UnitName.Knight, isUser: false, 0, -6.4f + data.attackRange + 0.5f);

        // Game time starts with the test, and the first shot waits one pause from its start.
        Assert.True(Driver.WaitUntil(() => field.Arrows() > 0, data.attackSpeed + 0.5f));
        Assert.Same(near, archer.CurrentTarget);
        field.Step(3);
        // Lost health divided by the damage of one arrow gives the number of hits. It has to be a
        // whole number, so each arrow takes exactly the attack value.
        var hits = (near.Health.MaxHealth - near.Health._Health) / data.attackValue;
        Assert.InRange(hits, 2, 4);
        Assert.Equal(MathF.Round(hits), hits, 3);
        Assert.False(Hurt(farther) || Hurt(outOfRange) || Hurt(ally), "only the nearest enemy in range is shot");

        near.Health.Kill();
        Assert.True(Driver.WaitUntil(() => Hurt(farther), 2), "the next nearest enemy is shot once the first is dead");

        farther.Health.Kill();
        // This second lets arrows already in the air land. The two seconds after it show that no
        // new ones follow.
        field.Step(1);
        Assert.Null(archer.CurrentTarget);
        Assert.Equal(0, field.Arrows());
        field.Step(2);
        Assert.Equal(0, field.Arrows());
        Assert.False(Hurt(outOfRange), "nothing is shot beyond the archer's range");
    }

    [Fact]
    public void An_arrow_flies_to_where_its_target_was_and_a_target_dead_on_arrival_takes_nothing()
    {
        var field = new BattleField(Driver, towers: [(true, UserTower, 90)], armed: true);
        var archer = field.User.Towers[0].Archer!;
        var runner = field.Dummy(UnitName.Knight, isUser: false, 0, -3.5f);
        // Taken before the runner moves, as this is the point where the arrow has to end.
        var aim = runner.Center;

        archer.LaunchAttack(runner);
        var arrow = GameManager.Instance!.Transform.Children.Single(c => c.Owner.Name == "Projectile_Arrow").Owner;
        // The runner is two units aside when the arrow lands at the old point, and still loses one
        // attack value: the damage goes to the chosen target and not to whatever stands there.
        runner.Transform.Position += new Vector3(2, 0, 0);
        Assert.True(Driver.WaitUntil(() => !arrow.IsAlive, 2));
        Assert.Equal(aim, arrow.Transform.Position);
        Assert.Equal(runner.Health.MaxHealth - archer.Data.attackValue, runner.Health._Health);

        var doomed = field.Dummy(UnitName.Knight, isUser: false, 1, -3.5f);
        archer.LaunchAttack(doomed);
        // The target dies while the arrow is in flight. The arrow still completes its way, and the
        // health stays at 0 instead of going below it.
        doomed.Health.Kill();
        Assert.True(Driver.WaitUntil(() => field.Arrows() == 0, 2), "the arrow is destroyed on arrival");
        Assert.Equal(0, doomed.Health._Health);
    }

    [Fact]
    public void The_sides_towers_stand_mirrored_across_the_lane_and_each_archer_reaches_from_its_towers_foot()
    {
        var match = new Match(Driver, quietOpponent: true);
        var user = match.User.Towers;
        var opponent = match.Opponent.Towers;
        Assert.Equal(3, user.Length);
        Assert.Equal(user.Length, opponent.Length);
        for (var i = 0; i < user.Length; i++)
        {
            // Only Z changes sign, so towers with the same index must share X and Y and face each
            // other across the lane.
            var mirrored = user[i].Position with { Z = -user[i].Position.Z };
            Assert.True(Vector3.Distance(mirrored, opponent[i].Position) < 0.0001f, $"tower {i}: {user[i].Position} and {opponent[i].Position}");
        }

        foreach (var tower in user.Concat(opponent))
            Assert.True(Vector3.Distance(tower.Position, tower.Archer!.Transform.Position) < 0.0001f, $"{(tower.IsUser ? "the user's" : "the opponent's")} archer at {tower.Archer!.Transform.Position}, its tower at {tower.Position}");
    }

    [Fact]
    public void A_fallen_tower_shows_its_ruin_loses_its_archer_and_opens_the_way_with_an_explosion_and_a_shake()
    {
        var field = new BattleField(Driver, towers: [(true, new Vector3(0, 0, -5), 90)], armed: true);
        Driver.Frame();
        var tower = field.User.Towers[0];
        var archer = tower.Archer!;
        var noise = CameraController.Instance!.Cam.Noise;

        // Exactly the tower's full 90 hit points, so this one blow brings it down.
        tower.Health.Damage(90, critical: false);
        Driver.Frame();
        Assert.Same(tower._destroyedSprite, tower._spriteRenderer!.Sprite);
        Assert.Null(tower.Archer);
        Assert.False(archer.Owner.IsAlive);
        // Both must be off: the obstacle for path finding and the collider for physics.
        Assert.False(tower.GetComponent<NavObstacle>()!.Enabled || tower.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, field.ActiveEffects("FX_Explosion"));
        Assert.InRange(noise.AmplitudeGain, 1.9f, 2f);

        // An enemy unit beside the ruin does not take it for a target, and walks on past it.
        var walker = field.Fighter(UnitName.Footman, isUser: false, 0, -4.5f);
        // The walker starts at -4.5 and the ruin stands at -5, so it has to get beyond -5.3,
        // clearly past the ruin and not just up to it.
        Assert.True(Driver.WaitUntil(() => walker.Position.Z < tower.Position.Z - 0.3f, 5), $"the walker stopped at {walker.Position}");
    }

    [Fact]
    public void Sudden_death_raises_fallen_towers_to_one_hit_point_and_the_next_fall_takes_its_castle()
    {
        new ShippedGame().Start();
        var field = new BattleField(Driver, towers: [(true, UserTower, 90), (false, -UserTower, 90)], armed: true);
        var user = field.User.Towers[0];
        var opponent = field.Opponent.Towers[0];
        // One tower falls on each side, which keeps the battle level, so sudden death begins from
        // a draw.
        user.Health.Kill();
        opponent.Health.Kill();
        Driver.Frame();

        field.Level.SuddenDeath();
        Assert.False(field.Level.IsLevelEnded);
        Assert.Equal((1f, 1f), (user.Health._Health, opponent.Health._Health));
        Assert.Equal(Orvane.Level.EndResultType.Draw, field.Level.GetBattleResult());
        // Only the hit points come back. The tower still looks like a ruin, has no archer and does
        // not block the way.
        Assert.Same(user._destroyedSprite, user._spriteRenderer!.Sprite);
        Assert.Null(user.Archer);
        Assert.False(user.GetComponent<Collider>()!.Enabled);

        // One point of damage is all a raised tower can take, and its castle dies with it in the
        // same call.
        user.Health.Damage(1, critical: false);
        Assert.True(field.User.Castle.Health.IsDead);
        Assert.False(field.Opponent.Castle.Health.IsDead);
        Assert.True(field.Level.IsLevelEnded);
        // The finish is logged some time after the level has ended. Exactly one entry must report
        // it, as a loss for the user.
        Driver.Step(2.5f);
        Assert.Single(Driver.LogEntries, e => e.Message.Contains("ON GAME FINISHED", StringComparison.Ordinal) && e.Message.Contains("WIN: False", StringComparison.Ordinal));
    }
}
