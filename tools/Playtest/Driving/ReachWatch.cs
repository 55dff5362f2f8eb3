using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Orvane;

namespace Tallowmark.Playtest.Driving;

/// <summary>
/// Watches the blows of every fighting unit of a driven game and counts those that land on a target out of the unit's
/// reach. A blow lands when the strike hurts its target, looses a shot at it or starts a continuous attack on it; it
/// is beyond reach when the target's hit position stands at the unit's attack range or farther from the unit's centre.
/// The distance is taken here just before the strike, so a strike that lets a far blow through is caught.
/// </summary>
public sealed class ReachWatch
{
    /// <summary>The unit about to strike, its target, how far that stands, and what the strike has done so far.</summary>
    sealed class Strike(Unit unit, Transform target, float distance, int shots, int areas)
    {
        public Unit Unit { get; } = unit;
        public Transform Target { get; } = target;
        public float Distance { get; } = distance;
        public int Shots { get; } = shots;
        public int Areas { get; } = areas;
        public bool Hurt { get; set; }
    }

    readonly ConditionalWeakTable<Unit, object> _watched = [];
    readonly List<string> _faults = [];
    Strike? _strike;

    /// <summary>Watches the units of the game that <paramref name="driver"/> plays, from its next frame on.</summary>
    public ReachWatch(Driver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Framed += WatchNewUnits;
    }

    /// <summary>Blows that landed.</summary>
    public int Blows { get; private set; }

    /// <summary>Blows that landed on a target beyond the striker's reach.</summary>
    public int BeyondReach => _faults.Count;

    /// <summary>The farthest such blow, as the distance from the striker's centre to its target's hit position.</summary>
    public float Farthest { get; private set; }

    /// <summary>One line for each blow beyond reach: who struck what, from how far, with what reach.</summary>
    public IReadOnlyList<string> Faults => _faults;

    void WatchNewUnits()
    {
        if (UnitManager.Instance is not { } units)
            return;
        foreach (var unit in units.UnitInstances)
        {
            if (!unit.IsInBattle || _watched.TryGetValue(unit, out _))
                continue;
            _watched.Add(unit, this);
            Watch(unit);
        }
    }

    /// <summary>
    /// Puts a look before and after the unit's own strike on its attack event, and notes the damage it deals, so that
    /// what one strike did can be told apart from what its earlier shots do when they land.
    /// </summary>
    void Watch(Unit unit)
    {
        if (unit.GetComponentInChildren<UnitAnimEvent>(includeInactive: true) is not { } relay)
            return;
        relay.OnAttack -= unit.Attack;
        relay.OnAttack += () => Before(unit);
        relay.OnAttack += unit.Attack;
        relay.OnAttack += () => After(unit);
        unit.OnDamage += victim =>
        {
            if (_strike is { } s && s.Unit == unit && victim.Transform == s.Target)
                s.Hurt = true;
        };
    }

    void Before(Unit unit)
    {
        _strike = null;
        if (unit.Health._Health <= 0 || unit.CurrentAttackTarget is not { } target || !Unit.TargetExist(target))
            return;
        var distance = Vector3.Distance(unit.Center, unit.GetHitPos(target));
        _strike = new Strike(unit, target, distance, Shots(), unit.Data.isDamageOverTime ? WorkingAreas() : 0);
    }

    void After(Unit unit)
    {
        if (_strike is not { } s || s.Unit != unit)
            return;
        _strike = null;
        var landed = s.Hurt || (unit.Data.rangedAttack && Shots() > s.Shots) || (unit.Data.isDamageOverTime && WorkingAreas() > s.Areas);
        if (!landed)
            return;
        Blows++;
        if (s.Distance < unit.AttackRange)
            return;
        Farthest = MathF.Max(Farthest, s.Distance);
        _faults.Add(string.Create(CultureInfo.InvariantCulture,
            $"a {(unit.IsUser ? "user's" : "opponent's")} {unit.Data.Name} struck {s.Target.Owner.Name} {s.Distance:0.00} away with a reach of {unit.AttackRange:0.00}"));
    }

    /// <summary>Projectiles fly under the level object, so a shot loosed adds one there.</summary>
    static int Shots() => Level.Instance?.Transform.Children.Count ?? 0;

    static int WorkingAreas() => VFXPool.Instance?.Owner.GetComponentsInChildren<AreaDamageEffect>().Count(a => a.IsWorking) ?? 0;
}
