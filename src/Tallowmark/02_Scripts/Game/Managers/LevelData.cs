using Engine;

namespace Orvane;

/// <summary>One battle level: the asset key of its template.</summary>
public sealed class LevelData : DataAsset
{
    internal string id = "";

    public string Id => id;
}
