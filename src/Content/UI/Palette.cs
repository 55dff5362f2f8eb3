using Engine;

namespace Tallowmark.Content.UI;

/// <summary>The interface's colours by role. Surfaces take a whole <see cref="Tone"/>; flat colours are for text and fills.</summary>
public static class Palette
{
    /// <summary>The one dark outline of every drawing, text and surface.</summary>
    public static readonly Color Outline = Color.FromHex("#2a1d33");

    /// <summary>The face of text.</summary>
    public static readonly Color Text = Color.White;

    /// <summary>Text that says less: hints, captions, a value that is not yours yet.</summary>
    public static readonly Color TextMuted = Color.FromHex("#c9bde8");

    /// <summary>The dim over what lies behind a popup.</summary>
    public static readonly Color Backdrop = Color.FromHex("#0f0a1cbb");

    /// <summary>A panel: the violet of the screen's frames and bars.</summary>
    public static readonly Tone Panel = Tone.FromHex("#3a2f5c", "#2c2348", "#463a6b");

    /// <summary>A lighter panel, set on a panel: rows, tiles and cards' backs.</summary>
    public static readonly Tone PanelLight = Tone.FromHex("#463a6b", "#3a2f5c", "#574a80");

    /// <summary>A sunken well: the trough of a gauge, the bed of a counter, a list's ground.</summary>
    public static readonly Tone PanelDark = Tone.FromHex("#221a38", "#2c2348", "#1a1430");

    public static readonly Tone GoldTone = Tone.FromHex("#ffc233", "#e0861a", "#ffe48a");
    public static readonly Tone GreenTone = Tone.FromHex("#5ccf3c", "#3a9a26", "#a8ee7c");
    public static readonly Tone BlueTone = Tone.FromHex("#3f8ff2", "#2763c4", "#8fc2ff");
    public static readonly Tone RedTone = Tone.FromHex("#ee4b4b", "#b52a35", "#ff9d94");
    public static readonly Tone VioletTone = Tone.FromHex("#9b5ee0", "#6d3bb0", "#c9a2f5");
    public static readonly Tone GreyTone = Tone.FromHex("#9a97a6", "#6c6979", "#c8c6d0");

    /// <summary>The pale knob of a switch.</summary>
    public static readonly Tone KnobTone = Tone.FromHex("#f3efff", "#b9afd9", "#ffffff");

    /// <summary>To go on: play, continue, collect.</summary>
    public static readonly Color Gold = GoldTone.Base;

    /// <summary>To buy or to confirm.</summary>
    public static readonly Color Green = GreenTone.Base;

    /// <summary>Neutral actions and the player's side.</summary>
    public static readonly Color Blue = BlueTone.Base;

    /// <summary>To give up, close or refuse; the opponent's side.</summary>
    public static readonly Color Red = RedTone.Base;

    public static readonly Color Violet = VioletTone.Base;

    /// <summary>The tiers of cards and units, lowest first: blue, violet, gold.</summary>
    public static readonly IReadOnlyList<Tone> Tiers = [BlueTone, VioletTone, GoldTone];

    /// <summary>The tone of a tier from 1 to 3; tiers outside that range take the nearest one.</summary>
    public static Tone Tier(int tier) => Tiers[Math.Clamp(tier, 1, Tiers.Count) - 1];

    /// <summary>The named tone whose base is <paramref name="color"/>, or one derived from it.</summary>
    public static Tone ToneOf(Color color)
    {
        foreach (var tone in (ReadOnlySpan<Tone>)[GoldTone, GreenTone, BlueTone, RedTone, VioletTone, GreyTone, Panel, PanelLight, PanelDark])
        {
            if (tone.Base == color)
                return tone;
        }

        return Tone.Derived(color);
    }
}
