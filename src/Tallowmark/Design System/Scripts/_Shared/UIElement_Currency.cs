using System.Globalization;
using Engine;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// A counter of one currency: its icon for many and the quantity held. It finds its currency on its first frame and
/// follows every change of it for as long as it exists.
/// </summary>
public class UIElement_Currency : Component
{
    internal CurrencyKind currencyKind;
    internal Image currencyIcon = null!;
    internal Text currencyQuantityText = null!;
    Currency? currency;

    /// <summary>The currency shown, once the counter has had its first frame.</summary>
    public Currency? Currency => currency;

    /// <exception cref="KeyNotFoundException">The currency is not set up.</exception>
    protected override void OnFirstFrame()
    {
        currency = MetaManager.Instance?.GetCurrency(currencyKind);
        if (currency is null)
            return;
        currency.OnQuantityChanged += OnQuantityChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (currency is not null)
            currency.OnQuantityChanged -= OnQuantityChanged;
    }

    /// <summary>Writes the quantity and shows the currency's icon for many.</summary>
    public virtual void Refresh()
    {
        if (currency is null)
            return;
        currencyQuantityText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", currency.Quantity);
        currencyIcon.Sprite = currency.GetMultipleIcon();
    }

    void OnQuantityChanged(int oldQuantity, int newQuantity) => Refresh();
}
