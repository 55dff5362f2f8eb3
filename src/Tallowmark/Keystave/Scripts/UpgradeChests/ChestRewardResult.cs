namespace Keystave;

/// <summary>One line of an opened chest: the experience that one entity received.</summary>
public sealed class ChestRewardResult(int quantity, UpgradableRewardData rewardData)
{
    public int quantity = quantity;
    public UpgradableRewardData rewardData = rewardData;
}
