/*
 * Lists the rarity settings that MetaManagerRaritiesComponent copies and indexes by kind.
 */
namespace Keystave;

/// <summary>Every rarity of the game.</summary>
public sealed class RarityDatabase : ValidatedSettingsAsset
{
    public List<RaritySettings> raritySettingsList = [];

    public override RarityDatabase Clone()
    {
        var copy = (RarityDatabase)base.Clone();
        // The list is new, but its entries are shared with this database.
        copy.raritySettingsList = [.. raritySettingsList];
        return copy;
    }
}
