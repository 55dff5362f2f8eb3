/*
 * Run splits the art library's drawings into units and the rest, then makes five sheets in the
 * same way: UnitItems, OtherItems and ChestItems yield items with their scale and lift, Sheet lays
 * these out in rows and draws them, and Write saves the bitmap. The iterators are lazy, so
 * drawings are loaded while Sheet walks the items for its layout. Folder and file name decide
 * which sheet a drawing goes to, how large it is and whether it gets a shadow, so renaming a file
 * can change all three.
 */
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Writes contact sheets of all the art into a folder: every drawing large, and at the size it has in play in a
/// 540 x 1080 window, units in both sides' colours standing on their shadows, and the units' silhouettes alone.
/// Drawings are read through <see cref="ArtLibrary"/>, so the sheets show exactly what the game draws.
/// </summary>
static class ArtSheets
{
    const int LargeWidth = 1600;
    const int PlayWidth = 960;
    const int Gap = 16;
    const string ShadowPath = "Effects/Shadow.svg";

    // Flyers hover: in play they are drawn above their shadow.
    const float FlyerLift = 36f;

    static readonly SKColor Grass = new(0x8c, 0xcf, 0x5a);
    static readonly SKColor Sand = new(0xe9, 0xd3, 0xa0);

    /// <summary>A drawing to place; <paramref name="Over"/> is drawn on top of it, raised by <paramref name="OverLift"/> drawing units.</summary>
    sealed record Item(Sprite Sprite, float Scale, bool Shadow, float Lift, Sprite? Over = null, float OverLift = 0f);

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest art DIR");
            return 2;
        }

        // An existing folder is accepted as it is, and the full name makes the paths printed by
        // Write absolute.
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var units = ArtLibrary.Paths.Where(IsUnit).ToList();
        var others = ArtLibrary.Paths.Where(p => !IsUnit(p)).ToList();
        // Without a shadow drawing this is null, and Sheet then draws the items with no shadow.
        var shadow = ArtLibrary.Exists(ShadowPath) ? ArtLibrary.Load(ShadowPath, false) : null;

        Write(folder, "units-large.png", Sheet(UnitItems(units, 1f, [false, true]), shadow, Grass, LargeWidth));
        Write(folder, "units-play.png", Sheet(UnitItems(units, 0.25f, [false, true]), shadow, Sand, PlayWidth));
        // One side is enough here, since the tint replaces the colours with black.
        Write(folder, "units-silhouettes.png", Sheet(UnitItems(units, 0.25f, [false]), null, SKColors.White, PlayWidth, silhouette: true));
        Write(folder, "art-large.png", Sheet(OtherItems(others, large: true).Concat(ChestItems(others, large: true)), shadow, Grass, LargeWidth));
        Write(folder, "art-play.png", Sheet(OtherItems(others, large: false).Concat(ChestItems(others, large: false)), shadow, Sand, PlayWidth));
        return 0;
    }

    static bool IsUnit(string path) => path.StartsWith("Units/", StringComparison.Ordinal);

    static string Name(string path) => Path.GetFileNameWithoutExtension(path);

    static IEnumerable<Item> UnitItems(List<string> units, float scale, bool[] sides)
    {
        foreach (var opponent in sides)
        {
            foreach (var path in units)
            {
                // A file whose name is no UnitName still gets onto the sheet, standing on the
                // ground with no lift.
                var lift = Enum.TryParse<UnitName>(Name(path), out var unit) && UnitKinds.Of(unit).Motion.IsFlying ? FlyerLift : 0f;
                yield return new Item(ArtLibrary.Load(path, opponent), scale, true, lift);
            }
        }
    }

    static IEnumerable<Item> OtherItems(List<string> paths, bool large)
    {
        foreach (var path in paths)
        {
            // Lids and bodies are left to ChestItems, which puts them together.
            if (IsChestPart(path))
                continue;
            var scale = large ? LargeScale(path) : PlayScale(path);
            var grounded = path.StartsWith("Buildings/", StringComparison.Ordinal) && !path.Contains("Castle", StringComparison.Ordinal);
            yield return new Item(ArtLibrary.Load(path, false), scale, grounded, 0f);
            // The opponent's version is added only when its SVG text differs, so art that ignores
            // the side appears once.
            if (ArtLibrary.ReadSvg(path, false) != ArtLibrary.ReadSvg(path, true))
                yield return new Item(ArtLibrary.Load(path, true), scale, grounded, 0f);
        }
    }

    /// <summary>Each chest closed, then open with its lid raised off the body.</summary>
    static IEnumerable<Item> ChestItems(List<string> paths, bool large)
    {
        foreach (var body in paths.Where(p => p.EndsWith("Body.svg", StringComparison.Ordinal) && IsChestPart(p)))
        {
            // The pair is matched by name alone: a path ending in "Body.svg" looks for the same
            // path ending in "Lid.svg".
            var lidPath = body[..^"Body.svg".Length] + "Lid.svg";
            if (!ArtLibrary.Exists(lidPath))
                continue;
            var scale = large ? 1f : PlayScale(body);
            var lid = ArtLibrary.Load(lidPath, false);
            var box = ArtLibrary.Load(body, false);
            yield return new Item(box, scale, true, 0f, lid);
            // The raise is scaled with the chest: 60 units are 60 pixels on the large sheet and
            // 22.5 at the play scale of 0.375.
            yield return new Item(box, scale, true, 0f, lid, 60f);
        }
    }

    static bool IsChestPart(string path) => path.StartsWith("Chests/", StringComparison.Ordinal);

    static float LargeScale(string path) => path.Contains("Castle", StringComparison.Ordinal) ? 0.7f : 1f;

    /// <summary>Window pixels per drawing unit in a 540 x 1080 window.</summary>
    static float PlayScale(string path)
    {
        var name = Name(path);
        if (name.StartsWith("Castle", StringComparison.Ordinal))
            return 0.5f;
        // TowerArcher is kept out of the tower scale and falls through to 0.25.
        if (name.StartsWith("Tower", StringComparison.Ordinal) && name != "TowerArcher")
            return 0.33f;
        if (path.StartsWith("Items/", StringComparison.Ordinal) || IsChestPart(path))
            return 0.375f;
        return 0.25f;
    }

    /// <summary>
    /// Works in two passes, because the bitmap's height is known only once all rows are laid out.
    /// </summary>
    static SKBitmap Sheet(IEnumerable<Item> items, Sprite? shadow, SKColor ground, int width, bool silhouette = false)
    {
        var places = new List<(Item Item, SKRect Rect)>();
        float x = Gap, y = Gap, rowHeight = 0;
        foreach (var item in items)
        {
            var w = item.Sprite.Size.X * item.Scale;
            // Both lifts count towards the height, so a raised drawing stays inside its own cell.
            // A flyer 100 units high at scale 0.25 takes (100 + 36) * 0.25 = 34 pixels, of which
            // the drawing fills 25.
            var h = (item.Sprite.Size.Y + item.Lift + item.OverLift) * item.Scale;
            // The second condition keeps an item wider than the sheet from wrapping off an empty
            // row; it is placed there and cut at the right edge.
            if (x + w + Gap > width && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            places.Add((item, new SKRect(x, y, x + w, y + h)));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        var bitmap = new SKBitmap(width, (int)(y + rowHeight + Gap));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(ground);
        // SrcIn keeps the drawing's own transparency and swaps its colour for black, which leaves
        // the outline.
        using var tint = silhouette ? new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.Black, SKBlendMode.SrcIn) } : null;
        foreach (var (item, rect) in places)
        {
            var height = item.Sprite.Size.Y * item.Scale;
            var footprint = new SKRect(rect.Left, rect.Bottom - height, rect.Right, rect.Bottom);
            // SKRect is a struct, so this is a copy: moving it up leaves the footprint, and the
            // shadow drawn there, on the ground.
            var body = footprint;
            body.Offset(0, -item.Lift * item.Scale);
            if (item.Shadow && shadow is not null && !silhouette)
                shadow.Draw(canvas, footprint);
            item.Sprite.Draw(canvas, body, tint);
            if (item.Over is null)
                continue;
            // The lid is drawn into a rectangle of the body's size, not its own, so the two
            // drawings line up only if they share the same frame.
            var over = body;
            over.Offset(0, -item.OverLift * item.Scale);
            item.Over.Draw(canvas, over, tint);
        }

        return bitmap;
    }

    /// <summary>
    /// Takes over the bitmap and disposes it after saving; a file of the same name is overwritten.
    /// </summary>
    static void Write(string folder, string file, SKBitmap bitmap)
    {
        using (bitmap)
        {
            var path = Path.Combine(folder, file);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var stream = File.Create(path);
            data.SaveTo(stream);
            Console.WriteLine(path);
        }
    }
}
