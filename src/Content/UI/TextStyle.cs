using Engine;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>
/// How a label's letters look: size, weight, face colour and the dark outline around them. A label shrinks to fit its
/// rectangle, never below <see cref="MinimumSize"/>, so nothing on the 1080 x 2160 screen is too small to read. Style
/// tags are read unless <see cref="RichText"/> is off; text that a player typed (a name) takes <see cref="Literal"/>.
/// Vary a style with <c>with</c>: <c>TextStyle.Body with { Color = Palette.Gold }</c>.
/// </summary>
public sealed record TextStyle
{
    /// <summary>The smallest size that any text of the game is drawn at.</summary>
    public const float MinimumSize = 30f;

    readonly float _size = 40f;

    /// <summary>Screen titles, popup headers, banners.</summary>
    public static readonly TextStyle Title = new() { Size = 72f };

    /// <summary>Button captions and the main number of a row.</summary>
    public static readonly TextStyle Large = new() { Size = 54f };

    /// <summary>Running text: descriptions, list entries.</summary>
    public static readonly TextStyle Body = new() { Size = 40f, Weight = FontWeight.SemiBold };

    /// <summary>Captions and secondary facts; the smallest text there is.</summary>
    public static readonly TextStyle Small = new() { Size = MinimumSize, Weight = FontWeight.SemiBold, Color = Palette.TextMuted };

    /// <summary>Counts and costs: coins, levels, timers.</summary>
    public static readonly TextStyle Number = new() { Size = 50f };

    /// <summary>A player's name, shown exactly as typed.</summary>
    public static readonly TextStyle Name = new() { Size = 40f, RichText = false };

    /// <summary>The letters' size in screen units; it is never below <see cref="MinimumSize"/>.</summary>
    public float Size
    {
        get => _size;
        init => _size = MathF.Max(MinimumSize, value);
    }

    public FontWeight Weight { get; init; } = FontWeight.Bold;

    public Color Color { get; init; } = Palette.Text;

    public Color OutlineColor { get; init; } = Palette.Outline;

    /// <summary>The outline's reach outside the letters as a share of the size; chunky, as the art's outlines are.</summary>
    public float OutlineShare { get; init; } = 0.09f;

    public Alignment Alignment { get; init; } = Alignment.MiddleCenter;

    public bool RichText { get; init; } = true;

    /// <summary>The same look with style tags shown as written.</summary>
    public TextStyle Literal => this with { RichText = false };

    /// <summary>The outline's reach in units at the style's size.</summary>
    public float OutlineWidth => MathF.Max(2.5f, Size * OutlineShare);

    /// <summary>Gives a text this look. It shrinks to fit between <see cref="MinimumSize"/> and <see cref="Size"/>.</summary>
    public void ApplyTo(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Weight = Weight;
        text.FontSize = Size;
        text.MaxFontSize = Size;
        text.MinFontSize = MinimumSize;
        text.AutoSize = true;
        text.Color = Color;
        text.OutlineColor = OutlineColor;
        text.OutlineWidth = OutlineWidth;
        text.Alignment = Alignment;
        text.RichText = RichText;
        text.RaycastTarget = false;
    }
}
