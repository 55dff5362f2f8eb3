/*
 * Checks the art in two ways: as pixels, by drawing each sprite small and counting what it covers,
 * and as SVG text, by searching a unit's file for colours and part ids. The pixel check walks the
 * library's own list of paths, while the text check starts from the unit enum, so a unit without a
 * drawing fails there. Both look at a drawing once for the player's side and once for the
 * opponent's.
 */
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Art;

namespace Tallowmark.Tests.Content;

public sealed class ArtTests
{
    /// <summary>Every unit kind, in the order of its stored number.</summary>
    public static TheoryData<string> UnitNames => [.. Enum.GetNames<UnitName>()];

    [Fact]
    public void EveryDrawingParsesAndShowsSomethingForBothSides()
    {
        var paths = ArtLibrary.Paths.ToList();
        // An empty library would otherwise pass, since the loop would never run.
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            foreach (var opponent in new[] { false, true })
            {
                var sprite = ArtLibrary.Load(path, opponent);
                Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0, $"{path} has no size");
                // The share is of 64 x 64 = 4096 pixels, so at least 41 must be touched.
                Assert.True(CoveredShare(sprite) > 0.01, $"{path} draws nearly nothing");
            }
        }
    }

    [Theory]
    [MemberData(nameof(UnitNames))]
    public void UnitDrawingWearsTheSideColoursAndHasMovableParts(string unit)
    {
        var path = $"Units/{unit}.svg";
        Assert.True(ArtLibrary.Exists(path), $"{path} is missing");

        var player = ArtLibrary.ReadSvg(path, opponent: false);
        var opponent = ArtLibrary.ReadSvg(path, opponent: true);
        foreach (var (own, theirs) in ArtLibrary.SideColours)
        {
            // The player's colour must be present, or its absence from the opponent's drawing
            // would prove no swap.
            Assert.Contains(own, player, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(own, opponent, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(theirs, opponent, StringComparison.OrdinalIgnoreCase);
        }

        Assert.Contains("id=\"body\"", player, StringComparison.Ordinal);
        Assert.True(player.Contains("id=\"weapon\"", StringComparison.Ordinal) || player.Contains("id=\"wings\"", StringComparison.Ordinal),
            $"{path} has no weapon or wings to move apart from the body");
    }

    static double CoveredShare(Sprite sprite)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The width fills the bitmap and the height keeps the proportions: a 100 x 50 sprite
            // takes 32 of the 64 rows, and one taller than wide is cut off at the bottom.
            sprite.Draw(canvas, new SKRect(0, 0, 64, 64 * sprite.Size.Y / sprite.Size.X));
        }

        var covered = bitmap.Pixels.Count(p => p.Alpha > 0);
        return covered / (double)(bitmap.Width * bitmap.Height);
    }
}
