/*
 * Checks area effects taken from the effect pool and started by Init on a small battlefield. Units
 * stand within reach on both sides, and their hit points after a measured time show the rate of
 * the effect and whom it touches. The effects have two stages at their end: they first stop
 * working, and about a second later their object turns inactive and so returns to the pool.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.Level.Effects;

/// <summary>Damage and heal fields and the continuous attack: per physics step, on their side, ending on real time.</summary>
public sealed class FieldTests : EngineTest
{
    [Fact]
    public void A_damage_field_takes_its_share_each_physics_step_from_enemies_only_and_ends_on_real_time_even_when_paused()
    {
        var field = new BattleField(Driver);
        var enemy = field.Dummy(UnitName.Abomination, isUser: false, 0, 0);
        var ally = field.Dummy(UnitName.Abomination, isUser: true, 0.8f, 0);
        var fx = field.Effects.SpawnObject("FX_DamageField", Vector3.Zero);
        var damage = fx.GetComponent<DamageEffect>()!;
        var steps = new List<float>();
        enemy.Health.OnDamage += (amount, _) => steps.Add(amount);

        damage.Init(4, 2, 1, BattleField.OpponentTag);
        Driver.Step(0.5f);
        // 4 damage a second over physics steps of 0.02 s is 0.08 a step, and half a second holds
        // about 25 of them. One step more or less is allowed for where the interval begins.
        Assert.All(steps, s => Assert.Equal(0.08f, s, 4));
        Assert.InRange(steps.Count, 24, 26);
        Assert.Equal(ally.Health.MaxHealth, ally.Health._Health);

        // With time stopped no physics step runs, so no damage is added. Real time goes on: 0.5 s
        // before and 0.6 s now exceed the field's one second.
        Time.TimeScale = 0;
        var count = steps.Count;
        Driver.Step(0.6f);
        Assert.Equal(count, steps.Count);
        Assert.False(damage.IsWorking, "its time ran out in real time");
        Driver.Step(1);
        Assert.False(fx.ActiveSelf, "it goes back to the pool a second later");
    }

    [Fact]
    public void A_heal_field_heals_its_side_in_its_colour_and_may_leave_towers_out()
    {
        var field = new BattleField(Driver, towers: [(true, new Vector3(0, 0, -2), 90)]);
        var tower = field.User.Towers[0];
        var ally = field.Dummy(UnitName.Abomination, isUser: true, 1, -2);
        var enemy = field.Dummy(UnitName.Abomination, isUser: false, -1, -2.5f);
        // Starting well below the maximum leaves room for a heal to show.
        foreach (var h in new[] { tower.Health, ally.Health, enemy.Health })
            h.SetHealth(10);
        var fx = field.Effects.SpawnObject("FX_HealField", new Vector3(0, 0, -2));
        var heal = fx.GetComponent<HealEffect>()!;

        heal.Init(5, 2, 1, isUser: true, BattleField.UserTag, ignoreTower: true);
        Assert.Equal(field.Settings.playerColor.WithAlpha(0.6f), heal._fxCircles[0].StartColor.Min);
        Driver.Step(0.5f);
        // 5 a second for half a second gives 2.5 on top of the 10. The tower is on the same side
        // and at the field's centre, so only the ignoreTower flag keeps it at 10.
        Assert.InRange(ally.Health._Health, 12.4f, 12.6f);
        Assert.Equal(10, tower.Health._Health);
        Assert.Equal(10, enemy.Health._Health);

        // The second field lies in the same place and differs only in the flag, so the tower's
        // gain can come only from it.
        var second = field.Effects.SpawnObject("FX_HealField", new Vector3(0, 0, -2)).GetComponent<HealEffect>()!;
        second.Init(5, 2, 1, isUser: true, BattleField.UserTag, ignoreTower: false);
        Driver.Step(0.5f);
        Assert.True(tower.Health._Health > 10);
    }

    [Fact]
    public void A_continuous_attack_ends_in_the_step_its_target_dies_and_its_object_goes_back_a_second_later()
    {
        var field = new BattleField(Driver);
        var dragon = field.Dummy(UnitName.Dragon, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 0.5f);
        var fx = field.Effects.SpawnObject("FX_FireBreath", Vector3.Zero);
        var area = fx.GetComponent<AreaDamageEffect>()!;

        area.Init(dragon, target.Transform, dragon.Transform, 5);
        Driver.Step(0.5f);
        // Half a second takes about half the dragon's attack value, so that value is the damage
        // per second here.
        Assert.InRange(target.Health.MaxHealth - target.Health._Health, dragon.AttackValue * 0.45f, dragon.AttackValue * 0.55f);
        target.Health.Kill();
        // 0.04 s covers two physics steps, enough for the effect to notice the death. It stops
        // working and emitting at once, while its object stays until the second has passed.
        Driver.Step(0.04f);
        Assert.False(area.IsWorking);
        Assert.False(fx.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
        Driver.Step(1.05f);
        Assert.False(fx.ActiveSelf);
    }
}
