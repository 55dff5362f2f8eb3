using Engine.Rendering;

namespace Keystave;

/// <summary>
/// A quantity of one currency that the player holds, always within its settings' bounds. A locked currency ignores
/// changes. Spending more than is held is not refused: the quantity stops at the lower bound, so callers that must
/// not overspend test <see cref="Quantity"/> first.
/// </summary>
public sealed class Currency
{
    /// <summary>The registry's copy of the settings.</summary>
    public CurrencySettings Settings { get; }

    /// <summary>A locked currency ignores changes of its quantity.</summary>
    public bool IsUnlocked { get; private set; }

    int _quantity;

    /// <summary>(old, new) after a change of the quantity; a change that the bounds absorb raises nothing.</summary>
    public Action<int, int>? OnQuantityChanged;

    /// <summary>Raised once, when the currency becomes unlocked.</summary>
    public Action? OnUnlocked;

    /// <exception cref="ArgumentException">The settings' maximum lies below their minimum.</exception>
    public Currency(CurrencySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        IsUnlocked = settings.unlockedByDefault;
        Quantity = settings.minimumQuantity;
    }

    public int Quantity
    {
        get => _quantity;
        private set => _quantity = Math.Clamp(value, Settings.minimumQuantity, UpperBound);
    }

    int UpperBound => Settings.hasMaximumQuantity ? Settings.maximumQuantity : int.MaxValue;

    /// <summary>Adds <paramref name="adjustBy"/> (negative to spend), within the bounds; a sum beyond 32 bits saturates.</summary>
    public void AdjustQuantity(int adjustBy)
    {
        if (!IsUnlocked)
            return;
        var old = Quantity;
        Quantity = Saturating.Add(old, adjustBy);
        if (Quantity != old && OnQuantityChanged is not null)
            OnQuantityChanged(old, Quantity);
    }

    public void Unlock()
    {
        if (IsUnlocked)
            return;
        IsUnlocked = true;
        OnUnlocked?.Invoke();
    }

    public string GetDisplayNameSingular() => Settings.displayNameSingular;

    public string GetDisplayNamePlural() =>
        string.IsNullOrWhiteSpace(Settings.displayNamePlural) ? Settings.displayNameSingular : Settings.displayNamePlural;

    public Sprite? GetSingleIcon() => Settings.singleIcon;

    public Sprite? GetMultipleIcon() => Settings.multipleIcon ?? Settings.singleIcon;

    public CurrencySaveData GetSaveData() => new()
    {
        currencyKind = Settings.currencyKind,
        isUnlocked = IsUnlocked,
        quantity = Quantity,
    };

    /// <summary>Takes the saved state, the quantity clamped to the current bounds; raises nothing.</summary>
    public void LoadSaveData(CurrencySaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        IsUnlocked = saveData.isUnlocked;
        Quantity = saveData.quantity;
    }

    /// <summary>Back to the state of a new player; raises nothing.</summary>
    public void ResetSaveData()
    {
        IsUnlocked = Settings.unlockedByDefault;
        Quantity = Settings.minimumQuantity;
    }
}
