/*
 * Checks the film that UnitFilm.Clip makes of a unit walking and then striking, and that a
 * VideoClip draws its frames lazily. Pixels turns a frame into a bitmap, and the other helpers
 * then judge it: EdgesClear for the border, Covered for how much is drawn, and BitmapComparer for
 * whether two frames are the same. For the footman, Strip also lays the frames out on one sheet,
 * which is saved to disk.
 */
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Data;
using Tallowmark.Content.Units;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content;

public sealed class UnitFilmTests : EngineTest
{
    public static TheoryData<UnitName> Units => [.. Enum.GetValues<UnitName>()];

    [Theory]
    [MemberData(nameof(Units))]
    public void A_units_clip_walks_then_strikes_and_never_leaves_its_frame(UnitName unit)
    {
        var clip = UnitFilm.Clip(unit);
        Assert.Equal(UnitFilm.FrameRate, clip.FrameRate);
        var motion = UnitKinds.Of(unit).Motion;
        // The range leaves room for up to one more walking period. With a period of 0.8 s and an
        // attack of 1 s, the clip may last from 2.2 to 3.4 s.
        Assert.InRange(clip.Length, 1.2f + motion.Length, 1.2f + motion.Period + motion.Length + 0.4f);

        var frames = clip.Frames;
        var bitmaps = frames.Select(Pixels).ToList();
        Assert.All(bitmaps, b => Assert.True(EdgesClear(b), $"{unit} reaches the edge of its frame."));
        Assert.All(bitmaps, b => Assert.True(Covered(b) > 0.04f, $"{unit} is missing from a frame."));

        // It moves: walking frames differ from one another, and the strike differs from the rest at the end.
        var walking = bitmaps.Take((int)(motion.Period * UnitFilm.FrameRate)).Distinct(BitmapComparer.Instance).Count();
        Assert.True(walking > 2, $"{unit} does not walk.");
        // The blow is found by counting back from the end, past 0.3 s of rest and the attack
        // itself. In a clip of 3 s with an attack of 1 s that strikes at 0.4 s, it falls at 2.1 s,
        // which is about frame 42 at 20 frames a second.
        var strike = (int)((clip.Length - 0.3f - motion.Length + motion.StrikeAt) * UnitFilm.FrameRate);
        Assert.False(BitmapComparer.Instance.Equals(bitmaps[strike], bitmaps[^1]), $"{unit} does not strike.");
        // No assertion reads the saved sheet, but a failure to write it would fail the test for
        // this unit.
        if (unit is UnitName.Footman)
        {
            using var data = SKImage.FromBitmap(Strip(bitmaps)).Encode(SKEncodedImageFormat.Png, 90);
            Directory.CreateDirectory("/tmp/deckscreen-shots");
            File.WriteAllBytes("/tmp/deckscreen-shots/film-footman.png", data.ToArray());
        }
    }

    [Fact]
    public void Frames_are_drawn_when_first_shown_and_kept()
    {
        var drawn = 0;
        var clip = new VideoClip("Counted", 4, i =>
        {
            drawn++;
            return Sprite.FromImage("F" + i, SKImage.Create(new SKImageInfo(1, 1)));
        }, 2f);
        Assert.Equal(0, drawn);
        // Four frames at two a second last half a second each, so 0.6 s and 0.9 s both fall in the
        // frame at index 1, which is drawn once.
        var first = clip.FrameAt(0.6f);
        Assert.Same(first, clip.FrameAt(0.9f));
        Assert.Equal(1, drawn);
        Assert.Equal(4, clip.Frames.Count);
        // Four and not five: the frame already shown is reused, and the other three are drawn now.
        Assert.Equal(4, drawn);
    }

    static SKBitmap Pixels(Sprite frame)
    {
        // The fixed colour format lets frames be compared byte by byte, and the transparent ground
        // lets alpha alone tell what is drawn.
        var bitmap = new SKBitmap(new SKImageInfo(UnitFilm.Width, UnitFilm.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        frame.Draw(canvas, new SKRect(0, 0, UnitFilm.Width, UnitFilm.Height));
        return bitmap;
    }

    /// <summary>
    /// An alpha of up to 8 out of 255 is let through, so a faint trace of smoothing at the border
    /// does not count as touching it.
    /// </summary>
    static bool EdgesClear(SKBitmap b)
    {
        for (var x = 0; x < b.Width; x++)
        {
            if (b.GetPixel(x, 0).Alpha > 8 || b.GetPixel(x, b.Height - 1).Alpha > 8)
                return false;
        }

        for (var y = 0; y < b.Height; y++)
        {
            if (b.GetPixel(0, y).Alpha > 8 || b.GetPixel(b.Width - 1, y).Alpha > 8)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, one in sixteen, and returns the share that is more
    /// than half opaque. In a frame of 256 by 256 that is 4,096 samples, so passing 0.04 takes 164
    /// of them.
    /// </summary>
    static float Covered(SKBitmap b)
    {
        var n = 0;
        for (var y = 0; y < b.Height; y += 4)
        {
            for (var x = 0; x < b.Width; x += 4)
                n += b.GetPixel(x, y).Alpha > 128 ? 1 : 0;
        }

        return n / (float)(b.Width / 4 * (b.Height / 4));
    }

    static SKBitmap Strip(List<SKBitmap> frames)
    {
        var picked = frames.Where((_, i) => i % 3 == 0).ToList();
        // Every third frame is kept, four to a row, with the rows rounded up: 10 pictures need (10
        // + 3) / 4 = 3 rows, and picture 5 goes to column 1 of row 1.
        var strip = new SKBitmap(UnitFilm.Width * 4, UnitFilm.Height * ((picked.Count + 3) / 4));
        using var canvas = new SKCanvas(strip);
        canvas.Clear(SKColors.LightSteelBlue);
        for (var i = 0; i < picked.Count; i++)
        {
            using var image = SKImage.FromBitmap(picked[i]);
            canvas.DrawImage(image, i % 4 * UnitFilm.Width, i / 4 * UnitFilm.Height, new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        return strip;
    }

    sealed class BitmapComparer : IEqualityComparer<SKBitmap>
    {
        public static readonly BitmapComparer Instance = new();

        public bool Equals(SKBitmap? a, SKBitmap? b) => a is not null && b is not null && a.Bytes.AsSpan().SequenceEqual(b.Bytes);

        /// <summary>
        /// Equal bitmaps have equally many bytes, so they share a hash as Distinct requires. Frames
        /// of one size all share it too, which leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(SKBitmap b) => b.Bytes.Length;
    }
}
