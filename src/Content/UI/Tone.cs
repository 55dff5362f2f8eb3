using Engine;

namespace Tallowmark.Content.UI;

/// <summary>
/// The three colours of one lit surface: its base, the shade on its lower part (a button's lip) and the highlight on
/// its upper part (a button's gloss), light coming from above.
/// </summary>
public readonly record struct Tone(Color Base, Color Shade, Color Light)
{
    public static Tone FromHex(string baseHex, string shadeHex, string lightHex) =>
        new(Color.FromHex(baseHex), Color.FromHex(shadeHex), Color.FromHex(lightHex));

    /// <summary>A tone made from one colour: darker below, lighter above, for colours that the palette does not name.</summary>
    public static Tone Derived(Color c) =>
        new(c, new Color(c.R * 0.68f, c.G * 0.6f, c.B * 0.66f, c.A), Color.Lerp(c, Color.White, 0.42f));
}
