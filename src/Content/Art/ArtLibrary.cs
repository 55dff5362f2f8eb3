using System.Reflection;
using System.Text;
using Engine.Rendering;

namespace Tallowmark.Content.Art;

/// <summary>
/// The game's drawings, embedded in this assembly. Every drawing is made in the player's side colours; the opponent's
/// copy swaps each of them for its counterpart, so one file serves both sides. Paths are relative to the art folder,
/// with '/' between folders and the extension included ("Units/Footman.svg").
/// </summary>
/// <remarks>
/// Units and the tower archer face right in a 256 box and stand at y = 232; each has a group "body" and a group
/// "weapon" (the dragon "wings") that can move apart, whose rotate(angle x y) names the grip or joint it turns about.
/// Nothing on the ground carries its own shadow: "Effects/Shadow.svg", drawn in the same box under the drawing, is
/// the shadow, so flyers can hover above it. A chest's lid and body share one box and close when drawn together.
/// </remarks>
public static class ArtLibrary
{
    const string Prefix = "Art/";

    /// <summary>Each side colour of the player and the opponent's in its place: base, shade, highlight.</summary>
    public static readonly IReadOnlyList<(string Player, string Opponent)> SideColours =
    [
        ("#2f86f0", "#ee4444"),
        ("#1f5fc0", "#b52a35"),
        ("#8cc4ff", "#ff9d94"),
    ];

    static readonly Assembly Owner = typeof(ArtLibrary).Assembly;

    // Resource names carry the build machine's folder separator; the game always asks with '/'.
    static readonly Dictionary<string, string> Resources = Owner.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal))
        .ToDictionary(n => n[Prefix.Length..].Replace('\\', '/'), n => n, StringComparer.Ordinal);

    /// <summary>Every drawing's path, in ordinal order.</summary>
    public static IEnumerable<string> Paths => Resources.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string path) => Resources.ContainsKey(path);

    /// <summary>The drawing's SVG text, in the opponent's colours when <paramref name="opponent"/>.</summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    public static string ReadSvg(string path, bool opponent)
    {
        if (!Resources.TryGetValue(path, out var resource))
            throw new FileNotFoundException($"No drawing has the path {path}.", path);
        using var stream = Owner.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        return opponent ? ToOpponent(text) : text;
    }

    /// <summary>The SVG text with every player side colour replaced by the opponent's.</summary>
    public static string ToOpponent(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        foreach (var (player, opponent) in SideColours)
            svg = svg.Replace(player, opponent, StringComparison.OrdinalIgnoreCase);
        return svg;
    }

    /// <summary>Reads a drawing as a sprite, named for its path (with " (opponent)" for the opponent's copy).</summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    public static Sprite Load(string path, bool opponent)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(ReadSvg(path, opponent)));
        return Sprite.FromSvg(opponent ? path + " (opponent)" : path, stream);
    }
}
