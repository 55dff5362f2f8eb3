using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Content.Units;

namespace Tallowmark.Content.Data;

/// <summary>
/// What each unit kind fights with beyond its card's numbers, from the kinds' records: its template, its projectile,
/// the effects of its hits, shots and areas, and the red body that the opponent's units of the kind wear.
/// </summary>
static class UnitBattleData
{
    /// <summary>Gives every kind of <paramref name="units"/> its template, projectile, effects and the opponent's picture.</summary>
    public static UnitsData Apply(UnitsData units)
    {
        ArgumentNullException.ThrowIfNull(units);
        foreach (var unit in units.units)
        {
            var kind = unit.settings.entityKind;
            var look = UnitKinds.Of(kind);
            unit.unitPrefab = UnitTemplates.Create(unit, look.MuzzleEffect, look.ThrowsWeapon);
            unit.prepareArt = isUser =>
            {
                // Both sides' units are built from the player's pieces; the opponent's show their red body instead.
                UnitVisuals.Prepare(kind, opponent: false);
                if (!isUser)
                    unit.settings.redUnitIcon?.Prepare();
            };
            unit.projectile = look.Projectile is { } p ? UnitTemplates.Projectile(p) : null;
            unit.fxHit = look.HitEffect;
            unit.fxAOE = look.AreaEffect;
            unit.settings.redUnitIcon = UnitTemplates.OpponentBody(kind);
        }

        return units;
    }
}
