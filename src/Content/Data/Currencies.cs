using Keystave;

namespace Tallowmark.Content.Data;

/// <summary>The currencies: gems buy card levels, faction points buy faction levels. Icons come with the art.</summary>
static class Currencies
{
    public static CurrencyDatabase Create() => new()
    {
        Name = "Currencies",
        currencySettingsList =
        [
            new CurrencySettings
            {
                Name = "Coins",
                currencyKind = CurrencyKind.ExampleCoins,
                displayNameSingular = "Coin",
                displayNamePlural = "Coins",
            },
            new CurrencySettings
            {
                Name = "Gems",
                currencyKind = CurrencyKind.Gems,
                displayNameSingular = "Gem",
                displayNamePlural = "Gems",
            },
            new CurrencySettings
            {
                Name = "FactionPoints",
                currencyKind = CurrencyKind.FactionPoint,
                displayNameSingular = "Faction Point",
                displayNamePlural = "Faction Points",
            },
        ],
    };
}
