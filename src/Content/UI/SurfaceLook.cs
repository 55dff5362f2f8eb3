namespace Tallowmark.Content.UI;

/// <summary>How a <see cref="Surface"/> is lit and shaped.</summary>
public enum SurfaceLook
{
    /// <summary>A flat face in its outline, a thin highlight along the top and a thin shade along the bottom.</summary>
    Panel,

    /// <summary>A raised face on a deep lip, with a gloss over its upper part: something to press.</summary>
    Button,

    /// <summary>A glossy face without outline: the fill of a gauge, set inside its trough.</summary>
    Bar,
}
