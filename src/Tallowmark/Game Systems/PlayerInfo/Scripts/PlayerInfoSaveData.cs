namespace Orvane;

/// <summary>The profile file's record: the player's display name, then the name of the player's flag.</summary>
[Serializable]
public sealed class PlayerInfoSaveData
{
    public string username = "";

    public string flagName = "";
}
