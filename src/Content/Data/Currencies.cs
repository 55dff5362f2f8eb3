/*
 * Describes each currency to the game under its kind: the name for one, the name for many, and an
 * icon for either case. Rewards elsewhere, such as those of the arenas, name a currency by the
 * same kind, so a new kind used there needs an entry here.
 */
using Keystave;

namespace Tallowmark.Content.Data;

/// <summary>The currencies: gems buy card levels, faction points buy faction levels; one icon for one, another for many.</summary>
static class Currencies
{
    /// <summary>
    /// Makes a new database and asks for its pictures at every call.
    /// </summary>
    public static CurrencyDatabase Create() => new()
    {
        Name = "Currencies",
        currencySettingsList =
        [
            new CurrencySettings
            {
                // The kind here is ExampleCoins although the name is Coins, so code that goes by
                // kind must use ExampleCoins.
                Name = "Coins",
                currencyKind = CurrencyKind.ExampleCoins,
                displayNameSingular = "Coin",
                displayNamePlural = "Coins",
                singleIcon = Pictures.Get("Items/Coin.svg"),
                multipleIcon = Pictures.Get("Items/Coins.svg"),
            },
            new CurrencySettings
            {
                Name = "Gems",
                currencyKind = CurrencyKind.Gems,
                displayNameSingular = "Gem",
                displayNamePlural = "Gems",
                singleIcon = Pictures.Get("Items/Gem.svg"),
                multipleIcon = Pictures.Get("Items/Gems.svg"),
            },
            new CurrencySettings
            {
                Name = "FactionPoints",
                currencyKind = CurrencyKind.FactionPoint,
                displayNameSingular = "Faction Point",
                displayNamePlural = "Faction Points",
                singleIcon = Pictures.Get("Items/FactionPoint.svg"),
                multipleIcon = Pictures.Get("Items/FactionPoints.svg"),
            },
        ],
    };
}
