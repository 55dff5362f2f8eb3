using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Xml.Linq;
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

    /// <summary>
    /// A drawing as a sprite, named for its path (with " (opponent)" for the opponent's copy). The drawing is read
    /// when the sprite is first measured or drawn, since most of the art is not on the first screen.
    /// </summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    public static Sprite Load(string path, bool opponent)
    {
        if (!Resources.ContainsKey(path))
            throw new FileNotFoundException($"No drawing has the path {path}.", path);
        return Sprite.FromSvg(opponent ? path + " (opponent)" : path, () => new MemoryStream(Encoding.UTF8.GetBytes(ReadSvg(path, opponent))));
    }

    /// <summary>Reads a drawing as a world sprite standing on <paramref name="pivot"/> (drawing units, y down).</summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    public static Sprite Load(string path, bool opponent, Vector2 pivot, float pixelsPerUnit) =>
        ToSprite(ReadDocument(path, opponent), path, opponent, pivot, pixelsPerUnit);

    /// <summary>
    /// One group of a drawing alone (everything outside it left out), in the drawing's whole box, with its joint: the
    /// centre of the group's rotate(angle x y) carried through the groups around it, or the group's origin when it has
    /// no rotation. The sprite's pivot is the joint, so turning the sprite turns the piece about it.
    /// </summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    /// <exception cref="KeyNotFoundException">The drawing has no group of that id.</exception>
    public static DrawingPart LoadPart(string path, string groupId, bool opponent, float pixelsPerUnit = 100f)
    {
        var doc = ReadDocument(path, opponent);
        var group = FindGroup(doc, path, groupId);
        var around = Around(group);
        var joint = Vector2.Transform(SvgTransform.RotationCentre((string?)group.Attribute("transform")), around);
        for (var kept = group; kept.Parent is { } parent; kept = parent)
        {
            foreach (var sibling in parent.Elements().Where(e => e != kept && IsDrawn(e)).ToList())
                sibling.Remove();
        }

        return new DrawingPart(ToSprite(doc, $"{path}#{groupId}", opponent, joint, pixelsPerUnit), joint, ScaleOf(around));
    }

    /// <summary>
    /// The drawing without one of its groups, standing on <paramref name="pivot"/> (drawing units), so that what
    /// is left can move as the piece that carries the others. The scale is that of the groups around the one left out.
    /// </summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    /// <exception cref="KeyNotFoundException">The drawing has no group of that id.</exception>
    public static DrawingPart LoadRest(string path, string groupId, bool opponent, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        var doc = ReadDocument(path, opponent);
        var group = FindGroup(doc, path, groupId);
        var scale = ScaleOf(Around(group));
        group.Remove();
        return new DrawingPart(ToSprite(doc, $"{path}-{groupId}", opponent, pivot, pixelsPerUnit), pivot, scale);
    }

    /// <summary>Whether the drawing has a group of that id.</summary>
    /// <exception cref="FileNotFoundException">No drawing has that path.</exception>
    public static bool HasGroup(string path, string groupId) =>
        ReadDocument(path, false).Descendants().Any(e => (string?)e.Attribute("id") == groupId);

    static XDocument ReadDocument(string path, bool opponent) => XDocument.Parse(ReadSvg(path, opponent));

    static XElement FindGroup(XDocument doc, string path, string groupId) =>
        doc.Descendants().FirstOrDefault(e => (string?)e.Attribute("id") == groupId)
        ?? throw new KeyNotFoundException($"{path} has no group {groupId}.");

    /// <summary>The transforms of the groups around an element, from its parent out to the drawing.</summary>
    static Matrix3x2 Around(XElement element)
    {
        var m = Matrix3x2.Identity;
        for (var e = element.Parent; e is not null; e = e.Parent)
            m *= SvgTransform.Parse((string?)e.Attribute("transform"));
        return m;
    }

    static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>Whether an element draws something; definitions such as gradients are kept for the pieces that use them.</summary>
    static bool IsDrawn(XElement e) => e.Name.LocalName is "g" or "path" or "rect" or "circle" or "ellipse" or "line" or "polyline" or "polygon" or "use" or "text" or "image";

    static Sprite ToSprite(XDocument doc, string name, bool opponent, Vector2 pivot, float pixelsPerUnit)
    {
        var (origin, size) = ViewBox(doc.Root!);
        var bytes = Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting));
        var fraction = new Vector2((pivot.X - origin.X) / size.X, 1f - (pivot.Y - origin.Y) / size.Y);
        return Sprite.FromSvg(opponent ? name + " (opponent)" : name, () => new MemoryStream(bytes), pivot: fraction, pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>The top left corner and the size of the drawing's box.</summary>
    static (Vector2 Origin, Vector2 Size) ViewBox(XElement svg)
    {
        var n = ((string?)svg.Attribute("viewBox") ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        if (n.Length != 4 || n[2] <= 0f || n[3] <= 0f)
            throw new InvalidDataException("A drawing placed by a point of its own needs a viewBox.");
        return (new Vector2(n[0], n[1]), new Vector2(n[2], n[3]));
    }
}
