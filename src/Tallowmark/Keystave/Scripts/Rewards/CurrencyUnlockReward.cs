/*
 * Looks the currency up by kind on each call; claiming ignores the quantity and does nothing to a
 * currency already unlocked.
 */
using Engine.Rendering;

namespace Keystave;

/// <summary>Unlocks a currency.</summary>
public sealed class CurrencyUnlockReward(RewardSettings settings) : BaseReward(settings)
{
    Currency Currency => MetaManager.Require().GetCurrency(settings.currencyKind);

    public override void Claim() => Currency.Unlock();

    public override Sprite? GetSprite() => Currency.GetSingleIcon();

    public override string GetText() => Currency.GetDisplayNameSingular();
}
