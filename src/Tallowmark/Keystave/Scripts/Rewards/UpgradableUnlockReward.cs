using Engine.Rendering;

namespace Keystave;

/// <summary>Unlocks an upgradable entity (a card). An entity that is not set up is skipped after the lookup's warning.</summary>
public sealed class UpgradableUnlockReward(RewardSettings settings) : BaseReward(settings)
{
    public override void Claim() => UpgradableTarget.Find(settings)?.Unlock();

    public override Sprite? GetSprite() => settings.upgradable?.icon;

    public override string GetText() => settings.upgradable?.displayName ?? "";
}
