namespace Keystave;

/// <summary>Names an entity that rewards and chests may target, with its rarity.</summary>
public sealed class UpgradableRewardData(UpgradableKind upgradableKind, Enum entityKind, RarityKind rarityKind)
{
    public UpgradableKind upgradableKind = upgradableKind;
    public Enum entityKind = entityKind;
    public RarityKind rarityKind = rarityKind;
}
