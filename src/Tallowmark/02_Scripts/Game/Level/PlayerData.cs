using Engine;

namespace Orvane;

/// <summary>The engine tags that tell one side of a battle from the other.</summary>
public sealed class PlayerData : DataAsset
{
    /// <summary>Carried by this side's units, towers and castle.</summary>
    internal string playerTag = "";

    /// <summary>The tag of the enemy side.</summary>
    internal string playerOpponentTag = "";

    public string PlayerTag => playerTag;

    public string PlayerOpponentTag => playerOpponentTag;
}
