/*
 * Fires WeaponProjectile at bare Health targets and checks its damage figures, callbacks, homing,
 * burn and bounces without any units. The constructor sets up an effect pool and a source at the
 * origin, Target makes something to hit, and Weapon builds a weapon from default data that a test
 * may tune first. Tests that shoot call Trigger, step past the flight time of 0.3 s and read the
 * targets' health.
 */
using System.Numerics;
using Engine;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level.Weapon;

public sealed class WeaponTests : EngineTest
{
    readonly VFXPool _effects;
    readonly Transform _source;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's pool or
    /// source.
    /// </summary>
    public WeaponTests()
    {
        // There is one pool for each battle effect, which lets the weapon show its hit effect by
        // name.
        _effects = new SceneObject("VFXPool").Add(new VFXPool { _pools = [.. BattleEffects.All.Select(t => new VFXPool.Pool { templateObject = t })] });
        _source = new SceneObject("Source").Transform;
    }

    /// <summary>
    /// The maximum health is set in the initialiser, before Add attaches the component to its
    /// object.
    /// </summary>
    static Health Target(float x, float z, float hp = 100)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = new Vector3(x, 0, z);
        return o.Add(new Health { _maxHealth = hp });
    }

    WeaponProjectile Weapon(Action<WeaponProjectileData>? tune = null)
    {
        var data = new WeaponProjectileData
        {
            attackValue = 9,
            critMultiplier = 2,
            timeToHit = 0.3f,
            fxHit = "FX_Hit",
            projectilePrefab = new Template("Bolt", () => new SceneObject("Bolt")),
        };
        // The tuning runs before InitData, so the weapon never sees the untuned values.
        tune?.Invoke(data);
        var weapon = new WeaponProjectile();
        weapon.InitData(data);
        weapon.Init(_source);
        return weapon;
    }

    [Fact]
    public void Shots_roll_critical_strictly_below_the_chance_and_take_upgrade_debuff_and_multiplier()
    {
        var weapon = Weapon(d => d.critChance = 1);
        var criticals = 0;
        for (var i = 0; i < 20000; i++)
            criticals += weapon.GetCriticalOdd() ? 1 : 0;
        // With a strict comparison a chance of 1 succeeds on roll 0 only: one in a hundred, about
        // 200 of 20000. If roll 1 counted too it would be about 400.
        Assert.InRange(criticals, 140, 260);

        weapon.AttackUpgradePercent = 0.5f;
        weapon.CriticalMultiplierBoost = 1;
        weapon.IsCriticalDamage = true;
        // The upgrade gives 9 × 1.5 = 13.5, and the boost adds to the critical multiplier, 2 + 1 =
        // 3, which makes 40.5.
        Assert.Equal(13.5f * 3, weapon.GetDamage(out var critical));
        Assert.True(critical);
        weapon.IsCriticalDamage = false;
        // New data replaces the attack value but leaves the upgrade in force, so the result is 10
        // × 1.5 × 0.8 × 3 = 36.
        weapon.InitData(new WeaponProjectileData { attackValue = 10 });
        weapon.IsDebuff = true;
        weapon.DebuffPercent = 0.2f;
        weapon.UseAttackMultiplier = true;
        weapon.AttackValueMultiplier = 3;
        Assert.Equal(10 * 1.5f * 0.8f * 3, weapon.GetDamage(out _), 3);
    }

    [Fact]
    public void Three_spawn_points_share_one_shot_and_the_callbacks_come_in_order()
    {
        var weapon = Weapon();
        // Three spawn points send three projectiles that split one attack value: 9 / 3 = 3 each.
        weapon.ProjectileSpawns = [.. Enumerable.Range(0, 3).Select(i => SceneObject.Create("Spawn" + i, _source).Transform)];
        var target = Target(0, 4);
        var events = new List<string>();
        weapon.OnTrigger += _ => events.Add("trigger");
        weapon.OnBeforeTrigger += () => events.Add("before");
        weapon.OnAfterTrigger += () => events.Add("after");
        weapon.OnDamage += _ => events.Add("damage");
        var hits = new List<float>();
        target.OnDamage += (amount, _) => hits.Add(amount);

        weapon.Trigger(target.Transform);
        // Checked before any time is stepped: the first three callbacks come within Trigger, and
        // damage only when a projectile arrives.
        Assert.Equal(["trigger", "before", "after"], events);
        Driver.Step(0.4f);
        Assert.Equal([3f, 3f, 3f], hits);
        Assert.Equal(3, events.Count(e => e == "damage"));
    }

    [Fact]
    public void A_homing_projectile_whose_target_vanishes_ends_at_once_where_it_is()
    {
        var weapon = Weapon(d => d.lockToTarget = true);
        var target = Target(0, 6);
        var hits = 0;
        target.OnDamage += (_, _) => hits++;
        weapon.Trigger(target.Transform);
        // A third of the flight is over, so the bolt is on its way to z = 6 and still well short
        // of it.
        Driver.Step(0.1f);
        Assert.Contains(Runtime.Scene.Roots, o => o.Name == "Bolt");
        SceneObject.Destroy(target.Owner);
        Driver.Frame();
        Driver.Frame();

        Assert.DoesNotContain(Runtime.Scene.Roots, o => o.Name == "Bolt");
        Assert.Equal(0, hits);
        var hit = _effects.Transform.Children.Single(c => c.Owner.Name == "FX_Hit").Position;
        // The hit effect marks where the bolt ended: near z = 2, not at the source and not where
        // the target stood.
        Assert.InRange(hit.Z, 1, 4);
    }

    [Fact]
    public void A_burn_deals_its_whole_damage_evenly_over_its_time()
    {
        var weapon = Weapon(d => { d.burnEffect = true; d.burnDamageValue = 50; d.burnDuration = 9; });
        // The overrides win over the data, so the burn deals 5 over 2 seconds instead of 50 over
        // 9.
        weapon.OverrideBurnDamageValue = 5;
        weapon.OverrideBurnDamageDuration = 2;
        var target = Target(0, 3);
        weapon.Trigger(target.Transform);
        Driver.Step(0.3f);
        var afterHit = target._Health;
        // The lower bound leaves room for a little burning between the hit and the reading.
        Assert.InRange(afterHit, 100 - 9 - 0.3f, 100 - 9);
        Driver.Step(1);
        // 5 damage over 2 seconds is 2.5 for each second, give or take 0.3 for frame steps.
        Assert.InRange(afterHit - target._Health, 2.2f, 2.8f);
        Driver.Step(1.2f);
        Assert.Equal(afterHit - 5, target._Health, 3);
    }

    [Fact]
    public void A_projectile_with_two_bounces_hits_at_most_three_targets()
    {
        var weapon = Weapon();
        // The targets stand in a row one unit apart, so the nearest one not yet hit is always the
        // next in line.
        var targets = Enumerable.Range(0, 5).Select(i => Target(i, 3)).ToList();
        weapon.Ricochet = true;
        weapon.RicochetCount = 2;
        // Leaving out those already hit stops the bolt from bouncing back; when none is left the
        // result is null.
        weapon.FindRicochetTarget = (from, hit) => targets.Select(t => t.Transform).Where(t => !hit.Contains(t))
            .OrderBy(t => Vector3.Distance(t.Position, from)).FirstOrDefault();

        weapon.Trigger(targets[0].Transform);
        // Three flights of 0.3 s take 0.9 s, so any fourth bounce would also have had time to
        // land.
        Driver.Step(1.5f);
        Assert.Equal([91f, 91f, 91f, 100f, 100f], targets.Select(t => t._Health));
    }
}
