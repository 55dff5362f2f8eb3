using System.Globalization;
using Engine.Rendering;

namespace Keystave;

/// <summary>Experience for an upgradable entity (a card). An entity that is not set up is skipped after the lookup's warning.</summary>
public sealed class UpgradableExperienceReward(RewardSettings settings) : BaseReward(settings)
{
    /// <exception cref="InvalidOperationException">The quantity is not positive.</exception>
    public override void Claim() => UpgradableTarget.Find(settings)?.IncreaseExperience(settings.quantity);

    public override Sprite? GetSprite() => settings.upgradable?.icon;

    public override string GetText() =>
        string.Format(CultureInfo.InvariantCulture, "{0}xp for {1}", settings.quantity, settings.upgradable?.displayName ?? "");
}
