namespace Keystave;

/// <summary>Every track of the game, in the order that the save file lists them.</summary>
public sealed class TrackDatabase : ValidatedSettingsAsset
{
    public List<InternalBaseTrackSettings> trackSettingsList = [];

    public override TrackDatabase Clone()
    {
        var copy = (TrackDatabase)base.Clone();
        copy.trackSettingsList = [.. trackSettingsList];
        return copy;
    }
}
