namespace Keystave;

/// <summary>A category of upgradable entities; each category keys its entities by an enumeration of its own.</summary>
public enum UpgradableKind
{
    Unit = 0,
}
