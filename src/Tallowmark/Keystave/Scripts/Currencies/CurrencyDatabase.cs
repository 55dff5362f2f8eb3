namespace Keystave;

/// <summary>Every currency of the game, in the order that the save file lists them.</summary>
public sealed class CurrencyDatabase : ValidatedSettingsAsset
{
    public List<CurrencySettings> currencySettingsList = [];

    public override CurrencyDatabase Clone()
    {
        var copy = (CurrencyDatabase)base.Clone();
        copy.currencySettingsList = [.. currencySettingsList];
        return copy;
    }
}
