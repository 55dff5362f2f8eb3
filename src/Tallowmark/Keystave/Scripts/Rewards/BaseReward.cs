using System.Globalization;
using Engine.Rendering;

namespace Keystave;

/// <summary>
/// One thing the player receives, built from its settings by <see cref="RewardFactory"/>. Every lookup goes through
/// the meta manager at the moment of the call, so a reward built before the registries are set up works once they are.
/// </summary>
public abstract class BaseReward(RewardSettings settings)
{
    /// <summary>The settings the reward was built from (the same object, not a copy).</summary>
    public readonly RewardSettings settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", settings.rewardKind, settings.quantity);

    /// <summary>Grants the reward.</summary>
    public abstract void Claim();

    public abstract Sprite? GetSprite();

    /// <summary>The line that describes the reward to the player.</summary>
    public abstract string GetText();

    /// <summary>"quantity name", the name chosen by whether the quantity is 1.</summary>
    protected string Counted(string singular, string plural) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", settings.quantity, settings.quantity == 1 ? singular : plural);
}
