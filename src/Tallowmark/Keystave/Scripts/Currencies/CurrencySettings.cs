using Engine;
using Engine.Rendering;

namespace Keystave;

/// <summary>One currency as the designer sets it: its names, icons, bounds and whether the player starts with it.</summary>
public sealed class CurrencySettings : DataAsset
{
    public CurrencyKind currencyKind;

    public string displayNameSingular = "";

    /// <summary>Blank means the singular serves for several too.</summary>
    public string displayNamePlural = "";

    public Sprite? singleIcon;

    /// <summary>None means the single icon serves for several too.</summary>
    public Sprite? multipleIcon;

    public bool unlockedByDefault = true;

    /// <summary>The lower bound, and the quantity a new player starts with.</summary>
    public int minimumQuantity;

    public bool hasMaximumQuantity;

    [ShowIf(nameof(hasMaximumQuantity), true)]
    public int maximumQuantity;

    /// <summary>A new currency over these settings, unlocked as they say and at the minimum.</summary>
    public Currency InstantiateCurrency() => new(this);
}
