/*
 * Exercises hit points through the events they raise. Make builds a target whose handlers write
 * each event as text into the shared _events list, and the tests compare that list with an exact
 * sequence, so the order of events is tested along with their amounts. The constructor first sets
 * up an effect pool, which the heal test searches for shown heal effects. Time moves only when a
 * test steps the driver, so effects and damage over time are checked after known intervals.
 */
using Engine;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Common;

public sealed class HealthTests : EngineTest
{
    readonly List<string> _events = [];
    readonly VFXPool _effects;

    public HealthTests() =>
        _effects = new SceneObject("VFXPool").Add(new VFXPool { _pools = [.. BattleEffects.All.Select(t => new VFXPool.Pool { templateObject = t })] });

    /// <summary>
    /// The tuning runs before the component joins its object, so the health starts with the tuned
    /// values. The log is cleared last: it is shared by the targets of a test, and each new target
    /// must begin with an empty one.
    /// </summary>
    Health Make(float max, Action<Health>? tune = null)
    {
        var o = new SceneObject("Target");
        var health = new Health { _maxHealth = max };
        tune?.Invoke(health);
        o.Add(health);
        health.OnDie += () => _events.Add("die");
        health.OnDamage += (amount, critical) => _events.Add($"damage {amount}{(critical ? " critical" : "")}");
        health.OnExtraDamage += excess => _events.Add($"extra {excess}");
        health.OnUpdateHealth += ratio => _events.Add($"ratio {ratio}");
        _events.Clear();
        return health;
    }

    [Fact]
    public void Damage_reports_what_it_took_and_death_comes_once_in_order()
    {
        var reduced = Make(100, h => h.DamageReductionRatio = 0.25f);
        reduced.Damage(10, true);
        // A reduction of 0.25 turns 10 into 10 * 0.75 = 7.5, which leaves 92.5 of 100. The event
        // carries the reduced amount, not the one passed in.
        Assert.Equal(92.5f, reduced._Health);
        Assert.Equal(["damage 7.5 critical", "ratio 0.925"], _events);

        var health = Make(20);
        health.Damage(30, false);
        // The damage event reports the full 30 although only 20 hit points were left; the
        // remaining 10 follow as the excess. Death comes before the ratio, so a death handler runs
        // ahead of the last health update.
        Assert.Equal(["damage 30", "extra 10", "die", "ratio 0"], _events);
        Assert.True(health.IsDead);

        _events.Clear();
        health.Damage(5, false);
        health.Kill();
        Assert.Empty(_events);

        // Setting hit points on a dead target makes it mortal again: 1 of 20 gives the ratio 0.05,
        // and the next kill reports a second death.
        health.SetHealth(1);
        health.Kill();
        Assert.Equal(["ratio 0.05", "die", "ratio 0"], _events);
    }

    [Fact]
    public void A_named_source_is_reported_after_the_damage_and_a_reset_fills_up_again()
    {
        var health = Make(20);
        var source = new SceneObject("Source").Add(new Health());
        health.OnDamageWithSource += (amount, _, from) => _events.Add($"from {from.Name} {amount}");
        health.OnReset += () => _events.Add("reset");
        health.Damage(5, false, source);
        health.Damage(20, false);
        health.ResetHealth();
        // The unnamed second hit adds no "from" entry. It deals 20 to the 15 left, hence the
        // excess of 5, and the reset reports the full ratio before its own event.
        Assert.Equal(["damage 5", "from Source 5", "ratio 0.75", "damage 20", "extra 5", "die", "ratio 0", "ratio 1", "reset"], _events);
        health.Damage(20, false);
        Assert.Equal(2, _events.Count(e => e == "die"));
    }

    [Fact]
    public void Locked_death_leaves_one_hit_point_and_invincibility_ignores_damage()
    {
        var locked = Make(20, h => h.LockDeath = true);
        locked.Damage(25, false);
        // The hit exceeds the 20 hit points by 5 and that excess is still reported, but health
        // stops at 1, so the ratio is 1 / 20 = 0.05 and no death is logged.
        Assert.Equal(1, locked._Health);
        Assert.Equal(["damage 25", "extra 5", "ratio 0.05"], _events);

        var invincible = Make(20, h => h.Invincible = true);
        invincible.Damage(25, false);
        Assert.Equal(20, invincible._Health);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(false, 90, 50, 100)]
    [InlineData(true, 90, 50, 140)]
    [InlineData(false, 0, 50, 0)]
    [InlineData(true, 0, 50, 50)]
    public void Heal_stops_at_the_maximum_and_revives_only_with_armour(bool armour, float start, float amount, float expected)
    {
        var health = Make(100, h => h.IsArmor = armour);
        health.SetHealth(start);
        health.Heal(amount);
        // From 90, a heal of 50 is cut to 100 without armour but reaches 140 with it. From 0, only
        // armour lets the heal count.
        Assert.Equal(expected, health._Health);
    }

    [Fact]
    public void The_heal_effect_shows_once_a_second_however_often_heal_comes()
    {
        var health = Make(100);
        Driver.Step(1.1f);
        health.SetHealth(50);
        _events.Clear();
        health.Heal(1);
        Driver.Frame();
        health.Heal(1);
        Assert.Equal(["ratio 0.51", "ratio 0.52"], _events);
        // Both heals raised the hit points, yet only one effect is active: the limit holds for the
        // effect, not for the healing.
        Assert.Equal(1, ShownHeals());
        Driver.Step(1.1f);
        Assert.Equal(0, ShownHeals());
        health.Heal(1);
        Assert.Equal(1, ShownHeals());
    }

    int ShownHeals() => _effects.Transform.Children.Count(c => c.Owner.Name == "FX_Heal" && c.Owner.ActiveSelf);

    [Fact]
    public void Maximum_changes_lower_the_current_hit_points_only_when_above()
    {
        var health = Make(100);
        health.SetHealth(80);
        _events.Clear();
        health.SetMaxHealth(50);
        Assert.Equal((50f, 50f), (health._Health, health.MaxHealth));
        // The 80 hit points are cut to the new maximum of 50, so the ratio is 50 / 50 = 1. Raising
        // the maximum to 75 afterwards leaves the 50 as they are.
        Assert.Equal(["ratio 1"], _events);
        health.AddMaxHealth(25);
        Assert.Equal((50f, 75f), (health._Health, health.MaxHealth));
    }

    [Fact]
    public void Damage_over_time_deals_its_total_evenly_and_stops_at_death()
    {
        var health = Make(100);
        health.DamageOverTime(5, 2);
        Driver.Step(1);
        // Half of the 2 seconds has passed, so about half of the 5 is dealt: 100 - 2.5 = 97.5,
        // with 0.1 either way for the step in which the second ends.
        Assert.InRange(health._Health, 97.4f, 97.6f);
        Driver.Step(1.1f);
        Assert.Equal(95, health._Health, 3);

        var dying = Make(3);
        // 10 damage over one second uses up 3 hit points after about 0.3 s. The rest of the second
        // must bring neither a second death nor health below zero.
        dying.DamageOverTime(10, 1);
        Driver.Step(2);
        Assert.Equal(1, _events.Count(e => e == "die"));
        Assert.Equal(0, dying._Health);
    }
}
