using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>
/// The country flags that a player can pick and that opponents are drawn from. Each is known by its name, which is
/// also the name of its picture under Art/Flags and what the profile file stores.
/// </summary>
static class Flags
{
    public static readonly string[] Names =
    [
        "France", "Germany", "Italy", "Ireland", "Belgium", "Netherlands", "Austria", "Poland", "Ukraine", "Sweden",
        "Norway", "Denmark", "Finland", "Iceland", "Switzerland", "Japan", "Bangladesh", "Nigeria", "Colombia", "Peru",
        "Russia", "Estonia", "Lithuania", "Hungary", "Bulgaria", "Romania", "Mali", "Armenia", "CzechRepublic", "Gabon",
        "Greece", "Guinea", "Indonesia", "IvoryCoast", "Laos", "Latvia", "Luxembourg", "Monaco", "SierraLeone", "Thailand",
    ];

    /// <summary>A new player's flag, one of <see cref="Names"/>.</summary>
    public const string Default = "Ireland";

    public static FlagsData Create()
    {
        var flags = Names.Select(n => new FlagsData.FlagData { name = n, sprite = Pictures.Get($"Flags/{n}.svg") }).ToArray();
        return new FlagsData
        {
            Name = "FlagsData",
            flags = flags,
            defaultFlag = flags.First(f => f.name == Default),
        };
    }
}
