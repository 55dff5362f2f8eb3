/*
 * Checks what reaches the screen by building canvases, capturing a frame and comparing single
 * pixels, or by counting draw calls. Canvas, Element, Box and At come from UIKit. Positions are
 * measured from the lower left corner with y pointing up, child positions are relative to the
 * parent, and uncovered places read black. Tests that need several states change the tree and
 * capture again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Engine.UI;

public sealed class CanvasDrawingTests : EngineTest
{
    static readonly SKColor Red = new(255, 0, 0);
    static readonly SKColor Green = new(0, 255, 0);
    static readonly SKColor Blue = new(0, 0, 255);
    static readonly SKColor Black = new(0, 0, 0);

    /// <summary>
    /// Paints nothing and only counts, so a test can tell a graphic that was skipped from one that
    /// was drawn but is not visible.
    /// </summary>
    sealed class CountingGraphic : Graphic
    {
        public int Draws { get; private set; }

        protected internal override void Draw(UIDrawContext context) => Draws++;
    }

    [Fact]
    public void What_is_off_screen_masked_away_or_fully_transparent_is_not_drawn()
    {
        var canvas = Canvas();
        // The canvas is 1080 wide, so an element starting at 1100 lies wholly beyond its right
        // edge.
        var off = Element(canvas, "Off", 1100, 100, 100, 100).Add(new CountingGraphic());
        var faded = Element(canvas, "Faded", 100, 100, 100, 100);
        faded.Add(new CanvasGroup { Alpha = 0 });
        var under = Element(faded, "Under", 0, 0, 50, 50).Add(new CountingGraphic());
        var mask = Element(canvas, "Mask", 300, 100, 100, 100);
        mask.Add(new RectMask());
        // Relative to the mask it spans 200 to 250, while the mask is only 100 wide.
        var outside = Element(mask, "Outside", 200, 0, 50, 50).Add(new CountingGraphic());
        var shown = Element(mask, "Shown", 0, 0, 50, 50).Add(new CountingGraphic());

        // Only the counts matter, so the picture is thrown away at once.
        Driver.Capture().Dispose();

        Assert.Equal((0, 0, 0, 1), (off.Draws, under.Draws, outside.Draws, shown.Draws));
    }

    [Fact]
    public void Masks_clip_their_subtree_and_nest()
    {
        var canvas = Canvas();
        // The outer mask covers x 100 to 500 and y 500 to 1100, and the inner one narrows x to 100
        // to 300.
        var view = Element(canvas, "View", 100, 500, 400, 600);
        view.Add(new RectMask());
        var narrow = Element(view, "Narrow", 0, 0, 200, 600);
        narrow.Add(new RectMask());
        Box(view, "Wide", 0, 400, 400, 400, Color.Red);
        Box(narrow, "Inner", 0, 100, 400, 100, Color.Green);

        using var frame = Driver.Capture();

        AssertNear(Red, At(frame, 300, 1000));
        // The red box reaches up to 1300, but its mask ends at 1100.
        AssertNear(Black, At(frame, 300, 1200));
        AssertNear(Green, At(frame, 200, 650));
        // This point lies inside the green box and the outer mask, so only the inner mask can have
        // removed it.
        AssertNear(Black, At(frame, 400, 650));
    }

    /// <summary>
    /// For instance, a radial fill from the bottom going clockwise moves towards the left first, so
    /// a quarter covers the lower left and (100, 100) is inside. Turning the direction round swaps
    /// the two points. A negative point means that there is none to check, as with an empty or a
    /// full fill.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, Vector2, Vector2> Fills => new()
    {
        // method, origin, clockwise, amount, a point inside the fill, a point outside it (relative to a 400 x 400 box)
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.5f, new(100, 200), new(300, 200) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.25f, new(350, 200), new(250, 200) },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.5f, new(200, 300), new(200, 100) },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, new(100, 100), new(300, 100) },
        { FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, new(300, 100), new(100, 100) },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.75f, new(300, 100), new(100, 300) },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, new(100, 300), new(300, 100) },
        { FillMethod.Radial180, (int)Origin180.Left, true, 0.5f, new(200, 300), new(200, 100) },
        { FillMethod.Radial180, (int)Origin180.Left, false, 0.5f, new(200, 100), new(200, 300) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0f, new(-1, -1), new(10, 200) },
        { FillMethod.Radial360, (int)Origin360.Left, true, 1f, new(390, 390), new(-1, -1) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_draws_the_part_its_fill_says(FillMethod method, int origin, bool clockwise, float amount, Vector2 inside, Vector2 outside)
    {
        var canvas = Canvas();
        var image = Box(canvas, "Fill", 200, 200, 400, 400, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        using var frame = Driver.Capture();

        // A negative coordinate skips the check, since an amount of 0 has no inside and an amount
        // of 1 has no outside.
        if (inside.X >= 0)
            AssertNear(SKColors.White, At(frame, 200 + inside.X, 200 + inside.Y));
        if (outside.X >= 0)
            AssertNear(Black, At(frame, 200 + outside.X, 200 + outside.Y));
    }

    [Fact]
    public void A_rotation_about_y_narrows_an_element()
    {
        var canvas = Canvas();
        var card = Box(canvas, "Card", 340, 1000, 400, 400, Color.White);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The position refers to the pivot, so with the pivot in the centre it must be set to 540,
        // 1200 to keep the card on x 340 to 740.
        card.RectTransform.AnchoredPosition = new Vector2(540, 1200);

        using (var flat = Driver.Capture())
            AssertNear(SKColors.White, At(flat, 400, 1200));

        // Cos 60° is 0.5, so the half width shrinks from 200 to 100 and the card covers x 440 to
        // 640. Point 400 falls outside and 460 stays inside, while the height at the axis is
        // unchanged.
        card.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        using var turned = Driver.Capture();
        AssertNear(Black, At(turned, 400, 1200));
        AssertNear(SKColors.White, At(turned, 460, 1200));
        AssertNear(SKColors.White, At(turned, 540, 1390));
    }

    [Fact]
    public void Children_draw_over_parents_and_group_opacity_multiplies_down_the_tree()
    {
        // Created before the canvas it must cover, so the sort order and not the order of creation
        // has to put it on top.
        var canvas = Canvas(sortOrder: 1);
        var under = Canvas();
        Box(under, "Under", 0, 0, 1080, 2160, Color.Blue);
        var parent = Box(canvas, "Parent", 100, 100, 400, 400, Color.Red);
        var child = Box(parent.Owner, "Child", 0, 0, 200, 200, Color.Green);
        var hidden = Box(canvas, "Hidden", 600, 100, 200, 200, Color.White);
        hidden.Owner.Add(new CanvasGroup { Alpha = 0 });

        using (var frame = Driver.Capture())
        {
            AssertNear(Red, At(frame, 400, 400));
            AssertNear(Green, At(frame, 200, 200));
            // The white box has a group of opacity 0, so the blue canvas below shows through.
            AssertNear(Blue, At(frame, 700, 200));
        }

        // Each graphic takes the group's opacity: half green over half red over blue.
        parent.Owner.Add(new CanvasGroup { Alpha = 0.5f });
        // Half red over blue gives (128, 0, 128), and half green over that gives (64, 128, 64).
        using (var frame = Driver.Capture())
            AssertNear(new SKColor(64, 128, 64), At(frame, 200, 200));

        // Ignoring the parent's group brings the child back to full opacity, and its plain green
        // covers what lies beneath.
        child.Owner.Add(new CanvasGroup { IgnoreParentGroups = true });
        using (var frame = Driver.Capture())
            AssertNear(Green, At(frame, 200, 200));
    }

    [Fact]
    public void Pictures_come_out_upright_and_a_raw_image_repeats_through_its_texture_rectangle()
    {
        var canvas = Canvas();
        var picture = Box(canvas, "Picture", 100, 100, 400, 400, Color.White);
        picture.Sprite = Sprite.FromImage("TopRed", TwoColours(SKColors.Red, SKColors.Blue, vertical: true));
        var raw = Element(canvas, "Raw", 600, 100, 400, 400).Add(new RawImage
        {
            Bitmap = TwoColours(SKColors.Red, SKColors.Blue, vertical: false),
            UVRect = new Rect(0.5f, 0, 1, 1),
        });

        using var frame = Driver.Capture();

        AssertNear(Red, At(frame, 300, 450));
        AssertNear(Blue, At(frame, 300, 150));
        AssertNear(Blue, At(frame, 700, 300));
        AssertNear(Red, At(frame, 900, 300));
        Assert.Equal(new Rect(0.5f, 0, 1, 1), raw.UVRect);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_its_middle()
    {
        using var bitmap = new SKBitmap(30, 30);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Red);
            // Lime is pure green (0, 255, 0) in Skia, whereas SKColors.Green is darker and would
            // not match the expected colour.
            using var middle = new SKPaint { Color = SKColors.Lime };
            c.DrawRect(10, 10, 10, 10, middle);
        }

        var sprite = Sprite.FromImage("Frame", SKImage.FromBitmap(bitmap), border: new Vector4(10));
        var canvas = Canvas();
        var sliced = Box(canvas, "Sliced", 100, 100, 400, 200, Color.White);
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;
        var simple = Box(canvas, "Simple", 100, 500, 400, 200, Color.White);
        simple.Sprite = sprite;

        using var frame = Driver.Capture();

        AssertNear(Red, At(frame, 104, 200));
        // Point 140 is 40 units in, past the 10-unit border of the sliced image. In the simple
        // image below, the whole picture is stretched from 30 to 400, its border grows to about
        // 133 units, and the same point is still red.
        AssertNear(Green, At(frame, 140, 200));
        AssertNear(Red, At(frame, 140, 600));
    }

    [Fact]
    public void A_gradient_shades_the_graphic_beside_it()
    {
        var canvas = Canvas();
        var image = Box(canvas, "Shaded", 100, 100, 400, 400, Color.White);
        // The image is white, so the gradient's colours show unchanged, with Color1 at the top and
        // Color2 at the bottom.
        image.Owner.Add(new UIGradient { Color1 = Color.Red, Color2 = Color.Blue });

        using var frame = Driver.Capture();

        // The samples sit 4 units from the edges, where a little of the other colour is already
        // mixed in, hence the wider tolerance.
        AssertNear(Red, At(frame, 300, 496), tolerance: 20);
        AssertNear(Blue, At(frame, 300, 104), tolerance: 20);
        var mid = At(frame, 300, 300);
        Assert.InRange(mid.Red, 100, 155);
        Assert.InRange(mid.Blue, 100, 155);
    }

    [Fact]
    public void Materials_change_how_an_image_is_drawn()
    {
        var canvas = Canvas();
        Material With(Shader shader, Action<Material> set)
        {
            var m = new Material("Test", shader);
            set(m);
            return m;
        }

        // The boxes are pure red, so each expected colour shows the effect alone: gray keeps about
        // three tenths of the red, the tint halves 255 to 128, and white emission fills the two
        // missing channels.
        var cases = new (Material Material, SKColor Expected)[]
        {
            (new Material("Gray", Shader.Grayscale), new SKColor(76, 76, 76)),
            (new Material("GrayBlur", Shader.GrayscaleBlur), new SKColor(76, 76, 76)),
            (With(Shader.Plain, m => m.SetColor("_Color", new Color(0.5f, 1, 1))), new SKColor(128, 0, 0)),
            (With(Shader.Plain, m => m.SetColor("_EmissionColor", Color.White)), new SKColor(255, 255, 255)),
            (With(Shader.Shine, m => { m.SetFloat("_ShineLocation", 0.5f); m.SetFloat("_ShineWidth", 0.4f); m.SetFloat("_ShineGlow", 1000f); }),
                new SKColor(255, 166, 166)),
        };
        // Boxes are 160 wide and start 180 apart, which leaves gaps of 20. The check below samples
        // each one at its centre, 80 units in.
        for (var i = 0; i < cases.Length; i++)
            Box(canvas, $"Case{i}", 100 + i * 180, 100, 160, 160, Color.Red).Material = cases[i].Material;

        using var frame = Driver.Capture();

        for (var i = 0; i < cases.Length; i++)
            AssertNear(cases[i].Expected, At(frame, 180 + i * 180, 180));

        // The shine lights only its band, and only where the picture is.
        AssertNear(Red, At(frame, 100 + 4 * 180 + 8, 180));
        // At 170 units from its left edge the point is past the 160-wide image, in the uncovered
        // part where a glow spilling over would show.
        AssertNear(Black, At(frame, 100 + 4 * 180 + 170, 180));
    }
}
