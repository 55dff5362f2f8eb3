namespace Keystave;

/// <summary>The registered entity that an unlock or experience reward names.</summary>
static class UpgradableTarget
{
    /// <summary>The entity, or none after a warning when the reward names none or one that is not set up.</summary>
    public static IBaseUpgradable? Find(RewardSettings settings)
    {
        if (settings.upgradable is not { } target)
        {
            Engine.Log.Warning($"[Meta Manager] - A reward of kind {settings.rewardKind} names no upgradable entity.");
            return null;
        }

        return MetaManager.Require().GetUpgradable(target.UpgradableKind, target.EntityKindAsEnum);
    }
}
