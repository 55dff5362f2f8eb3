/*
 * Checks how a text is laid out, how its tags are read and how it is drawn. Label() builds one
 * text of a given size, and the tests either read its measurements (lines, caret positions,
 * preferred and actual size) or draw it with TextCapture and count pixels by colour. Captures are
 * at half scale with rows running down, so tests that place pixels divide by the scale and flip Y.
 * Some tests depend on how often a text was drawn: the first draw of a new or changed text is
 * direct, and later ones can come from a bitmap it keeps. The script tests need fonts with Chinese
 * characters and colour emoji installed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.UI;

public sealed class TextTests : EngineTest
{
    /// <summary>
    /// Upper left alignment makes lines start at the rectangle's left edge, which the caret and ink
    /// checks rely on. The setup runs last before the text is added to its object, so it can
    /// override the value, alignment and size of 40.
    /// </summary>
    static Text Label(string value, float width, float height, Action<Text>? setup = null)
    {
        var o = SceneObject.CreateUI("Label");
        o.RectTransform.SizeDelta = new Vector2(width, height);
        o.RectTransform.AnchoredPosition = new Vector2(0, 0);
        var text = new Text { Value = value, Alignment = Alignment.UpperLeft, FontSize = 40 };
        setup?.Invoke(text);
        return o.Add(text);
    }

    [Fact]
    public void Lines_break_at_spaces_and_only_a_word_too_long_for_a_line_is_cut()
    {
        // The box is far wider than the two words, so this is their width on a single line.
        var probe = Label("wood wood", 2000, 200);
        var twoWords = probe.PreferredWidth;

        // One unit more than two words need: the second word fits and the third does not, which
        // gives two lines of two.
        var text = Label("wood wood wood wood", twoWords + 1, 400);
        Assert.Equal(2, text.LineCount);
        var rect = text.RectTransform.Rect;
        // Index 10 is the first letter of the third word and 9 is the space before it: two words
        // of four letters and two spaces come first.
        var third = text.GetCaretPosition(10);
        var space = text.GetCaretPosition(9);
        Assert.Equal(rect.X, third.X, 0.01f);
        // Y runs up, so a lower line has the smaller Top.
        Assert.True(third.Top < space.Bottom + 0.01f, "the third word starts the second line");
        Assert.True(space.X > rect.X + twoWords / 2, "the space that breaks stays at the end of the first line");

        // The word has no space to break at and the line is half as wide as two words, so it must
        // be cut between letters.
        var word = Label("abcdefghijklmnopqrstuvwxyz", twoWords / 2, 400);
        Assert.True(word.LineCount > 1);
        Assert.True(word.TextSize.X <= twoWords / 2 + 0.01f);

        // The empty line between the two breaks counts as a line of its own.
        var newlines = Label("a\n\nb", 2000, 400);
        Assert.Equal(3, newlines.LineCount);
    }

    [Theory]
    [InlineData("OK", 400, 100, 60f)]
    [InlineData("A fairly long sentence that cannot stay on one line", 300, 150, -1f)]
    [InlineData("Far too many words to fit in so small a box even at the smallest size that is allowed here", 120, 40, 20f)]
    public void Shrinking_to_fit_takes_the_largest_size_that_fits_and_never_goes_below_the_minimum(string value, float width, float height, float expected)
    {
        var text = Label(value, width, height, t =>
        {
            t.AutoSize = true;
            t.MinFontSize = 20;
            t.MaxFontSize = 60;
        });

        var size = text.CurrentFontSize;
        if (expected > 0)
        {
            Assert.Equal(expected, size);
            return;
        }

        Assert.InRange(size, 20f, 59.9f);
        Assert.True(text.TextSize.Y <= height + 0.01f, "it fits its box");
        // Forces the text to at least one size more, which must overflow; otherwise the search
        // stopped too early. A size of 30 gives the range 31 to 32. The maximum is raised first
        // because a size near 59.9 would put the new minimum above the old maximum of 60.
        text.MaxFontSize = size + 2;
        text.MinFontSize = size + 1;
        Assert.True(text.TextSize.Y > height || text.TextSize.X > width, "one size up no longer fits");
    }

    [Theory]
    [InlineData("<color=#ff0000>Red</color> plain", "Red plain")]
    [InlineData("<color=red>a</color><color=\"blue\">b</color>", "ab")]
    [InlineData("<b>bold</b> <size=50%>small</size> <size=20>tiny</size>", "bold small tiny")]
    [InlineData("a<unknown>b</i>", "a<unknown>b</i>")]
    [InlineData("<color=#zzzzzz>a</color>", "<color=#zzzzzz>a")]
    [InlineData("<size=-3>a", "<size=-3>a")]
    [InlineData("1 < 2 > 0 <", "1 < 2 > 0 <")]
    public void Tags_are_read_and_anything_else_is_shown_as_written(string value, string visible)
    {
        Assert.Equal(visible, Label(value, 1000, 100).VisibleText);
        // With tags off, even the valid ones are shown, so the visible text is the value itself.
        Assert.Equal(value, Label(value, 1000, 100, t => t.RichText = false).VisibleText);
    }

    [Fact]
    public void A_size_tag_changes_the_size_of_its_letters()
    {
        var plain = Label("Hello", 2000, 400);
        var big = Label("<size=200%>Hello</size>", 2000, 400);
        // The percentage is relative to the text's own size, here 40, so the letters are set at 80
        // and both measures double, give or take a unit.
        Assert.Equal(plain.PreferredWidth * 2, big.PreferredWidth, 1f);
        Assert.Equal(plain.PreferredHeight * 2, big.PreferredHeight, 1f);
    }

    [Fact]
    public void A_colour_tag_colours_its_letters_unless_tags_are_off()
    {
        static bool Red(SKColor c) => c.Alpha > 200 && c.Red > 200 && c.Green < 60 && c.Blue < 60;
        static bool White(SKColor c) => c.Alpha > 200 && c.Red > 200 && c.Green > 200 && c.Blue > 200;

        // Large letters give plenty of solid pixels, so the counts do not hang on softened edges.
        var rich = Label("<color=#ff0000>HH</color>", 600, 300, t => t.FontSize = 200);
        using (var bitmap = TextCapture.Draw(rich))
        {
            Assert.True(TextCapture.Count(bitmap, Red) > 500);
            Assert.Equal(0, TextCapture.Count(bitmap, White));
        }

        // The same text now shows its tags as letters, in the text's own colour, which is white by
        // default.
        rich.RichText = false;
        using (var bitmap = TextCapture.Draw(rich))
        {
            Assert.Equal(0, TextCapture.Count(bitmap, Red));
            Assert.True(TextCapture.Count(bitmap, White) > 500);
        }
    }

    [Fact]
    public void An_outline_rings_the_letters_in_its_colour()
    {
        // The alpha test matters here: the cleared background also has channels of 0 and would
        // otherwise count as dark.
        static bool Dark(SKColor c) => c.Alpha > 200 && c.Red < 60 && c.Green < 60 && c.Blue < 60;

        var text = Label("HH", 600, 300, t => t.FontSize = 200);
        // Counted before the outline is set, to show that the dark pixels found later come from it
        // alone.
        using (var bitmap = TextCapture.Draw(text))
            Assert.Equal(0, TextCapture.Count(bitmap, Dark));

        text.OutlineColor = Color.Black;
        text.OutlineWidth = 8;
        using (var bitmap = TextCapture.Draw(text))
            Assert.True(TextCapture.Count(bitmap, Dark) > 500);
    }

    [Fact]
    public void Text_is_drawn_upright_inside_its_rectangle()
    {
        // An underscore sits at the bottom of its line: upright, its pixels are in the lower half of the text.
        var text = Label("____", 600, 200, t => t.FontSize = 150);
        text.RectTransform.AnchoredPosition = new Vector2(100, 300);
        using var bitmap = TextCapture.Draw(text);
        var world = text.RectTransform.WorldRect;
        int top = 0, bottom = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 128)
                    continue;
                var worldX = x / TextCapture.Scale;
                var worldY = Runtime.Screen.Height - y / TextCapture.Scale;
                // The slack of 2 units is one pixel at the capture's half scale.
                Assert.InRange(worldX, world.X - 2, world.XMax + 2);
                Assert.InRange(worldY, world.Y - 2, world.YMax + 2);
                if (worldY > world.Center.Y)
                    top++;
                else
                    bottom++;
            }
        }

        // The lower count guards against an empty capture, which would pass the other checks.
        Assert.True(bottom > 100 && top == 0, $"top {top}, bottom {bottom}");
    }

    [Theory]
    [InlineData("<color=#ffcc00>Gold</color> and words that wrap onto more lines")]
    [InlineData("Wang 王小明 🙂 and <b>Ли</b> that wrap")]
    public void Drawing_an_unchanged_text_allocates_nothing(string value)
    {
        var text = Label(value, 300, 300, t => t.OutlineWidth = 4);
        using var bitmap = new SKBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        var context = new UIDrawContext(canvas);
        // One draw beforehand keeps the work of the first one, such as layout, out of the
        // measurement.
        text.Draw(context);

        Assert.Equal(0, Allocations.Steady(() => text.Draw(context), 100));
    }

    [Fact]
    public void A_steady_text_drawn_from_its_bitmap_matches_the_text_drawn_directly_and_fades_with_its_colour()
    {
        static bool Lit(SKColor c) => c.Alpha > 8;

        var text = Label("<color=#ff3300>Gold</color> and words", 700, 300, t =>
        {
            t.FontSize = 90;
            t.OutlineWidth = 6;
        });
        // The fractions keep the text off whole units, so a bitmap put down at a slightly wrong
        // place would show up as differing pixels.
        text.RectTransform.AnchoredPosition = new Vector2(33.3f, 171.7f);
        using var direct = TextCapture.Draw(text);
        // The second draw of an unchanged text comes from its bitmap, so the order of these two
        // captures matters.
        using var fromBitmap = TextCapture.Draw(text);
        var lit = TextCapture.Count(direct, Lit);
        Assert.True(lit > 1000, $"lit {lit}");
        var differing = 0;
        for (var y = 0; y < direct.Height; y++)
        {
            for (var x = 0; x < direct.Width; x++)
            {
                var (a, b) = (direct.GetPixel(x, y), fromBitmap.GetPixel(x, y));
                // Small differences at the edges are let through; a pixel counts only when a
                // channel is off by more than 40. At most about one in 50 lit pixels may do so.
                if (Math.Abs(a.Alpha - b.Alpha) > 40 || Math.Abs(a.Red - b.Red) > 40 || Math.Abs(a.Green - b.Green) > 40)
                    differing++;
            }
        }

        Assert.True(differing < lit / 50, $"{differing} of {lit} lit pixels differ");

        // Opacity is applied when the bitmap is drawn: the same letters, half as strong.
        text.Color = Color.White.WithAlpha(0.5f);
        using var faded = TextCapture.Draw(text);
        var strongest = 0;
        for (var y = 0; y < faded.Height; y++)
        {
            for (var x = 0; x < faded.Width; x++)
                strongest = Math.Max(strongest, faded.GetPixel(x, y).Alpha);
        }

        // Half of 255 is about 127, and the range leaves room for rounding. A value near 64 would
        // mean that the opacity was applied twice.
        Assert.InRange(strongest, 120, 135);
        // At half strength the faintest edge pixels fall below the threshold of Lit, so the count
        // may differ by a tenth.
        Assert.InRange(TextCapture.Count(faded, Lit), lit * 9 / 10, lit * 11 / 10);
    }

    [Fact]
    public void A_text_that_only_grows_is_drawn_from_a_bitmap_made_at_the_next_step_of_its_scale_and_looks_as_drawn_directly()
    {
        static bool Lit(SKColor c) => c.Alpha > 8;
        static Text Popping() => Label("Crit 128", 600, 200, t =>
        {
            t.FontSize = 80;
            t.OutlineWidth = 5;
        });

        // Canvas scales 0.72 to 0.93: the first frame is drawn directly, the rest from one bitmap made at scale 1.
        var text = Popping();
        SKBitmap? grown = null;
        for (var step = 0; step <= 7; step++)
        {
            // The capture halves the scale, so 1.44 to 1.86 here is 0.72 to 0.93 on the canvas.
            // The scale changes on each draw, so the text is never held still.
            var scale = 1.44f + step * 0.06f;
            text.Transform.LocalScale = new Vector3(scale, scale, 1);
            grown?.Dispose();
            grown = TextCapture.Draw(text);
        }

        Assert.Equal(1, text.BitmapsMade);
        // A new text drawn once at the last scale of the loop, 1.86, is drawn directly and so
        // serves as the measure for the grown one.
        var reference = Popping();
        reference.Transform.LocalScale = new Vector3(1.86f, 1.86f, 1);
        using var direct = TextCapture.Draw(reference);
        var lit = TextCapture.Count(direct, Lit);
        Assert.True(lit > 1000, $"lit {lit}");
        Assert.InRange(TextCapture.Count(grown!, Lit), lit * 19 / 20, lit * 21 / 20);

        // Shrunk from the bitmap, edges are a little softer than drawn directly; nothing moves or goes missing.
        long difference = 0;
        for (var y = 0; y < direct.Height; y++)
        {
            for (var x = 0; x < direct.Width; x++)
            {
                var (a, b) = (direct.GetPixel(x, y), grown!.GetPixel(x, y));
                difference += Math.Abs(a.Alpha - b.Alpha) + Math.Abs(a.Red - b.Red);
            }
        }

        // An average over the lit pixels of the alpha and red differences together, so soft edges
        // pass but shifted or missing letters do not.
        Assert.True(difference / (double)lit < 30, $"{difference / (double)lit:F1} per lit pixel");
        grown!.Dispose();

        // Past the step it takes a bitmap of the next; held still, one at its own size; changed, none.
        text.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        TextCapture.Draw(text).Dispose();
        Assert.Equal(2, text.BitmapsMade);
        TextCapture.Draw(text).Dispose();
        Assert.Equal(3, text.BitmapsMade);
        text.Value = "Crit 129";
        TextCapture.Draw(text).Dispose();
        Assert.Equal(3, text.BitmapsMade);
    }

    /// <summary>Pixels that differ clearly between two captures of the same size, within columns [0, <paramref name="columns"/>).</summary>
    static int Differing(SKBitmap a, SKBitmap b, int columns = int.MaxValue)
    {
        // Only the size of the first capture is used for the loops, so the second must be at least
        // as large. The default column limit covers the full width.
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < Math.Min(columns, a.Width); x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (Math.Abs(p.Alpha - q.Alpha) > 40 || Math.Abs(p.Red - q.Red) > 40 || Math.Abs(p.Green - q.Green) > 40 || Math.Abs(p.Blue - q.Blue) > 40)
                    n++;
            }
        }

        return n;
    }

    [Fact]
    public void A_character_the_typeface_lacks_is_drawn_from_an_installed_font_that_has_it_and_the_rest_in_the_typeface()
    {
        // Low blue tells the emoji's yellow from the white of the text, which is high in all three
        // channels.
        static bool Yellow(SKColor c) => c.Alpha > 200 && c.Red > 200 && c.Green > 150 && c.Blue < 100;
        static Text Big(string value) => Label(value, 900, 300, t => t.FontSize = 120);

        // No font has a character of the last private plane: it stays the typeface's box, and is counted as such.
        var box = Big("\U0010FFFD");
        var chinese = Big("王");
        // If no font had the Chinese character, both captures would show the same box and hardly
        // differ.
        using (var boxed = TextCapture.Draw(box))
        using (var drawn = TextCapture.Draw(chinese))
            Assert.True(Differing(boxed, drawn) > 300, "王 is drawn as the box of a missing character: is a font with Chinese characters installed?");
        Assert.Equal(1, box.MissingGlyphs);
        Assert.Equal(0, chinese.MissingGlyphs);

        // An emoji keeps its own colours, whatever the text's colour.
        using (var smiley = TextCapture.Draw(Big("🙂")))
            Assert.True(TextCapture.Count(smiley, Yellow) > 300, "🙂 is drawn in the text's colour: is a colour emoji font installed?");

        // Letters the typeface has are drawn as without the other script beside them.
        var latin = Big("Ab");
        var mixed = Big("Ab王🙂");
        // The pixel column where "Ab" ends, less one to keep clear of the next character's edge.
        // An end at 150 units gives column 74.
        var columns = (int)((latin.RectTransform.WorldRect.X + latin.PreferredWidth) * TextCapture.Scale) - 1;
        using var alone = TextCapture.Draw(latin);
        using var beside = TextCapture.Draw(mixed);
        Assert.Equal(0, Differing(alone, beside, columns));
        // Over the full width the two must differ, which shows that the added characters were
        // really drawn and the check before was not passed by their absence.
        Assert.True(Differing(alone, beside) > 300);
    }

    [Fact]
    public void A_name_in_mixed_scripts_is_measured_shrunk_and_wrapped_by_the_letters_it_is_drawn_with()
    {
        static bool Lit(SKColor c) => c.Alpha > 100;

        // Inked pixels of a capture, in screen units: the leftmost and rightmost column and the count.
        (float Left, float Right, int Count) Ink(SKBitmap bitmap, Rect box, float margin)
        {
            // With no ink at all, left and right keep these extremes and the count stays 0. The
            // range checks inside the loop then never run, so a caller has to check the result.
            var (left, right, count) = (float.MaxValue, float.MinValue, 0);
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    if (!Lit(bitmap.GetPixel(x, y)))
                        continue;
                    var (wx, wy) = (x / TextCapture.Scale, Runtime.Screen.Height - y / TextCapture.Scale);
                    Assert.InRange(wx, box.X - margin, box.XMax + margin);
                    Assert.InRange(wy, box.Y - margin, box.YMax + margin);
                    (left, right, count) = (MathF.Min(left, wx), MathF.Max(right, wx), count + 1);
                }
            }

            return (left, right, count);
        }

        // On one line the letters end where the layout says the line ends, and so does the caret after them.
        var line = Label("王小明🙂王小明王小明王小明", 1000, 120, t => t.FontSize = 60);
        line.RectTransform.AnchoredPosition = new Vector2(40, 300);
        var rect = line.RectTransform.Rect;
        using (var bitmap = TextCapture.Draw(line))
        {
            // The margin is wide because only the right end of the ink matters here; the next
            // check compares it with the measured width.
            var ink = Ink(bitmap, line.RectTransform.WorldRect, 300);
            var world = line.RectTransform.WorldRect;
            Assert.InRange(ink.Right - world.X, line.TextSize.X - 8, line.TextSize.X + 2);
        }

        // The length counts UTF-16 units: 13 characters give 14, as the emoji takes two. The caret
        // after the last one must stand at the measured end of the line.
        Assert.Equal(rect.X + line.TextSize.X, line.GetCaretPosition(line.VisibleText.Length).X, 0.5f);

        const string name = "王小明🙂 Wang Ли 王小明王小明";
        var fitted = Label(name, 300, 140, t =>
        {
            t.AutoSize = true;
            t.MinFontSize = 10;
            t.MaxFontSize = 80;
            t.OutlineWidth = 3;
        });
        fitted.RectTransform.AnchoredPosition = new Vector2(200, 500);

        // A size strictly between the limits shows that it was found by measuring and is not just
        // the minimum or maximum.
        Assert.True(fitted.CurrentFontSize is > 10 and < 80, $"drawn at {fitted.CurrentFontSize}");
        Assert.True(fitted.LineCount > 1);
        // The margin of 6 leaves room for the outline of 3 and for soft edges. Letters measured
        // with other widths than they are drawn with would run out of the box and fail inside Ink;
        // the count makes sure there was ink to check.
        using (var bitmap = TextCapture.Draw(fitted))
            Assert.True(Ink(bitmap, fitted.RectTransform.WorldRect, 6).Count > 500);
    }
}
