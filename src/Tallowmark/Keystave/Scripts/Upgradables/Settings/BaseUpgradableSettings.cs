using Engine;
using Engine.Rendering;

namespace Keystave;

/// <summary>The designer's settings of one upgradable entity, whatever its category.</summary>
public abstract class BaseUpgradableSettings : DataAsset
{
    /// <summary>Chooses the entity's level table and its row in chest rolls.</summary>
    public RarityKind rarityKind;

    public string displayName = "";

    public string descriptionTitle = "";

    public string description = "";

    public Sprite? icon;

    /// <summary>The entity in motion, for the details popup.</summary>
    public VideoClip? videoClip;

    public bool unlockedByDefault;

    /// <summary>Whether rewards and chests may target the entity.</summary>
    public bool eligibleForRewards = true;

    public int tier = 1;

    public abstract UpgradableKind UpgradableKind { get; }

    public abstract Enum EntityKindAsEnum { get; }

    /// <summary>A new descriptor of the entity for rewards.</summary>
    public abstract UpgradableRewardData RewardData { get; }

    /// <summary>A new entity over these settings at level 1; not registered with the meta manager.</summary>
    public abstract IBaseUpgradable InstantiateUpgradable();
}
