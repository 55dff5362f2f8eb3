using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>The flags that a player can pick and that opponents are drawn from, and the flag of a new player.</summary>
public sealed class FlagsData : DataAsset
{
    internal FlagData[] flags = [];

    internal FlagData defaultFlag = new();

    /// <summary>One flag. It is known by <see cref="name"/>, the asset name of its picture, which the profile file stores.</summary>
    [Serializable]
    public sealed class FlagData
    {
        public Sprite? sprite;

        public string name = "";
    }

    /// <summary>The first flag of <see cref="flags"/> of that exact name (case-sensitive), or null.</summary>
    public FlagData? GetFlag(string flagName) => flags.FirstOrDefault(f => string.Equals(f.name, flagName, StringComparison.Ordinal));

    /// <summary>A flag drawn uniformly from <see cref="flags"/> with the global random generator; null when there is none.</summary>
    public FlagData? GetRandomFlag() => flags.Length == 0 ? null : flags[Rng.Range(0, flags.Length)];

    public override FlagsData Clone()
    {
        var copy = (FlagsData)base.Clone();
        copy.flags = [.. flags];
        return copy;
    }
}
