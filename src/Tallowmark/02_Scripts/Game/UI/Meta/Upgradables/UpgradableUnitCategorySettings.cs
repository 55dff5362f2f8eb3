using Keystave;

namespace Orvane.Upgradables;

/// <summary>The unit cards' category: the level table of each rarity and the settings of every unit card.</summary>
public sealed class UpgradableUnitCategorySettings : UpgradableCategorySettings<UnitName, UpgradableUnitLevelSettings>
{
    public override UpgradableKind upgradableKind => UpgradableKind.Unit;
}
