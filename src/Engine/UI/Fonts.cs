using System.Reflection;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The game's typeface, embedded in the engine when it is built. Each weight is read once per process and shared by
/// every runtime: a typeface never changes, so sharing it keeps no game state between runs.
/// </summary>
public static class Fonts
{
    static readonly Lazy<SKTypeface> _bold = new(() => Load("Inter-Bold.ttf"));
    static readonly Lazy<SKTypeface> _semiBold = new(() => Load("Inter-SemiBold.ttf"));

    public static SKTypeface Bold => _bold.Value;

    public static SKTypeface SemiBold => _semiBold.Value;

    public static SKTypeface Get(FontWeight weight) => weight == FontWeight.Bold ? Bold : SemiBold;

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
