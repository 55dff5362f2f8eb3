using Engine;
using Keystave;

namespace Tallowmark.Content.Data;

/// <summary>The rarities, in colours of their own that stay apart from the tiers' blue, violet and gold.</summary>
static class Rarities
{
    public static RarityDatabase Create() => new()
    {
        Name = "Rarities",
        raritySettingsList =
        [
            new RaritySettings { Name = "Common", rarityKind = RarityKind.Common, displayName = "Common", color = Color.FromHex("#b8c2cc") },
            new RaritySettings { Name = "Rare", rarityKind = RarityKind.Rare, displayName = "Rare", color = Color.FromHex("#3ccf6e") },
            new RaritySettings { Name = "Epic", rarityKind = RarityKind.Epic, displayName = "Epic", color = Color.FromHex("#ff5a36") },
        ],
    };
}
