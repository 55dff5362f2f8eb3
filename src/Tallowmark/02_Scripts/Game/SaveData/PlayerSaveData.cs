namespace Orvane;

/// <summary>The application record, "/player.data".</summary>
[Serializable]
public sealed class PlayerSaveData
{
    /// <summary>Set when the first battle is launched.</summary>
    public bool firstGameLaunched;
}
