/*
 * Stages small fights on a `BattleField` and checks who gets hurt, by how much and when. A test
 * places an active `Fighter` and usually passive `Dummy` targets, advances the simulation through
 * `Driver.Step` or `Driver.WaitUntil`, then compares each unit's health with its maximum through
 * `Hurt`. Positions are x across the lane and z along it, the user's side starting at negative z.
 * Many checks expect exactly one `AttackValue` of damage, so they must run straight after the wait
 * that sees the first hit, before a second attack lands.
 */
using System.Numerics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Whole fights on the shipped unit kinds: each kind of attack seen to have its effect.</summary>
public sealed class FightTests : EngineTest
{
    /// <summary>
    /// Compares with the unit's own maximum, so a unit at full health counts as unhurt however much
    /// health its kind has.
    /// </summary>
    static bool Hurt(Unit unit) => unit.Health._Health < unit.Health.MaxHealth;

    [Fact]
    public void Two_melee_units_walk_to_each_other_and_fight_until_one_dies_and_is_removed()
    {
        var field = new BattleField(Driver);
        var footman = field.Fighter(UnitName.Footman, isUser: true, 0, -2);
        var grunt = field.Fighter(UnitName.Grunt, isUser: false, 0, 2);

        // Both start 2 units from the middle, so passing 1.5 means each has covered at least half
        // a unit toward the other within the second.
        field.Step(1);
        Assert.True(footman.Position.Z > -1.5f, "the user's unit walks up the lane");
        Assert.True(grunt.Position.Z < 1.5f, "the opponent's unit walks down the lane");

        Assert.True(Driver.WaitUntil(() => footman.Health.IsDead || grunt.Health.IsDead, 60));
        // If both die in the same step, the footman is taken as the dead one and the grunt as the
        // other.
        var dead = footman.Health.IsDead ? footman : grunt;
        var alive = dead == footman ? grunt : footman;
        // The survivor must be hurt as well, which shows that blows went both ways and not just
        // from the winner.
        Assert.True(alive.IsAttacking && Hurt(alive));
        Assert.DoesNotContain(dead, field.Units.UnitInstances);
        Assert.All(dead.Owner.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Same(field.Settings.grayscaleMat, r.SharedMaterial));
        // The two steps bracket the removal: the object still exists 0.6 seconds after the death
        // is seen and is gone by 1 second.
        Driver.Step(0.6f);
        Assert.True(dead.Owner.IsAlive, "the dead unit lingers half a second, then shrinks");
        Driver.Step(0.4f);
        Assert.False(dead.Owner.IsAlive);
    }

    [Theory]
    [InlineData(UnitName.Gunner)]
    [InlineData(UnitName.Dragon)]
    public void Mirrored_units_of_both_sides_shoot_and_strike_from_mirrored_points(UnitName kind)
    {
        var field = new BattleField(Driver);
        var user = field.Template(kind, isUser: true, 1, -2);
        var opponent = field.Template(kind, isUser: false, 1, 2);

        foreach (var (mine, theirs) in new[] { (user._projectileSpawn!, opponent._projectileSpawn!), (user._aoeSpawn!, opponent._aoeSpawn!) })
        {
            // Only z changes sign, since both units stand at x = 1. A spawn point at (1.2, 0.5,
            // -1.7) needs its counterpart at (1.2, 0.5, 1.7); a unit merely turned around would
            // have its side offset flipped to x = 0.8 and fail.
            var mirrored = mine.Position with { Z = -mine.Position.Z };
            Assert.True(Vector3.Distance(mirrored, theirs.Position) < 0.0001f, $"{mine.Owner.Name}: {mine.Position} and {theirs.Position}");
        }
    }

    [Fact]
    public void A_ranged_unit_throws_projectiles_that_land_on_its_target()
    {
        var field = new BattleField(Driver);
        var archer = field.Fighter(UnitName.Archer, isUser: true, 0, -2);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 1);

        // Waiting for the arrow to exist, and only then for the damage, separates the throw from
        // the hit: damage dealt at the moment of the throw would fail the check between the two
        // waits.
        Assert.True(Driver.WaitUntil(() => field.Projectiles("Arrow") > 0, 5));
        Assert.False(Hurt(target), "the arrow is still in flight");
        Assert.True(Driver.WaitUntil(() => Hurt(target), 2));
        // One arrow takes exactly one `AttackValue`, so the blow itself must not add damage to
        // that of the projectile.
        Assert.Equal(target.Health.MaxHealth - archer.AttackValue, target.Health._Health);
        Assert.True(archer.Position.Z < -1.5f, "an archer in range stands still to shoot");
    }

    [Fact]
    public void A_circle_blast_hurts_every_enemy_near_the_hit_and_no_one_farther()
    {
        var field = new BattleField(Driver);
        var abomination = field.Fighter(UnitName.Abomination, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Footman, isUser: false, 0, 0.5f);
        // Measured from the target, this one is about 0.95 away and the far one 3.5. The ally is
        // only about 0.91 away, closer than the enemy that gets hurt, so it is its side and not
        // its distance that spares it.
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
        // Seen from the attacker's start, this dummy is about 1.5 away and 23 degrees off straight
        // ahead, while the one beside is only 1.25 away but almost 88 degrees off. The nearer one
        // being spared shows that the angle decides, not the range alone.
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
        // Half a second of burning should cost about half of the damage per second. The bounds of
        // 0.3 and 0.8 leave room for the ticks in which the damage arrives: at 100 per second,
        // between 30 and 80 health may be gone.
        Driver.Step(0.5f);
        var taken = footman.Health.MaxHealth - footman.Health._Health;
        Assert.InRange(taken, dps * 0.3f, dps * 0.8f);
        Assert.False(Hurt(dragon), "a melee unit never hurts a flyer");
        // The footman must not even choose the flyer as its target; being unhurt alone could also
        // mean that the blows had not landed yet.
        Assert.NotEqual(dragon.Transform, footman.CurrentAttackTarget);
    }

    [Fact]
    public void A_ricochet_bounces_to_at_most_four_enemies_none_twice()
    {
        var field = new BattleField(Driver);
        var huntress = field.Fighter(UnitName.Huntress, isUser: true, 0, -1.5f);
        // Six grunts stand 1.1 apart from x = 0 to x = 5.5, more than the four that may be hit, so
        // the count is limited by the attack and not by a lack of enemies.
        var row = Enumerable.Range(0, 6).Select(i => field.Dummy(UnitName.Grunt, isUser: false, i * 1.1f, 1)).ToList();

        Assert.True(Driver.WaitUntil(() => Hurt(row[0]), 5));
        // The time has to cover all the bounces but end before a second throw lands, which would
        // take another `AttackValue` from a grunt and break the exact health check.
        Driver.Step(0.9f);
        var hurt = row.Where(Hurt).ToList();
        Assert.Equal(4, hurt.Count);
        // A grunt hit twice would have lost two attack values, so this equality is what proves
        // that none is struck again.
        Assert.All(hurt, u => Assert.Equal(u.Health.MaxHealth - huntress.AttackValue, u.Health._Health, 3));
    }

    [Fact]
    public void Three_arrows_at_once_go_to_three_enemies_or_to_as_many_as_there_are()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.DarkRanger, isUser: true, 0, -1.5f);
        // Four enemies at x = -1.5, -0.5, 0.5 and 1.5 leave one over for a volley of three.
        var enemies = Enumerable.Range(0, 4).Select(i => field.Dummy(UnitName.Grunt, isUser: false, i - 1.5f, 0.5f)).ToList();

        Assert.True(Driver.WaitUntil(() => field.Projectiles("DarkArrow") > 0, 5));
        Assert.Equal(3, field.Projectiles("DarkArrow"));
        Driver.Step(0.6f);
        // Counts enemies and not hits: two arrows sent to the same grunt would leave only two
        // hurt.
        Assert.Equal(3, enemies.Count(Hurt));
    }

    [Fact]
    public void A_lone_target_takes_one_arrow_of_a_volley()
    {
        var field = new BattleField(Driver);
        field.Fighter(UnitName.DarkRanger, isUser: true, 0, -1.5f);
        field.Dummy(UnitName.Grunt, isUser: false, 0, 0.5f);
        Assert.True(Driver.WaitUntil(() => field.Projectiles("DarkArrow") > 0, 5));
        // With one enemy in the field, the volley shrinks to one arrow; the other two are not
        // doubled up on it.
        Assert.Equal(1, field.Projectiles("DarkArrow"));
    }

    [Fact]
    public void A_siege_engine_passes_enemy_units_by_and_smashes_the_nearest_standing_tower()
    {
        var field = new BattleField(Driver, towers: [(false, new Vector3(2.5f, 0, 4), 90)]);
        var catapult = field.Fighter(UnitName.Catapult, isUser: true, 0, -2);
        // The footman stands about 1.2 from the catapult and the tower about 6.5, so a choice by
        // distance alone would pick the footman.
        var footman = field.Dummy(UnitName.Footman, isUser: false, -0.6f, -1);
        var tower = field.Opponent.Towers[0];

        // The 90 is the health given to the tower above; the two numbers must change together.
        Assert.True(Driver.WaitUntil(() => tower.Health._Health < 90, 20));
        Assert.Same(tower.Transform, catapult.CurrentAttackTarget);
        Assert.False(Hurt(footman));
    }

    /// <summary>
    /// Reads the kinds from the enum, so a newly added kind is tested without touching this class.
    /// </summary>
    public static TheoryData<UnitName> EveryKind() => [.. Enum.GetValues<UnitName>()];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_dropped_onto_the_lane_as_a_wave_reaches_its_enemy_and_hurts_it(UnitName kind)
    {
        // The siege engine passes units by, so it is given a tower to find.
        var field = new BattleField(Driver, towers: kind == UnitName.Catapult ? [(false, new Vector3(0, 0, 1.5f), 90)] : null);
        // The unit starts behind the lane, as a grid unit would, and it is `Drop` that brings it
        // down at z = -2.9. From there it has to find, reach and hurt its enemy unaided within 15
        // seconds.
        var unit = field.Template(kind, isUser: true, 0, -4.1f);
        unit.Drop(new Vector3(0, 0, -2.9f), null);
        var target = kind == UnitName.Catapult ? field.Opponent.Towers[0].Health : field.Dummy(UnitName.Abomination, isUser: false, 0, 0.5f).Health;

        Assert.True(Driver.WaitUntil(() => target._Health < target.MaxHealth, 15), $"the {kind} hurts its enemy");
        Assert.True(unit.IsAttacking);
        Assert.False(unit.Health.IsDead);
    }

    /// <summary>Fights that show the kinds of attack and skill that no other fight here shows.</summary>
    public enum Effect
    {
        RangedBlast,
        CriticalShots,
        FlyerShotDown,
        FlyingDebuffer,
        RageInAFight,
    }

    [Theory]
    [InlineData(Effect.RangedBlast)]
    [InlineData(Effect.CriticalShots)]
    [InlineData(Effect.FlyerShotDown)]
    [InlineData(Effect.FlyingDebuffer)]
    [InlineData(Effect.RageInAFight)]
    public void Each_kind_of_attack_has_its_effect_in_a_fight(Effect effect)
    {
        var field = new BattleField(Driver);
        // Each effect needs both a data row above and a case here: without the row it does not
        // run, and without the case the test passes with nothing checked.
        switch (effect)
        {
            case Effect.RangedBlast:
                {
                    // The ball bursts where it lands: the enemies close to the target share the hit, those farther do not.
                    var sorcerer = field.Fighter(UnitName.Sorcerer, isUser: true, 0, -2.5f);
                    var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0.5f);
                    // About 0.9 from the target, against 3 for the far one, so the edge of the
                    // blast has to lie between them.
                    var near = field.Dummy(UnitName.Abomination, isUser: false, 0.8f, 0.9f);
                    var far = field.Dummy(UnitName.Abomination, isUser: false, 3, 0.5f);
                    Assert.True(Driver.WaitUntil(() => Hurt(target), 5));
                    Assert.Equal(target.Health.MaxHealth - sorcerer.AttackValue, target.Health._Health);
                    Assert.Equal(near.Health.MaxHealth - sorcerer.AttackValue, near.Health._Health);
                    Assert.False(Hurt(far));
                    break;
                }

            case Effect.CriticalShots:
                {
                    // A quarter of the gunner's shots land twice as hard and say so.
                    var gunner = field.Fighter(UnitName.Gunner, isUser: true, 0, -2.5f);
                    var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0.5f);
                    // A million health keeps the target alive through the sixteen hits, whatever
                    // the gunner's damage.
                    target.Health.Init(1e6f);
                    var hits = new List<(float Amount, bool Critical)>();
                    target.Health.OnDamage += (amount, critical) => hits.Add((amount, critical));
                    var said = false;
                    // The condition also records: the text may be gone again when the wait ends,
                    // so it is looked for at every check and remembered once seen.
                    Assert.True(Driver.WaitUntil(() =>
                    {
                        said |= field.UIPool.Transform.Children.Any(c => c.Owner.Name == "FUI_TextEffect" && c.Owner.ActiveSelf);
                        return hits.Count >= 16;
                    }, 40));
                    Assert.Contains((gunner.AttackValue, false), hits);
                    Assert.Contains((gunner.AttackValue * field.Settings.unitCriticalDamageMultiplier, true), hits);
                    // At one in four, sixteen hits give about four critical ones; the wide range
                    // allows for luck while still refusing none or nearly all.
                    Assert.InRange(hits.Count(h => h.Critical), 1, 10);
                    Assert.True(said, "a critical hit shows its text");
                    break;
                }

            case Effect.FlyerShotDown:
                {
                    // A melee unit cannot touch a flyer, an archer can.
                    var banshee = field.Dummy(UnitName.Banshee, isUser: false, 0, 0.5f);
                    field.Fighter(UnitName.Archer, isUser: true, 0, -2.5f);
                    // The archer is the only attacker here, so any damage to the banshee comes
                    // from its arrows.
                    Assert.True(Driver.WaitUntil(() => Hurt(banshee), 5));
                    break;
                }

            case Effect.FlyingDebuffer:
                {
                    // The banshee hovers out of a melee unit's reach and slows it with every scream.
                    var banshee = field.Fighter(UnitName.Banshee, isUser: true, 0, -2.5f);
                    var grunt = field.Fighter(UnitName.Grunt, isUser: false, 0, 1);
                    Assert.True(Driver.WaitUntil(() => grunt.IsDebuff, 8));
                    Assert.True(Hurt(grunt));
                    Assert.True(grunt.Movement.SpeedMultiplier < 1);
                    // The grunt gets two more seconds to strike back, so the check does not pass
                    // merely because the fight has just begun.
                    Driver.Step(2);
                    Assert.False(Hurt(banshee), "the grunt never reaches a flyer");
                    break;
                }

            case Effect.RageInAFight:
                {
                    // Worn down by a stronger enemy, the berserker flies into a rage and strikes twice as often.
                    var berserker = field.Fighter(UnitName.Berserker, isUser: true, 0, -1);
                    var abomination = field.Fighter(UnitName.Abomination, isUser: false, 0, 1);
                    // The enemy must outlast the whole fight, or the berserker would run out of
                    // something to strike before its rate can be measured.
                    abomination.Health.Init(1e6f);
                    var strikes = new List<float>();
                    // The `global::` is needed because `Engine` alone would mean the namespace
                    // `Tallowmark.Tests.Engine` here.
                    berserker.OnDamage += _ => strikes.Add(global::Engine.Time.Now);
                    Assert.True(Driver.WaitUntil(() => berserker.IsRage, 20), "the berserker is worn down to its rage");
                    Assert.Equal(1, field.ActiveEffects("FX_Rage"));
                    var enraged = strikes.Count;
                    // Death also ends the wait, so a berserker killed too early fails the next
                    // check at once instead of after five seconds.
                    Assert.True(Driver.WaitUntil(() => strikes.Count >= enraged + 3 || berserker.Health.IsDead, 5));
                    Assert.True(strikes.Count >= enraged + 3, "it strikes on while enraged");
                    // `attackSpeed` is used as seconds between strikes, hence the division: 1
                    // second with a multiplier of 2 becomes 0.5.
                    var rate = berserker.Data.attackSpeed / berserker.Data.skill.rageAttackSpeedMultiplier;
                    // Of the three strikes counted after the rage began, the last two both fall
                    // within it; an earlier gap could straddle its start and be longer. The upper
                    // bound adds one `UpdateRate`, as a strike may have to wait for the unit's
                    // next update.
                    Assert.InRange(strikes[^1] - strikes[^2], rate - 0.02f, rate + Unit.UpdateRate + 0.02f);
                    break;
                }
        }
    }
}
