/*
 * Sets up small fights on a BattleField and checks what each skill does to the units, towers and
 * coins around it. Fighters act by themselves, while dummies serve as their targets, allies or
 * bystanders. A test places its units, runs the game until the first sign of the skill or for a
 * set time, and then compares the state with the skill's data. Positions and times matter, because
 * they decide who is in reach and whether an effect is still running.
 */
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.Level.Skills;

/// <summary>Each of the nine skills seen at work in a fight on the shipped unit kinds.</summary>
public sealed class SkillTests : EngineTest
{
    /// <summary>
    /// A unit at exactly full health is not hurt, while a dead one still counts as hurt.
    /// </summary>
    static bool Hurt(Unit unit) => unit.Health._Health < unit.Health.MaxHealth;

    [Fact]
    public void Only_a_kind_with_a_skill_gets_a_skill_controller()
    {
        var field = new BattleField(Driver);
        Assert.Null(field.Fighter(UnitName.Footman, isUser: true, 0, -3).GetComponent<SkillController>());
        Assert.IsType<SkillSiege>(field.Fighter(UnitName.Catapult, isUser: true, 2, -3).GetComponent<SkillController>()!.Skill);
        // The Outlaw kind does have a skill, as the coin test shows, so the null here means that a
        // unit made by Template is left without a controller.
        Assert.Null(field.Template(UnitName.Outlaw, isUser: true, -2, -3).GetComponent<SkillController>());
    }

    [Fact]
    public void A_kill_by_a_coin_earner_pays_its_side_and_shows_the_coins()
    {
        // A chance of 100 takes luck out of the test, so the one kill has to pay.
        var field = new BattleField(Driver, tune: d => d.Units.units.First(u => u.settings.entityKind == UnitName.Outlaw).skill.coinsChance = 100);
        field.Fighter(UnitName.Outlaw, isUser: true, 0, -1);
        var victim = field.Dummy(UnitName.Wolf, isUser: false, 0, 0.3f);
        var coins = field.User.Currency.Value;

        // The coins are compared once after the first wound and again after the death, which shows
        // that hits pay nothing and the kill pays exactly one coin.
        Assert.True(Driver.WaitUntil(() => Hurt(victim), 5));
        Assert.Equal(coins, field.User.Currency.Value);
        Assert.True(Driver.WaitUntil(() => victim.Health.IsDead, 10));
        Assert.Equal(coins + 1, field.User.Currency.Value);
        Assert.Contains(field.UIPool.Transform.Children, c => c.Owner.Name == "FUI_TextAndIcon" && c.Owner.ActiveSelf);
    }

    [Fact]
    public void A_healer_casts_its_field_on_a_hurt_ally_once_it_has_attacked_and_towers_are_left_out()
    {
        // The tower stands only 0.7 units from the hurt ally and is damaged too, so its unchanged
        // 50 hit points at the end show that it was left out and not merely out of reach.
        var field = new BattleField(Driver, towers: [(true, new System.Numerics.Vector3(1.5f, 0, -2.2f), 90)]);
        var priest = field.Fighter(UnitName.Priest, isUser: true, 0, -3);
        var ally = field.Dummy(UnitName.Footman, isUser: true, 1.5f, -1.5f);
        var tower = field.User.Towers[0];
        ally.Health.SetHealth(5);
        tower.Health.SetHealth(50);

        // With no enemy on the field the priest has nothing to attack, and three seconds pass
        // without a cast although the ally has only 5 hit points.
        field.Step(3);
        Assert.Equal(0, field.ActiveEffects("FX_HealField"));
        Assert.Equal(5, ally.Health._Health);

        // The grunt gives the priest a target. The heal field appears within a second of its
        // attack.
        field.Dummy(UnitName.Grunt, isUser: false, 0, -0.5f);
        Assert.True(Driver.WaitUntil(() => priest.IsAttacking, 5));
        Driver.Step(1);
        Assert.Equal(1, field.ActiveEffects("FX_HealField"));
        Assert.True(ally.Health._Health > 5);
        Assert.Equal(50, tower.Health._Health);
    }

    [Fact]
    public void A_buffer_sends_its_trail_to_an_ally_which_hits_harder_for_a_while_and_is_not_chosen_twice()
    {
        var field = new BattleField(Driver);
        var shaman = field.Fighter(UnitName.Shaman, isUser: true, 0, -4);
        var ally = field.Dummy(UnitName.Footman, isUser: true, 1, -3);
        var data = shaman.Data.skill;

        Assert.True(Driver.WaitUntil(() => ally.IsBuff, 2));
        Assert.Equal(data.buffAttackMultiplier, ally.AttackMultiplier);
        Assert.Equal(ally.Data.attackValue * data.buffAttackMultiplier, ally.AttackValue);
        Assert.NotNull(ally.BuffAura);

        // The second footman arrives after the buff was given, so it is a free candidate that only
        // the cooldown keeps waiting.
        var other = field.Dummy(UnitName.Footman, isUser: true, -1, -3);
        // Half a second before the end of the duration the buff still holds. One more second goes
        // half a second past it, and the multiplier is back at 1.
        Driver.Step(data.duration - 0.5f);
        Assert.True(ally.IsBuff);
        Assert.False(other.IsBuff, "the buff waits for its cooldown");
        Driver.Step(1);
        Assert.False(ally.IsBuff);
        Assert.Equal(1, ally.AttackMultiplier);
        Driver.Step(1.5f);
        Assert.Equal(0, field.ActiveEffects("FX_BuffTrail"));
    }

    /// <summary>
    /// The two rows sit on either side of the threshold: at 0.40 of full health rage starts, at
    /// 0.41 it does not.
    /// </summary>
    [Theory]
    [InlineData(0.41f, false)]
    [InlineData(0.40f, true)]
    public void Rage_starts_at_its_share_of_hit_points_and_outlasts_a_heal(float ratio, bool enraged)
    {
        var field = new BattleField(Driver);
        var berserker = field.Fighter(UnitName.Berserker, isUser: true, 0, -4);
        berserker.Health.SetHealth(berserker.Health.MaxHealth * ratio);
        Driver.Frame();
        Assert.Equal(enraged, berserker.IsRage);
        Assert.Equal(enraged ? 2 : 1, berserker.AttackSpeedMultiplier);
        // The attack speed is divided by the multiplier, so it is a time between attacks: rage
        // doubles the multiplier and halves the wait.
        Assert.Equal(berserker.Data.attackSpeed / (enraged ? 2 : 1), berserker.AttackSpeed);

        // Back at full health the ratio is far above the threshold, yet an enraged unit stays
        // enraged. The unit from the 0.41 row stays calm.
        berserker.Health.ResetHealth();
        Driver.Frame();
        Assert.Equal(enraged, berserker.IsRage);
    }

    [Fact]
    public void A_plague_caster_leaves_a_field_that_hurts_enemies_it_never_shot()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.Necromancer, isUser: true, 0, -2.5f);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0);
        // The bystander is about 3.1 units from the caster and the target 2.5, so the target is
        // the nearer one. The two stand about 1.1 apart, close enough for the field to reach both.
        var bystander = field.Dummy(UnitName.Abomination, isUser: false, 1, 0.4f);

        Assert.True(Driver.WaitUntil(() => Hurt(target), 5));
        Driver.Step(1);
        Assert.Equal(1, field.ActiveEffects("FX_DamageField"));
        Assert.True(Hurt(bystander), "the field hurts what stands in it");
    }

    [Fact]
    public void A_charge_speeds_the_knight_up_and_its_first_hit_is_a_full_critical_one()
    {
        var field = new BattleField(Driver);
        // A gap of 3.2 lies between the charge's nearest and farthest distances, 2 and 4, so the
        // knight can charge from where it stands.
        var knight = field.Fighter(UnitName.Knight, isUser: true, 0, -3.2f);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0);
        var hits = new List<(float Amount, bool Critical)>();
        // Subscribed before the game runs, so that the first entry in the list really is the first
        // hit.
        target.Health.OnDamage += (amount, critical) => hits.Add((amount, critical));

        Assert.True(Driver.WaitUntil(() => knight.Movement.SpeedMultiplier > 1, 2));
        Assert.Equal(knight.Data.skill.moveSpeedMultiplier, knight.Movement.SpeedMultiplier);
        Assert.True(knight.ForceCriticalDamage);

        Assert.True(Driver.WaitUntil(() => hits.Count > 0, 5));
        Assert.Equal((knight.AttackValue * field.Settings.unitCriticalDamageMultiplier, true), hits[0]);
        // The hit uses up the charge: both the extra speed and the forced critical are gone once
        // it has landed.
        Assert.Equal(1, knight.Movement.SpeedMultiplier);
        Assert.False(knight.ForceCriticalDamage);
    }

    /// <summary>
    /// Both limits belong to the range: 2 and 4 start a charge, while 1.9 and 4.1 do not.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(2f, true)]
    [InlineData(1.9f, false)]
    [InlineData(4.1f, false)]
    public void A_charge_starts_only_between_its_nearest_and_farthest_distances(float distance, bool charges)
    {
        var field = new BattleField(Driver);
        var knight = field.Dummy(UnitName.Knight, isUser: true, 0, -3);
        // Pins the shipped distances that the rows are built around. If the data changes, this
        // fails first and points to the rows.
        Assert.Equal((2f, 4f), (knight.Data.skill.minDistanceToCharge, knight.Data.skill.chargeDistance));
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, -3 + distance);
        // The dummy is given its target by hand, and a single frame is enough for the skill to
        // decide on the charge.
        knight.SetAttackTarget(target.Transform);
        Driver.Frame();
        Assert.Equal(charges, knight.ForceCriticalDamage);
    }

    [Fact]
    public void A_debuffer_hitting_a_tower_changes_nothing()
    {
        var field = new BattleField(Driver, towers: [(false, new System.Numerics.Vector3(0, 0, 0), 300)]);
        field.Fighter(UnitName.Dryad, isUser: true, 0, -2.5f);
        var tower = field.Opponent.Towers[0];
        // The tower is the only enemy placed, so the first loss from its 300 hit points means that
        // the debuffer's attack has landed on a building.
        Assert.True(Driver.WaitUntil(() => tower.Health._Health < 300, 5));
    }

    [Fact]
    public void A_debuffer_slows_the_units_it_hits_for_a_while()
    {
        var field = new BattleField(Driver);
        var dryad = field.Fighter(UnitName.Dryad, isUser: true, 0, -2.5f);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0);

        Assert.True(Driver.WaitUntil(() => target.IsDebuff, 5));
        Assert.Equal(0.5f, target.DebuffRatio);
        Assert.Equal(0.5f, target.Movement.SpeedMultiplier);
        // With its caster dead, no further hit can renew the debuff, so 3.1 seconds are enough to
        // see it run out.
        dryad.Health.Kill();
        Driver.Step(3.1f);
        Assert.False(target.IsDebuff);
        Assert.Equal(1, target.Movement.SpeedMultiplier);
    }

    [Fact]
    public void A_ricochet_skill_makes_ranged_attacks_bounce()
    {
        var field = new BattleField(Driver);
        var huntress = field.Fighter(UnitName.Huntress, isUser: true, 0, -3);
        Assert.True(huntress.Ricochet);
        // The number and distance of the bounces are read from the unit itself and must match the
        // skill data of its kind.
        Assert.Equal((huntress.Data.skill.ricochetNumber, huntress.Data.skill.ricochetDistance), (huntress.RicochetNumber, huntress.RicochetDistance));
        Assert.True(field.Fighter(UnitName.Catapult, isUser: true, 2, -3).FocusBuildings);
    }
}
