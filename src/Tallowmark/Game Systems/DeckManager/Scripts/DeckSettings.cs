using Keystave;

namespace Orvane.Deck;

/// <summary>A deck as the designer sets it: card settings in deck order.</summary>
public sealed class DeckSettings : ValidatedSettingsAsset
{
    internal List<BaseUpgradableSettings> upgradableSettingList = [];

    public override DeckSettings Clone()
    {
        var copy = (DeckSettings)base.Clone();
        copy.upgradableSettingList = [.. upgradableSettingList];
        return copy;
    }
}
