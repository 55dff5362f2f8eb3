using Keystave;

namespace Orvane.Upgradables;

/// <summary>A unit card: an upgradable entity of the Unit category, keyed by its <see cref="UnitName"/>.</summary>
public sealed class UnitUpgradable(UpgradableUnitSettings settings)
    : Upgradable<UnitName, UpgradableUnitSettings, UpgradableUnitLevelSettings>(settings)
{
}
