using Engine.Rendering;
using Keystave;

namespace Orvane.Upgradables;

/// <summary>The settings of one unit card; the inherited <see cref="BaseUpgradableSettings.tier"/> is the card's tier.</summary>
public sealed class UpgradableUnitSettings : UpgradableSettings<UnitName, UpgradableUnitLevelSettings>
{
    /// <summary>Colours the card's front and groups the card on the factions screen.</summary>
    public FactionName factionName;

    /// <summary>The picture that the opponent's units of this kind show on the battlefield.</summary>
    public Sprite? redUnitIcon;

    /// <summary>Shown when a card of the battle hand is held.</summary>
    public string shortDescription = "";

    public override UpgradableKind UpgradableKind => UpgradableKind.Unit;

    /// <summary>A new card at level 1, not registered with the meta manager and never saved.</summary>
    public override IBaseUpgradable InstantiateUpgradable() => new UnitUpgradable(this);
}
