/*
 * Tests single currencies and the manager's registry of them. Single currencies are made straight
 * from settings, to check clamping, locking, loading and events; the registry tests build a whole
 * meta manager from MetaWorld. Changes to MetaWorld's lists must come before Build, which makes
 * the currencies from them. Event handlers are attached after the starting quantity is set, so
 * they hear only the change under test.
 */
using Engine.Storage;
using Keystave;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class CurrencyTests : EngineTest
{
    readonly MetaWorld _world = new();

    /// <summary>
    /// A new currency starts at its minimum, so with these defaults the quantity begins at 5 and
    /// can rise to 100.
    /// </summary>
    static Currency Coins(int max = 100, bool hasMax = true, int min = 5, bool unlocked = true) => new CurrencySettings
    {
        currencyKind = CurrencyKind.ExampleCoins,
        minimumQuantity = min,
        hasMaximumQuantity = hasMax,
        maximumQuantity = max,
        unlockedByDefault = unlocked,
    }.InstantiateCurrency();

    /// <summary>
    /// 5 minus 20 would be -15 and stays at 5, so no event comes. 5 plus 500 stops at 100 and is
    /// announced as (5, 100), the change really made. 100 plus 1 changes nothing and is silent.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 25)]
    [InlineData(5, -20, 5)]
    [InlineData(5, 500, 100)]
    [InlineData(100, 1, 100)]
    public void Quantities_stay_within_the_bounds_and_only_real_changes_are_announced(int start, int adjust, int expected)
    {
        var coins = Coins();
        // Only a start above the minimum needs a lift, and it happens before the handler is
        // attached, so it is not counted.
        if (start > coins.Quantity)
            coins.AdjustQuantity(start - coins.Quantity);
        var changes = new List<(int, int)>();
        coins.OnQuantityChanged += (o, n) => changes.Add((o, n));

        coins.AdjustQuantity(adjust);

        Assert.Equal(expected, coins.Quantity);
        Assert.Equal(expected == start ? [] : new[] { (start, expected) }, changes);
    }

    [Fact]
    public void A_sum_beyond_32_bits_saturates_instead_of_wrapping()
    {
        var gems = Coins(hasMax: false, min: 0);
        gems.AdjustQuantity(int.MaxValue - 1);
        var changes = new List<(int, int)>();
        gems.OnQuantityChanged += (o, n) => changes.Add((o, n));

        // The first call would pass the largest int by 9 and is cut to a step of 1. The second
        // finds the quantity already at the top, so it raises no event.
        gems.AdjustQuantity(10);
        gems.AdjustQuantity(10);

        Assert.Equal(int.MaxValue, gems.Quantity);
        Assert.Equal([(int.MaxValue - 1, int.MaxValue)], changes);
    }

    [Fact]
    public void A_locked_currency_ignores_changes_until_it_is_unlocked_once()
    {
        var coins = Coins(unlocked: false);
        var unlocks = 0;
        coins.OnUnlocked += () => unlocks++;

        // Ignored while locked, and not kept for later: after unlocking, the same change gives 15
        // and not 25.
        coins.AdjustQuantity(10);
        Assert.Equal(5, coins.Quantity);
        coins.Unlock();
        coins.Unlock();
        coins.AdjustQuantity(10);

        Assert.Equal(15, coins.Quantity);
        Assert.Equal(1, unlocks);
    }

    /// <summary>
    /// The settings are checked when the currency is made, so a bad range fails before any quantity
    /// is used.
    /// </summary>
    [Fact]
    public void A_maximum_below_the_minimum_fails_when_the_currency_is_made() =>
        Assert.Throws<ArgumentException>(() => Coins(max: 1, min: 5));

    [Fact]
    public void Names_and_icons_fall_back_on_the_singular_forms()
    {
        var meta = _world.Build();

        Assert.Equal("Gems", meta.GetCurrency(CurrencyKind.Gems).GetDisplayNamePlural());
        // ExampleCoins has no plural of its own here, so its singular name comes back. The icon
        // below falls back in the same way, and with no single icon either the result is null.
        Assert.Equal("Coin", meta.GetCurrency(CurrencyKind.ExampleCoins).GetDisplayNamePlural());
        var icon = new CurrencySettings { singleIcon = null }.InstantiateCurrency();
        Assert.Null(icon.GetMultipleIcon());
    }

    [Fact]
    public void Loading_clamps_the_quantity_and_keeps_the_saved_lock_without_events()
    {
        var coins = Coins(unlocked: true);
        var events = 0;
        coins.OnQuantityChanged += (_, _) => events++;
        coins.OnUnlocked += () => events++;

        // The saved 900 is cut to the maximum of 100, and the saved lock wins over
        // unlockedByDefault. Neither change counts as a play event.
        coins.LoadSaveData(new CurrencySaveData { currencyKind = CurrencyKind.ExampleCoins, isUnlocked = false, quantity = 900 });

        Assert.Equal(100, coins.Quantity);
        Assert.False(coins.IsUnlocked);
        Assert.Equal(0, events);
        // Reset goes back to the settings and not to the loaded record: the minimum of 5, and
        // unlocked by default.
        coins.ResetSaveData();
        Assert.Equal((5, true), (coins.Quantity, coins.IsUnlocked));
    }

    [Fact]
    public void The_registry_works_on_copies_keeps_the_later_of_two_kinds_and_passes_the_kind_on()
    {
        // A second entry for Gems at the end of the list. Its name and minimum of 3 win, so adding
        // 4 gives 7, yet Gems keeps its first place in the saved order.
        _world.Currencies.currencySettingsList.Add(new CurrencySettings { currencyKind = CurrencyKind.Gems, displayNameSingular = "Jewel", minimumQuantity = 3 });
        var meta = _world.Build();
        var heard = new List<(CurrencyKind, int, int)>();
        meta.OnCurrencyQuantityChanged += (k, o, n) => heard.Add((k, o, n));

        var gems = meta.GetCurrency(CurrencyKind.Gems);
        gems.AdjustQuantity(4);

        Assert.Equal("Jewel", gems.GetDisplayNameSingular());
        // The currency holds a copy of its settings, so play cannot change the data it was made
        // from.
        Assert.NotSame(_world.Currencies.currencySettingsList[^1], gems.Settings);
        Assert.Equal([(CurrencyKind.Gems, 3, 7)], heard);
        Assert.Equal([CurrencyKind.Gems, CurrencyKind.ExampleCoins, CurrencyKind.FactionPoint],
            RecordJson.FromJson<MetaSaveData>(File.ReadAllText(MetaManagerSaveComponent.SaveFilePath))!.currenciesSaveData.currenciesSaveData.Select(c => c.currencyKind));
    }

    [Fact]
    public void Rarities_and_currencies_that_are_not_set_up_fail_their_lookups()
    {
        // Index 2 is FactionPoint in this list and Epic in the rarity list below. Both lookups
        // then throw instead of returning null, so callers need not test for it.
        _world.Currencies.currencySettingsList.RemoveAt(2);
        _world.Rarities.raritySettingsList.RemoveAt(2);
        var meta = _world.Build();

        Assert.Equal("Rare", meta.GetRaritySettings(RarityKind.Rare).displayName);
        Assert.Throws<KeyNotFoundException>(() => meta.GetRaritySettings(RarityKind.Epic));
        Assert.Throws<KeyNotFoundException>(() => meta.GetCurrency(CurrencyKind.FactionPoint));
    }
}
