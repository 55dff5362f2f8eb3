/*
 * Runs units through small staged battles and checks what they choose, strike, roll and leave
 * behind. Each test builds a BattleField on the inherited Driver, places units with Template,
 * Fighter or Dummy, steps time or calls a unit's method directly, and then asserts on health,
 * position, target or multipliers. Some tests change the shared unit data from Kind, which the
 * units read, so the moment of the change matters. Chance is tested by counting over thousands of
 * hits and accepting a band around the expected number.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>A unit's set-up, its choice of targets, its attack rate and its rolls.</summary>
public sealed class UnitTests : EngineTest
{
    /// <summary>How many of <paramref name="tries"/> hits of <paramref name="unit"/> on <paramref name="target"/> are critical.</summary>
    static int Criticals(Unit unit, Unit target, int tries)
    {
        // The pool is far larger than 20000 hits of 1 can drain, so the target lives through the
        // whole count.
        target.Health.Init(1e9f);
        var criticals = 0;
        // The handler stays attached after the method returns, but it adds to this call's own
        // local, so counts from several calls on one target do not mix.
        target.Health.OnDamage += (_, critical) => criticals += critical ? 1 : 0;
        for (var i = 0; i < tries; i++)
            unit.Damage(target.Transform, 1);
        return criticals;
    }

    [Fact]
    public void Loading_a_battle_reads_the_drawings_that_each_sides_units_show_before_the_first_appears()
    {
        // No time is stepped between placing the two templates and the checks, so the drawings
        // must already be read by the end of set-up.
        var field = new BattleField(Driver);
        var enemy = field.Template(UnitName.Gunner, isUser: false, 0, 3);
        var user = field.Template(UnitName.Gunner, isUser: true, 0, -3);

        Assert.True(enemy._spriteRenderer!.Sprite!.IsRead);
        Assert.True(user._spriteRenderer!.Sprite!.IsRead);
    }

    [Fact]
    public void A_cards_level_boosts_its_units_and_the_opponents_units_show_their_side()
    {
        var field = new BattleField(Driver);
        var card = field.Cards.Single(c => c.EntityKind == UnitName.Knight);
        // The level is raised before Level.Init hands out the decks and before a unit is made,
        // because the units take their boosted values as they are set up.
        card.ForceSetLevel(2);
        field.Level.Init(isUser => new PlayerDeck(isUser, field.Cards));
        // statsBoost is a percentage: 10 would give a factor of 1.1.
        var boost = 1 + card.CurrentLevelSettings.statsBoost / 100f;
        // With a factor of 1 the comparisons below would pass even if the boost were ignored.
        Assert.True(boost > 1);

        var user = field.Template(UnitName.Knight, isUser: true, 0, -3);
        var copy = field.Fighter(UnitName.Knight, isUser: true, 1, -3);
        var data = field.Kind(UnitName.Knight);
        Assert.Equal(data.hp * boost, user.Health.MaxHealth, 3);
        Assert.Equal(data.attackValue * boost, copy.AttackValue, 3);
        Assert.Equal((BattleField.UserTag, BattleField.OpponentTag), (user.Owner.Tag, user.OpponentTag));

        var enemy = field.Template(UnitName.Knight, isUser: false, 0, 3);
        Assert.Same(data.settings.redUnitIcon, enemy._spriteRenderer!.Sprite);
        Assert.NotSame(data.settings.redUnitIcon, user._spriteRenderer!.Sprite);
        Assert.Equal(field.Settings.opponentHPColor, enemy.HealthBar!._fill!.Color);
        Assert.Equal(new Vector3(0, 0, 1.1f), enemy.HealthBar.GetComponent<RectFollowTarget>()!.worldOffset);
        Assert.Equal(field.Settings.playerHPColor, user.HealthBar!._fill!.Color);
    }

    [Fact]
    public void A_grid_template_neither_thinks_nor_is_found()
    {
        var field = new BattleField(Driver);
        var template = field.Template(UnitName.Footman, isUser: false, 0, 0);
        var archer = field.Fighter(UnitName.Archer, isUser: true, 0, -2);
        // The archer stands two units from the template and gets two seconds to find it.
        field.Step(2);
        Assert.Equal(new Vector3(0, 0, 0), template.Position);
        Assert.Null(archer.CurrentAttackTarget);
        // The template is listed among the units, so the archer's empty target comes from the
        // template being passed over and not from its being unknown.
        Assert.Contains(template, field.Units.UnitInstances);
    }

    [Fact]
    public void A_drop_jumps_onto_the_lane_in_half_a_second_and_then_the_unit_fights()
    {
        var field = new BattleField(Driver);
        var unit = field.Template(UnitName.Footman, isUser: true, 1, -4);
        var landed = 0;
        unit.Drop(new Vector3(1, 0, -3), () => landed++);
        // 0.15 s falls inside the half-second jump, while the scale is still raised and the unit
        // is not yet in battle.
        field.Step(0.15f);
        Assert.True(unit.Transform.LocalScale.X > 1.3f, "it swells as it jumps");
        Assert.False(unit.IsInBattle);
        // The total is now 0.55 s, just past the landing. The counter would show a callback that
        // came twice.
        field.Step(0.4f);
        Assert.Equal(1, landed);
        Assert.True(unit.IsInBattle);
        Assert.Equal(1, field.ActiveEffects("FX_Spawn"));
        Assert.True(unit.GetComponent<Collider>()!.Enabled);
        // The swelling outlasts the landing a little, so the scale is compared with 1 only after
        // another 0.3 s.
        field.Step(0.3f);
        Assert.Equal(1, unit.Transform.LocalScale.X, 3);
        Assert.True(unit.Position.Z > -3, "and walks off down its lane");
    }

    [Fact]
    public void Near_the_castle_the_castle_is_the_target_whatever_stands_closer()
    {
        var field = new BattleField(Driver);
        // Guards the set-up: the castle rule can only apply if its range is longer than the 1.2
        // gap used below.
        Assert.True(field.Kind(UnitName.Footman).attackCastleRange > 1.2f);
        // Taking off CenterOffset.Z puts the unit's centre, not its origin, exactly 1.2 in front
        // of the castle line.
        var unit = field.Fighter(UnitName.Footman, isUser: true, 0, BattleField.CastleZ - 1.2f - Unit.CenterOffset.Z);
        // The dummy is 0.6 to the side of that centre, half the distance to the castle line, so a
        // choice by nearness alone would take the dummy.
        field.Dummy(UnitName.Footman, isUser: false, 0.6f, BattleField.CastleZ - 1.2f);

        Driver.Step(0.25f);
        Assert.Same(field.Opponent.Castle.Transform, unit.CurrentAttackTarget);
        Assert.True(Driver.WaitUntil(() => field.Opponent.Castle.Health._Health < field.Opponent.Castle.Health.MaxHealth, 5));
    }

    [Fact]
    public void A_tower_in_reach_comes_before_nearer_units_and_fallen_towers_leave_the_lane_to_the_castle()
    {
        // The tower is 3 away from the archer and the wolf only 1, so picking the tower shows that
        // towers rank before distance.
        var field = new BattleField(Driver, towers: [(false, new Vector3(0, 0, 1.5f), 30)]);
        var archer = field.Fighter(UnitName.Archer, isUser: true, 0, -1.5f);
        var wolf = field.Dummy(UnitName.Wolf, isUser: false, 0, -0.5f);

        Driver.Step(0.25f);
        var tower = field.Opponent.Towers[0];
        Assert.Same(tower.Transform, archer.CurrentAttackTarget);

        // Both have to fall: a living wolf would be the next target and the archer would not walk
        // on.
        tower.Health.Kill();
        wolf.Health.Kill();
        Driver.Step(0.25f);
        Assert.Null(archer.CurrentAttackTarget);
        Driver.Step(1);
        Assert.True(archer.Position.Z > -1, "with no target left it walks down its lane");
    }

    /// <summary>
    /// The expected gap is 1 / (attackSpeed × multiplier × (1 − debuff)). With attackSpeed 1, the
    /// last case gives 1 / (2 × 0.5) = 1 second, so the debuff cancels the rage.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1.0f)]
    [InlineData(2f, 0f, 0.5f)]
    [InlineData(2f, 0.5f, 1.0f)]
    public void The_attack_rate_follows_rage_and_debuff(float speedMultiplier, float debuff, float seconds)
    {
        var field = new BattleField(Driver);
        // An attack speed of 1 makes the base gap one second, so the expected seconds follow from
        // the multipliers alone.
        field.Kind(UnitName.Footman).attackSpeed = 1;
        var unit = field.Fighter(UnitName.Footman, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0.1f);
        unit.AttackSpeedMultiplier = speedMultiplier;
        // Without a debuff the call is left out altogether. The 100 seconds outlast the wait of at
        // most 10, so the slow-down holds for every measured blow.
        if (debuff > 0)
            unit.Debuff(debuff, 100);
        var times = new List<float>();
        target.Health.OnDamage += (_, _) => times.Add(Time.Now);

        // Three hits are needed because the gap is taken between the second and the third, which
        // leaves the start of the fight out of the measurement.
        Assert.True(Driver.WaitUntil(() => times.Count >= 3, 10));
        // Strikes wait for the think cycle, so they come on the first tick at or past the cooldown.
        Assert.InRange(times[2] - times[1], seconds - 0.02f, seconds + Unit.UpdateRate + 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_is_spent_when_its_target_left_reach_during_the_swing(bool targetFalls)
    {
        // The tower is about 6.4 from the footman: far enough to be out of reach of a blow, yet
        // still a target to turn to.
        var field = new BattleField(Driver, towers: [(false, new Vector3(4, 0, 4), 30)]);
        var footman = field.Fighter(UnitName.Footman, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0.1f);
        var tower = field.Opponent.Towers[0];
        var strikes = 0;
        // The animation event counts the blow itself, whether or not it hurts anything, so the end
        // of the swing can be seen even when no health changes.
        footman.GetComponentInChildren<UnitAnimEvent>()!.OnAttack += () => strikes++;
        Assert.True(Driver.WaitUntil(() => footman.IsAttacking, 5));
        // Confirms that the swing was caught before its blow; otherwise the changes below would
        // come too late to matter.
        Assert.Equal(0, strikes);

        // While the weapon is drawn back the target falls and the think cycle turns to the far tower, or the target
        // is carried away; either way the blow that follows finds nothing in reach.
        if (targetFalls)
        {
            target.Health.Kill();
            // Thinking is called by hand so that the new target is taken at once, without stepping
            // time and letting the blow land first.
            footman.UpdateBrain();
            Assert.Same(tower.Transform, footman.CurrentAttackTarget);
        }
        else
        {
            // The target is now 3.5 from the footman but keeps its full claim as a living target.
            target.Transform.Position = new Vector3(0, 0, 2.5f);
        }

        // Read after the kill or the move, so in both cases any later difference could only come
        // from the blow.
        var health = target.Health._Health;
        Assert.True(Driver.WaitUntil(() => strikes > 0, 2));
        Assert.Equal(tower.Health.MaxHealth, tower.Health._Health);
        Assert.Equal(health, target.Health._Health);
    }

    [Fact]
    public void Critical_hits_need_the_chance_to_reach_the_roll()
    {
        var field = new BattleField(Driver);
        var unit = field.Dummy(UnitName.Footman, isUser: true, -3, -3);
        var target = field.Dummy(UnitName.Footman, isUser: false, 3, 3);
        var data = field.Kind(UnitName.Footman);

        // The chance is changed after both units were made and still counts, so it is read at the
        // hit and not copied at set-up.
        data.critsChance = 0;
        // Zero means no critical at all. If roll 0 were allowed to meet a chance of 0, about 5 of
        // the 500 hits would be critical.
        Assert.Equal(0, Criticals(unit, target, 500));
        data.critsChance = 100;
        Assert.Equal(500, Criticals(unit, target, 500));

        // A chance of 1 succeeds on the rolls 0 and 1: two in a hundred.
        data.critsChance = 1;
        // Two in a hundred of 20000 is 400, with a standard deviation near 20, so the band is
        // about 3.5 deviations wide on each side. A strict comparison would give about 200 and
        // fall outside it.
        Assert.InRange(Criticals(unit, target, 20000), 330, 470);

        var before = target.Health._Health;
        data.critsChance = 100;
        unit.Damage(target.Transform, 3);
        Assert.Equal(before - 3 * field.Settings.unitCriticalDamageMultiplier, target.Health._Health);
    }

    [Fact]
    public void Coins_for_a_kill_need_the_chance_to_reach_the_roll_and_a_living_victim_never_pays()
    {
        var field = new BattleField(Driver, tune: d => d.Units.units.First(u => u.settings.entityKind == UnitName.Outlaw).skill.coinsChance = 1);
        var outlaw = field.Fighter(UnitName.Outlaw, isUser: true, -3, -3);
        outlaw.Stop();
        var living = field.Dummy(UnitName.Abomination, isUser: false, 3, 3);
        var dead = field.Dummy(UnitName.Footman, isUser: false, -3, 3);
        living.Health.Init(1e9f);
        // The victim is dead before the first counted hit, and each later call to Damage rolls for
        // coins again, so one body serves for the whole count.
        dead.Health.Kill();
        var coins = field.User.Currency.Value;

        // If a living victim paid at two in a hundred, these 1000 hits would bring about 20 coins.
        for (var i = 0; i < 1000; i++)
            outlaw.Damage(living.Transform, 1);
        Assert.Equal(coins, field.User.Currency.Value);

        for (var i = 0; i < 20000; i++)
            outlaw.Damage(dead.Transform, 1);
        // The expected gain is 400, which fits one coin for each success on the rolls 0 and 1.
        Assert.InRange(field.User.Currency.Value - coins, 330, 470);
    }

    [Fact]
    public void Debuffs_compound_the_slow_down_and_a_buff_does_not_stack()
    {
        var field = new BattleField(Driver);
        var unit = field.Fighter(UnitName.Footman, isUser: true, 0, -3);
        unit.Debuff(0.5f, 2);
        Driver.Step(1);
        // The slow-downs multiply, 0.5 × 0.5 = 0.25, and the two seconds start again here, at
        // second 1.
        unit.Debuff(0.5f, 2);
        Assert.Equal(0.25f, unit.Movement.SpeedMultiplier);
        // At second 2.5 the first debuff alone would have ended at 2, while the restarted one runs
        // until 3. The next step reaches 3.1.
        Driver.Step(1.5f);
        Assert.True(unit.IsDebuff, "the second debuff restarted the timer");
        Driver.Step(0.6f);
        Assert.Equal(1, unit.Movement.SpeedMultiplier);

        unit.Buff(2, 1);
        // The second buff is ignored while the first runs: the multiplier stays 2 and becomes
        // neither 3 nor 6.
        unit.Buff(3, 1);
        Assert.Equal(2, unit.AttackMultiplier);
    }

    /// <summary>The end of a battle slows game time and the result screen stops it; a buff or a debuff still lasts its seconds.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Buffs_and_debuffs_end_on_real_time_whatever_the_time_scale(float scale)
    {
        var field = new BattleField(Driver);
        var unit = field.Fighter(UnitName.Footman, isUser: true, 0, -3);
        Time.TimeScale = scale;
        unit.Buff(2, 1);
        unit.Debuff(0.5f, 1);
        // Driver.Step counts real seconds at any scale, so 0.9 lies just before the one-second end
        // and the next step, to 1.1, just after it.
        Driver.Step(0.9f);
        Assert.True(unit.IsBuff && unit.IsDebuff);
        Driver.Step(0.2f);
        Assert.False(unit.IsBuff);
        Assert.Equal(1, unit.AttackMultiplier);
        Assert.False(unit.IsDebuff);
        Assert.Equal(1, unit.Movement.SpeedMultiplier);
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_hidden_unit_is_never_chosen_nor_hurt_by_an_area_and_comes_back_with_a_critical_hit()
    {
        var field = new BattleField(Driver);
        var abomination = field.Fighter(UnitName.Abomination, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 0.5f);
        // The hidden unit is about 0.8 from the target, close enough to be caught by a blow that
        // hurts an area around it.
        var hidden = field.Dummy(UnitName.Footman, isUser: false, 0.8f, 0.7f);
        hidden.SetCamouflage();
        Assert.Equal(0, hidden._visualRoot!.GetComponentInChildren<SpriteRenderer>()!.Color.A);

        // Waits for a blow that really landed; before that, the hidden unit's full health would
        // prove nothing.
        Assert.True(Driver.WaitUntil(() => target.Health._Health < target.Health.MaxHealth, 5));
        Assert.Equal(hidden.Health.MaxHealth, hidden.Health._Health);
        Assert.NotEqual(hidden.Transform, abomination.CurrentAttackTarget);

        hidden.UnsetCamouflage();
        Assert.True(hidden.ForceCriticalDamage);
        // The drawing vanishes at once but fades back in, so its alpha is compared with 1 only
        // after 0.3 s.
        Driver.Step(0.3f);
        Assert.Equal(1, hidden._visualRoot!.GetComponentInChildren<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void The_death_delay_runs_on_real_time_and_the_shrink_on_game_time()
    {
        var field = new BattleField(Driver);
        var unit = field.Fighter(UnitName.Footman, isUser: true, 0, -3);
        // A scale of 0 separates the two phases: only the part that runs on real time can move on.
        Time.TimeScale = 0;
        unit.Health.Kill();
        // The unit is switched off and taken off the list within Kill itself, before any time
        // passes.
        Assert.False(unit.Enabled);
        Assert.DoesNotContain(unit, field.Units.UnitInstances);
        Driver.Step(0.6f);
        Assert.Equal(1, field.ActiveEffects("FX_Death"));
        Driver.Step(1);
        Assert.True(unit.Owner.IsAlive, "the shrink waits for game time");
        Time.TimeScale = 1;
        // With game time running again, 0.3 s is enough for the shrink to finish and the object to
        // be destroyed.
        Driver.Step(0.3f);
        Assert.False(unit.Owner.IsAlive);
    }

    [Fact]
    public void A_unit_killed_while_its_projectile_flies_still_hurts_its_target()
    {
        var field = new BattleField(Driver);
        var archer = field.Fighter(UnitName.Archer, isUser: true, 0, -2.5f);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 1);
        // The kill has to come while an arrow is in the air, so the test waits for the projectile
        // and not for a fixed time.
        Assert.True(Driver.WaitUntil(() => field.Projectiles("Arrow") > 0, 5));
        archer.Health.Kill();
        Assert.True(Driver.WaitUntil(() => target.Health._Health < target.Health.MaxHealth, 2));
    }
}
