using System.Numerics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Whole fights on the shipped unit kinds: each kind of attack seen to have its effect.</summary>
public sealed class FightTests : EngineTest
{
    static bool Hurt(Unit unit) => unit.Health._Health < unit.Health.MaxHealth;

    [Fact]
    public void Two_melee_units_walk_to_each_other_and_fight_until_one_dies_and_is_removed()
    {
        var field = new BattleField(Driver);
        var footman = field.Fighter(UnitName.Footman, isUser: true, 0, -2);
        var grunt = field.Fighter(UnitName.Grunt, isUser: false, 0, 2);

        field.Step(1);
        Assert.True(footman.Position.Z > -1.5f, "the user's unit walks up the lane");
        Assert.True(grunt.Position.Z < 1.5f, "the opponent's unit walks down the lane");

        Assert.True(Driver.WaitUntil(() => footman.Health.IsDead || grunt.Health.IsDead, 60));
        var dead = footman.Health.IsDead ? footman : grunt;
        var alive = dead == footman ? grunt : footman;
        Assert.True(alive.IsAttacking && Hurt(alive));
        Assert.DoesNotContain(dead, field.Units.UnitInstances);
        Assert.All(dead.Owner.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Same(field.Settings.grayscaleMat, r.SharedMaterial));
        Driver.Step(0.6f);
        Assert.True(dead.Owner.IsAlive, "the dead unit lingers half a second, then shrinks");
        Driver.Step(0.4f);
        Assert.False(dead.Owner.IsAlive);
    }

    [Fact]
    public void A_ranged_unit_throws_projectiles_that_land_on_its_target()
    {
        var field = new BattleField(Driver);
        var archer = field.Fighter(UnitName.Archer, isUser: true, 0, -2);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 1);

        Assert.True(Driver.WaitUntil(() => field.Projectiles("Arrow") > 0, 5));
        Assert.False(Hurt(target), "the arrow is still in flight");
        Assert.True(Driver.WaitUntil(() => Hurt(target), 2));
        Assert.Equal(target.Health.MaxHealth - archer.AttackValue, target.Health._Health);
        Assert.True(archer.Position.Z < -1.5f, "an archer in range stands still to shoot");
    }

    [Fact]
    public void A_circle_blast_hurts_every_enemy_near_the_hit_and_no_one_farther()
    {
        var field = new BattleField(Driver);
        var abomination = field.Fighter(UnitName.Abomination, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 0.5f);
        var near = field.Dummy(UnitName.Footman, isUser: false, 0.9f, 0.8f);
        var far = field.Dummy(UnitName.Footman, isUser: false, 3.5f, 0.5f);
        var ally = field.Dummy(UnitName.Footman, isUser: true, -0.9f, 0.6f);

        Assert.True(Driver.WaitUntil(() => Hurt(target), 5));
        var hit = abomination.AttackValue;
        Assert.Equal(target.Health.MaxHealth - hit, target.Health._Health);
        Assert.Equal(near.Health.MaxHealth - hit, near.Health._Health);
        Assert.False(Hurt(far));
        Assert.False(Hurt(ally));
    }

    [Fact]
    public void A_cone_sweep_hits_in_front_and_spares_the_side()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.Oger, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 0);
        var inCone = field.Dummy(UnitName.Footman, isUser: false, 0.6f, 0.4f);
        var beside = field.Dummy(UnitName.Footman, isUser: false, 1.25f, -0.95f);

        Assert.True(Driver.WaitUntil(() => Hurt(target), 5));
        Assert.True(Hurt(inCone));
        Assert.False(Hurt(beside));
    }

    [Fact]
    public void A_flying_fire_breather_burns_its_target_over_time_and_melee_units_cannot_touch_it()
    {
        var field = new BattleField(Driver);
        var dragon = field.Fighter(UnitName.Dragon, isUser: true, 0, -1.5f);
        var footman = field.Fighter(UnitName.Footman, isUser: false, 0, 0.5f);
        var dps = dragon.AttackValue;

        Assert.True(Driver.WaitUntil(() => Hurt(footman), 5));
        Driver.Step(0.5f);
        var taken = footman.Health.MaxHealth - footman.Health._Health;
        Assert.InRange(taken, dps * 0.3f, dps * 0.8f);
        Assert.False(Hurt(dragon), "a melee unit never hurts a flyer");
        Assert.NotEqual(dragon.Transform, footman.CurrentAttackTarget);
    }

    [Fact]
    public void A_ricochet_bounces_to_at_most_four_enemies_none_twice()
    {
        var field = new BattleField(Driver);
        var huntress = field.Fighter(UnitName.Huntress, isUser: true, 0, -1.5f);
        var row = Enumerable.Range(0, 6).Select(i => field.Dummy(UnitName.Grunt, isUser: false, i * 1.1f, 1)).ToList();

        Assert.True(Driver.WaitUntil(() => Hurt(row[0]), 5));
        Driver.Step(0.9f);
        var hurt = row.Where(Hurt).ToList();
        Assert.Equal(4, hurt.Count);
        Assert.All(hurt, u => Assert.Equal(u.Health.MaxHealth - huntress.AttackValue, u.Health._Health, 3));
    }

    [Fact]
    public void Three_arrows_at_once_go_to_three_enemies_or_to_as_many_as_there_are()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.DarkRanger, isUser: true, 0, -1.5f);
        var enemies = Enumerable.Range(0, 4).Select(i => field.Dummy(UnitName.Grunt, isUser: false, i - 1.5f, 0.5f)).ToList();

        Assert.True(Driver.WaitUntil(() => field.Projectiles("DarkArrow") > 0, 5));
        Assert.Equal(3, field.Projectiles("DarkArrow"));
        Driver.Step(0.6f);
        Assert.Equal(3, enemies.Count(Hurt));
    }

    [Fact]
    public void A_lone_target_takes_one_arrow_of_a_volley()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.DarkRanger, isUser: true, 0, -1.5f);
        field.Dummy(UnitName.Grunt, isUser: false, 0, 0.5f);
        Assert.True(Driver.WaitUntil(() => field.Projectiles("DarkArrow") > 0, 5));
        Assert.Equal(1, field.Projectiles("DarkArrow"));
    }

    [Fact]
    public void A_siege_engine_passes_enemy_units_by_and_smashes_the_nearest_standing_tower()
    {
        var field = new BattleField(Driver, towers: [(false, new Vector3(2.5f, 0, 4), 90)]);
        var catapult = field.Fighter(UnitName.Catapult, isUser: true, 0, -2);
        var footman = field.Dummy(UnitName.Footman, isUser: false, -0.6f, -1);
        var tower = field.Opponent.Towers[0];

        Assert.True(Driver.WaitUntil(() => tower.Health._Health < 90, 20));
        Assert.Same(tower.Transform, catapult.CurrentAttackTarget);
        Assert.False(Hurt(footman));
    }
}
