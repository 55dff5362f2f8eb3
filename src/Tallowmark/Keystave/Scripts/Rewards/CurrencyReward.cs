/*
 * Looks the currency up by kind on each call, then grants through it or reads its names and icons.
 */
using Engine.Rendering;

namespace Keystave;

/// <summary>A quantity of a currency; a locked currency ignores it.</summary>
public sealed class CurrencyReward(RewardSettings settings) : BaseReward(settings)
{
    Currency Currency => MetaManager.Require().GetCurrency(settings.currencyKind);

    /// <summary>
    /// With 95 held and a maximum of 100, a reward of 10 adds only 5.
    /// </summary>
    public override void Claim() => Currency.AdjustQuantity(settings.quantity);

    public override Sprite? GetSprite() => settings.quantity == 1 ? Currency.GetSingleIcon() : Currency.GetMultipleIcon();

    public override string GetText() => Counted(Currency.GetDisplayNameSingular(), Currency.GetDisplayNamePlural());
}
