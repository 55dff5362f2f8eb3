using Engine;

namespace Keystave;

/// <summary>How one rarity is shown: its name and colour.</summary>
public sealed class RaritySettings : DataAsset
{
    public RarityKind rarityKind;

    public string displayName = "";

    public Color color = Color.White;
}
