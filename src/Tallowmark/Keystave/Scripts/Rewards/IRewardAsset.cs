namespace Keystave;

/// <summary>
/// A data asset of the game that a reward can grant (a faction, say). The save file names it by
/// <see cref="RewardKey"/>, which must stay the same from one version of the data to the next.
/// </summary>
public interface IRewardAsset
{
    int RewardKey { get; }
}
