using System.Collections.Concurrent;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The game's typeface, embedded in the engine when it is built, and the system's fonts for the characters it lacks
/// (a player's name in Chinese, an emoji). Each weight and each fallback is read once per process and shared by every
/// runtime: a typeface never changes, so sharing it keeps no game state between runs.
/// </summary>
public static class Fonts
{
    static readonly Lazy<SKTypeface> _bold = new(() => Load("Inter-Bold.ttf"));
    static readonly Lazy<SKTypeface> _semiBold = new(() => Load("Inter-SemiBold.ttf"));
    static readonly ConcurrentDictionary<(int Codepoint, FontWeight Weight), SKTypeface?> _fallbacks = new();
    static readonly ConcurrentDictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant), SKTypeface> _systemFaces = new();

    public static SKTypeface Bold => _bold.Value;

    public static SKTypeface SemiBold => _semiBold.Value;

    public static SKTypeface Get(FontWeight weight) => weight == FontWeight.Bold ? Bold : SemiBold;

    /// <summary>
    /// An installed font that has <paramref name="codepoint"/>, at the weight nearest <paramref name="weight"/>, for a
    /// character that the game's typeface lacks; null when no installed font has it. The system's font manager is asked
    /// once per character and weight. All the characters that one font answers for get the same typeface object, so a
    /// text's neighbouring characters from one font stay one run of glyphs.
    /// </summary>
    public static SKTypeface? Fallback(int codepoint, FontWeight weight) => _fallbacks.GetOrAdd((codepoint, weight), Find);

    static SKTypeface? Find((int Codepoint, FontWeight Weight) key)
    {
        var wanted = key.Weight == FontWeight.Bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.SemiBold;
        var face = SKFontManager.Default.MatchCharacter(null, (int)wanted, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright, null, key.Codepoint);
        if (face is null)
            return null;

        // A manager may answer with its nearest font even when that font lacks the character too.
        using (var probe = new SKFont(face))
        {
            if (!probe.ContainsGlyph(key.Codepoint))
                return null;
        }

        var style = face.FontStyle;
        return _systemFaces.GetOrAdd((face.FamilyName, style.Weight, style.Width, style.Slant), face);
    }

    static SKTypeface Load(string file)
    {
        var name = "Engine.Fonts." + file;
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The engine was built without its font {file}.");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data)
            ?? throw new InvalidOperationException($"The embedded font {file} cannot be read.");
    }
}
