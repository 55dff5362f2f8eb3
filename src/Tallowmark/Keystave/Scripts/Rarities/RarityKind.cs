namespace Keystave;

/// <summary>How rare an upgradable entity is; chooses its level table and its share of chest rolls.</summary>
public enum RarityKind
{
    Common = 0,
    Rare = 1,
    Epic = 2,
}
