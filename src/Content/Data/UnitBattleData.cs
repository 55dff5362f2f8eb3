using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Content.Units;

namespace Tallowmark.Content.Data;

/// <summary>
/// What each unit kind fights with beyond its card's numbers: its template, its projectile, the effects of its hits,
/// shots and areas, and the red body that the opponent's units of the kind wear.
/// </summary>
static class UnitBattleData
{
    const string MeleeHit = "FX_Hit";
    const string MagicHit = "FX_HitMagic";
    const string Shot = "FX_Shot";

    /// <summary>One kind's look in battle: a projectile for ranged kinds, its effects, and whether it throws its weapon.</summary>
    sealed record Look(string? Projectile = null, string Hit = MeleeHit, string Area = "", string Muzzle = "", bool Throws = false);

    static readonly Dictionary<UnitName, Look> Looks = new()
    {
        [UnitName.Footman] = new(),
        [UnitName.Gunner] = new("Bullet", Muzzle: Shot),
        [UnitName.Outlaw] = new(),
        [UnitName.Priest] = new("HolyLight", Hit: MagicHit),
        [UnitName.Knight] = new(),
        [UnitName.Sorcerer] = new("Fireball", Hit: MagicHit, Area: "FX_Blast"),
        [UnitName.Grunt] = new(),
        [UnitName.Berserker] = new(),
        [UnitName.Shaman] = new("SpiritBolt", Hit: MagicHit),
        [UnitName.WargRider] = new(),
        [UnitName.Oger] = new(Area: "FX_Cone"),
        [UnitName.Catapult] = new("Boulder", Area: "FX_Blast", Muzzle: Shot),
        [UnitName.Archer] = new("Arrow", Muzzle: Shot),
        [UnitName.Wolf] = new(),
        [UnitName.Dryad] = new("LeafBolt", Hit: MagicHit),
        [UnitName.Huntress] = new("Glaive", Throws: true),
        [UnitName.Druid] = new("PoisonSeed", Hit: MagicHit),
        [UnitName.Dragon] = new(Area: "FX_FireBreath"),
        [UnitName.Ghoul] = new(),
        [UnitName.SkeletonWarriors] = new(Area: "FX_Cone"),
        [UnitName.DarkRanger] = new("DarkArrow", Muzzle: Shot),
        [UnitName.Banshee] = new("Wail", Hit: MagicHit),
        [UnitName.Necromancer] = new("SkullBolt", Hit: MagicHit),
        [UnitName.Abomination] = new(Area: "FX_Blast"),
    };

    /// <summary>Gives every kind of <paramref name="units"/> its template, projectile, effects and the opponent's picture.</summary>
    public static UnitsData Apply(UnitsData units)
    {
        ArgumentNullException.ThrowIfNull(units);
        foreach (var unit in units.units)
        {
            var kind = unit.settings.entityKind;
            var look = Looks[kind];
            unit.unitPrefab = UnitTemplates.Create(unit, look.Muzzle, look.Throws);
            unit.prepareArt = isUser =>
            {
                // Both sides' units are built from the player's pieces; the opponent's show their red body instead.
                UnitVisuals.Prepare(kind, opponent: false);
                if (!isUser)
                    unit.settings.redUnitIcon?.Prepare();
            };
            unit.projectile = look.Projectile is { } p ? UnitTemplates.Projectile(p) : null;
            unit.fxHit = look.Hit;
            unit.fxAOE = look.Area;
            unit.settings.redUnitIcon = UnitTemplates.OpponentBody(kind);
        }

        return units;
    }
}
