namespace Engine.UI;

/// <summary>The weights of the game's typeface that text can be drawn in.</summary>
public enum FontWeight
{
    SemiBold,
    Bold,
}
