/*
 * Checks the whole drawing path, from world positions through the camera and letterbox to pixels
 * in a captured bitmap. Tests place sprites, capture a frame and compare colours at points found
 * with PixelOf. They also read what the frame left behind, such as IsVisible, RasterCount and
 * SpritesDrawn; these describe the latest capture or add up over captures, so a change to the
 * scene shows in them only after another one. The camera shows 10 by 20 world units on a 1080 by
 * 2160 screen, which makes 108 screen units to a world unit.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class RendererTests : RenderingTest
{
    static readonly SKColor Red = new(255, 0, 0);
    static readonly SKColor Blue = new(0, 0, 255);

    [Theory]
    [InlineData(600, 1080, 30f, 0f)]
    [InlineData(540, 1200, 0f, 60f)]
    [InlineData(540, 1080, 0f, 0f)]
    public void The_screen_is_letterboxed_into_the_surface_with_black_bars(int w, int h, float barX, float barY)
    {
        // The white square reaches far beyond the 10 by 20 units in view, so black pixels in a bar
        // show that drawing is clipped to the screen and not that the scene ends there.
        var cover = Place(Square("#ffffff"), Vector3.Zero);
        cover.Transform.LocalScale = new Vector3(40, 1, 40);
        var box = Runtime.Renderer.GetLetterbox(w, h);

        // Screen y runs up and pixel y runs down, so the screen's origin lands at the bottom of
        // the picture area. At 600 by 1080 the scale is 0.5 and the screen is 540 wide, leaving
        // (600 - 540) / 2 = 30 on each side.
        Assert.Equal(new Vector2(barX, h - barY), box.ScreenToPixel(Vector2.Zero));
        Assert.Equal(new Vector2(w - barX, barY), box.ScreenToPixel(new Vector2(1080, 2160)));
        Assert.Equal(new Vector2(540, 1080), box.PixelToScreen(new Vector2(w / 2f, h / 2f)));
        Assert.Equal(new Vector2(0, 2160), box.PixelToScreen(new Vector2(barX, barY)));

        using var b = Driver.Capture(w, h);
        Assert.Equal(SKColors.White, b.GetPixel(w / 2, h / 2));
        // The probes stay a pixel or two off the border between bar and picture, so rounding or
        // smoothing at the edge cannot decide the result.
        Assert.Equal(SKColors.White, b.GetPixel((int)barX + 1, (int)barY + 1));
        if (barX > 0)
            Assert.Equal(SKColors.Black, b.GetPixel((int)barX - 2, h / 2));
        if (barY > 0)
            Assert.Equal(SKColors.Black, b.GetPixel(w / 2, h - (int)barY + 2));
    }

    [Fact]
    public void Sorting_order_decides_which_sprite_covers_the_other_and_equals_keep_their_enabling_order()
    {
        var red = Place(Square("#ff0000"), Vector3.Zero, order: 1);
        var blue = Place(Square("#0000ff"), Vector3.Zero, order: 0);
        var centre = PixelOf(Vector3.Zero);
        using (var b = Driver.Capture())
            Assert.Equal(Red, At(b, centre));

        blue.SortingOrder = 2;
        using (var b = Driver.Capture())
            Assert.Equal(Blue, At(b, centre));

        // Equal orders: the one enabled last is drawn last, whatever the order of the previous frame.
        red.SortingOrder = 2;
        using (var b = Driver.Capture())
            Assert.Equal(Blue, At(b, centre));
        // Switching the renderer off and on makes it the last one enabled, which moves it to the
        // end among sprites of equal order.
        red.Enabled = false;
        red.Enabled = true;
        using (var b = Driver.Capture())
            Assert.Equal(Red, At(b, centre));
    }

    [Fact]
    public void An_opaque_sprite_over_the_whole_screen_hides_what_lies_under_it_and_a_see_through_or_tinted_one_does_not()
    {
        // The camera's lens shows 10 world units up and down from the middle; 40 cover the screen.
        var under = Place(Square("#ff0000"), new Vector3(2, 0, 2), order: 0);
        // Scaled by 40, the cover reaches past the screen on all sides. A sprite wholly under it
        // can be skipped, which shows as IsVisible being false and a count of 2 for the three
        // sprites.
        var cover = Place(Square("#0000ff"), Vector3.Zero, order: 1);
        cover.Transform.LocalScale = new Vector3(40, 1, 40);
        var above = Place(Square("#ffffff"), new Vector3(-2, 0, -2), order: 2);

        using (var b = Driver.Capture())
        {
            Assert.Equal(Blue, At(b, PixelOf(new Vector3(2, 0, 2))));
            Assert.Equal(SKColors.White, At(b, PixelOf(new Vector3(-2, 0, -2))));
        }

        Assert.Equal((false, true, true, 2), (under.IsVisible, cover.IsVisible, above.IsVisible, Runtime.Renderer.SpritesDrawn));

        // Half see-through by its colour, by its material, or not reaching an edge: what is under it is drawn.
        cover.Color = Color.White.WithAlpha(0.5f);
        Driver.Capture().Dispose();
        Assert.True(under.IsVisible);
        cover.Color = Color.White;
        // The sprite's own colour is opaque again here, so only the material's colour can make it
        // see-through; a check of the sprite colour alone would wrongly hide what lies under it.
        cover.Material.SetColor(MaterialPaint.ColorProperty, Color.White.WithAlpha(0.5f));
        Driver.Capture().Dispose();
        Assert.True(under.IsVisible);
        cover.Material.SetColor(MaterialPaint.ColorProperty, Color.White);

        // Covering more than half the screen, it leaves bands open above it and beside it: what is under it shows
        // there, and only there.
        cover.Transform.LocalScale = new Vector3(12, 1, 12);
        cover.Transform.Position = new Vector3(-1.5f, 0, -4.5f);
        // This square spans x from 4.3 to 5.3, so it lies partly under the cover and partly in the
        // strip. It must be drawn, yet show only to the right of 4.5.
        var inBand = Place(Square("#ff0000"), new Vector3(4.8f, 0, -3), order: 0);
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(4.9f, 0, -3))));
            Assert.Equal(Blue, At(b, PixelOf(new Vector3(4.2f, 0, -3))));
            Assert.Equal(Blue, At(b, PixelOf(new Vector3(2, 0, 1.3f))));
            Assert.Equal(Red, At(b, PixelOf(new Vector3(2, 0, 1.7f))));
        }

        Assert.True(inBand.IsVisible);
        // Back at full size the cover must hide the sprite again, which shows that being visible
        // in the last frame does not keep a sprite drawn.
        cover.Transform.LocalScale = new Vector3(40, 1, 40);
        cover.Transform.Position = Vector3.Zero;
        Driver.Capture().Dispose();
        Assert.False(under.IsVisible);

        // The picture has a clear stripe across its middle while its four corners are opaque.
        // Stretched to 40 units the stripe is 4 units tall, from z = -2 to 2, and the sprite under
        // it reaches down to 1.5.
        var split = Svg("Split", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='45' fill='#0000ff'/><rect y='55' width='100' height='45' fill='#0000ff'/></svg>");
        cover.Sprite = split;
        Driver.Capture().Dispose();
        Assert.True(under.IsVisible);
    }

    [Fact]
    public void Sprites_drawn_one_after_another_from_a_shared_page_are_drawn_together_and_look_as_when_drawn_one_by_one()
    {
        var atlas = new RasterAtlas();
        var ring = Svg("Ring", "<svg xmlns='http://www.w3.org/2000/svg' width='130' height='90'><ellipse cx='65' cy='45' rx='44' ry='24' fill='none' stroke='#e03020' stroke-width='9'/></svg>");
        var flag = Svg("Flag", "<svg xmlns='http://www.w3.org/2000/svg' width='80' height='100'><path d='M10 95 L10 5 L75 25 L10 50' fill='#2060e0'/></svg>");
        // Both pictures share one atlas, so neighbours in the drawing order can go out together
        // although the picture changes between them.
        ring.Atlas = flag.Atlas = atlas;
        var flash = new Material("Flash", Shader.Plain);
        flash.SetColor(MaterialPaint.EmissionColorProperty, new Color(1, 1, 1, 0.6f));

        // Interleaved pictures that overlap, turned, mirrored, stretched and tinted; one flashing breaks its run.
        var sprites = new List<SpriteRenderer>();
        // Centres are 0.7 units apart while the pictures are wider than that, so neighbours
        // overlap and a wrong order within a run would change pixels. The remainders mix the
        // variations: i = 11, for example, is a flag that is both mirrored and stretched.
        for (var i = 0; i < 14; i++)
        {
            var s = Place(i % 3 == 2 ? flag : ring, new Vector3(-4.5f + i * 0.7f, 0, (i % 4 - 1.5f) * 0.8f), order: i);
            s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.45f);
            s.Transform.LocalScale = new Vector3(i % 5 == 1 ? -1.5f : 1.5f, 1, i % 4 == 3 ? 2.2f : 1.5f);
            s.Color = i % 4 == 0 ? new Color(1, 0.5f, 0.2f, 0.7f) : Color.White;
            sprites.Add(s);
        }

        // The flash sits at place 7 of 14 and cannot join a run, so sprites 0 to 6 form one and 8
        // to 13 the other. This is where the count of 2 runs comes from.
        sprites[7].SharedMaterial = flash;
        // One frame is drawn first so that both pictures are in use, then the atlas is told of
        // QuietFrames more frames by hand. The assertion after it makes sure the shared page is
        // really in use before the runs are counted.
        Driver.Capture().Dispose();
        for (var i = 0; i < RasterAtlas.QuietFrames; i++)
            atlas.FrameDrawn();
        Assert.True(ring.DrawsFromSharedPage && flag.DrawsFromSharedPage);

        using var together = Driver.Capture();
        Assert.Equal(14, Runtime.Renderer.SpritesDrawn);
        Assert.Equal(2, Runtime.Renderer.SpriteRunsDrawn);
        // The same scene is drawn again with only the batching switched off, which gives the
        // reference picture. Zero runs confirm that the switch took effect and that the comparison
        // is between two different paths.
        Runtime.Renderer.BatchesSprites = false;
        using var alone = Driver.Capture();
        Assert.Equal(0, Runtime.Renderer.SpriteRunsDrawn);

        var lit = 0;
        for (var y = 0; y < alone.Height; y++)
        {
            for (var x = 0; x < alone.Width; x++)
            {
                SKColor a = alone.GetPixel(x, y), b = together.GetPixel(x, y);
                if (a != SKColors.Black)
                    lit++;
                // Two levels a channel are allowed for rounding between the two ways of drawing; a
                // misplaced, missing or wrongly tinted sprite would differ by far more.
                Assert.True(Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2, $"({x}, {y}): {a} alone, {b} together");
            }
        }

        // Two black bitmaps would match perfectly, so the comparison counts only if enough of the
        // picture is lit.
        Assert.True(lit > 5000, $"{lit} pixels lit");
    }

    /// <summary>
    /// Draws nothing and only notes when the UI pass reaches it, in the same list the world
    /// callback writes to, so the list shows which came first.
    /// </summary>
    sealed class OrderedGraphic(List<string> order) : Graphic
    {
        protected internal override void Draw(UIDrawContext context) => order.Add("ui");
    }

    [Fact]
    public void The_host_hears_once_a_frame_that_the_world_is_drawn_after_its_sprites_and_before_the_ui()
    {
        var order = new List<string>();
        Place(Square("#ff0000"), Vector3.Zero);
        Element(Canvas(), "Panel", 100, 100, 100, 100).Add(new OrderedGraphic(order));
        // The text includes the sprite count at the moment of the call: "world 1" shows that the
        // sprite had already been drawn when the host was told.
        Runtime.Renderer.WorldDrawn = () => order.Add($"world {Runtime.Renderer.SpritesDrawn}");

        Driver.Capture().Dispose();
        Assert.Equal(["world 1", "ui"], order);

        // Without a camera there is no world to hand over.
        order.Clear();
        Camera.Enabled = false;
        Driver.Capture().Dispose();
        Assert.Equal(["ui"], order);
    }

    [Fact]
    public void What_is_off_screen_or_transparent_is_neither_drawn_nor_rasterised()
    {
        var sprite = Square("#ff0000");
        // The view ends 5 units from the middle, so a square at x = 20 is well outside.
        // RasterCount adds up over the whole test, which is why the steps below must stay in this
        // order.
        var r = Place(sprite, new Vector3(20, 0, 0));
        using (Driver.Capture())
        {
            Assert.False(r.IsVisible);
            Assert.Equal(0, sprite.RasterCount);
            Assert.Equal(0, Runtime.Renderer.SpritesDrawn);
        }

        r.Transform.Position = Vector3.Zero;
        r.Color = Color.White.WithAlpha(0f);
        using (Driver.Capture())
            Assert.Equal(0, sprite.RasterCount);

        r.Color = Color.White;
        using (Driver.Capture())
        {
            Assert.True(r.IsVisible);
            Assert.Equal(1, sprite.RasterCount);
        }

        // A small change of size reuses the raster; a large one makes a sharper one.
        r.Transform.LocalScale = new Vector3(1.1f, 1, 1.1f);
        using (Driver.Capture())
            Assert.Equal(1, sprite.RasterCount);
        r.Transform.LocalScale = new Vector3(3, 1, 3);
        using (Driver.Capture())
            Assert.Equal(2, sprite.RasterCount);

        // Shrunk to a few pixels, it is drawn from a raster it has.
        r.Transform.LocalScale = new Vector3(0.2f, 1, 0.2f);
        using (Driver.Capture())
            Assert.Equal((2, true), (sprite.RasterCount, r.IsVisible));
    }

    [Fact]
    public void A_drawing_read_on_demand_is_opened_once_when_first_measured_or_prepared_and_draws_like_one_read_at_once()
    {
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#ff0000'/></svg>";
        var opened = 0;
        var sprite = Sprite.FromSvg("Later", () =>
        {
            opened++;
            return Stream(svg);
        });
        Place(sprite, Vector3.Zero);
        // The sprite is placed and known to be a vector drawing before its stream is asked for, so
        // neither step may read Size or the content.
        Assert.True(sprite.IsVector);
        Assert.Equal(0, opened);

        // Asking for the size forces the drawing to be read. The capture after it works from what
        // was read then, so the counter stays at 1.
        Assert.Equal(new Vector2(100, 100), sprite.Size);
        using (var b = Driver.Capture())
            Assert.Equal(Red, At(b, PixelOf(Vector3.Zero)));
        Assert.Equal(1, opened);
        Assert.Equal(1, sprite.RasterCount);

        var prepared = 0;
        var early = Sprite.FromSvg("Early", () =>
        {
            prepared++;
            return Stream(svg);
        });
        // The second call must find the work done. Preparing reads the drawing but makes no
        // raster, as the size it will be drawn at is known only when a frame is drawn.
        early.Prepare();
        early.Prepare();
        Assert.Equal((1, 0), (prepared, early.RasterCount));
        Place(early, Vector3.Zero);
        using (var b = Driver.Capture())
            Assert.Equal(Red, At(b, PixelOf(Vector3.Zero)));
        Assert.Equal(1, prepared);

        // Creating the sprite does not fail; the parser's error appears at the first use. The
        // second check takes a new sprite, so Prepare meets the bad content itself and not a
        // failure left by Size.
        var broken = Sprite.FromSvg("Broken", () => Stream("not a drawing"));
        Assert.Throws<System.Xml.XmlException>(() => broken.Size);
        Assert.Throws<System.Xml.XmlException>(() => Sprite.FromSvg("Broken", () => Stream("not a drawing")).Prepare());
    }

    [Fact]
    public void A_drawing_that_fails_in_the_world_or_the_ui_is_logged_once_for_its_renderer_and_the_rest_of_the_frame_is_drawn()
    {
        ExpectedErrors.Add("Broken");
        // Each call makes a new sprite, so the world renderer and the UI image each run into their
        // own failure and neither depends on the other's. The text is cut off inside a tag and
        // cannot be parsed.
        Sprite Damaged() => Sprite.FromSvg("Damaged", () => Stream("<svg><rect"));
        Place(Square("#ff0000"), new Vector3(-2, 0, 0), order: 0);
        var world = Place(Damaged(), Vector3.Zero, order: 1, name: "Broken");
        Place(Square("#0000ff"), new Vector3(2, 0, 0), order: 2);
        var canvas = Canvas();
        Element(canvas, "Broken badge", 100, 100, 200, 200).Add(new Image { Sprite = Damaged() });
        Box(canvas, "Panel", 700, 100, 200, 200, Color.Blue);

        // Three frames are drawn but two errors are expected in all, one for each renderer, so a
        // failure repeated every frame would break the collection check below. The red and blue
        // sprites lie before and after the broken one in the order, which shows that drawing goes
        // on past it.
        for (var frame = 0; frame < 3; frame++)
        {
            Driver.Frame();
            using var b = Driver.Capture();
            Assert.Equal(Red, At(b, PixelOf(new Vector3(-2, 0, 0))));
            Assert.Equal(Blue, At(b, PixelOf(new Vector3(2, 0, 0))));
            // The At inherited from the base class hides the one imported from UIKit, so this one
            // needs its full name. The point is the middle of the panel.
            Assert.Equal(Blue, global::Tallowmark.Tests.Engine.UI.UIKit.At(b, 800, 200));
        }

        Assert.Collection(
            Driver.Errors,
            e => Assert.Contains("Broken", e.Message, StringComparison.Ordinal),
            e => Assert.Contains("Broken badge", e.Message, StringComparison.Ordinal));
        Assert.False(world.IsVisible);
    }

    [Fact]
    public void A_sprite_turns_with_its_object_about_y_is_lifted_by_its_height_and_mirrors_about_its_pivot()
    {
        // Two world units wide, half a unit tall, standing on its left edge.
        var bar = Sprite.FromSvg("Bar", Stream("<svg xmlns='http://www.w3.org/2000/svg' width='200' height='50'><rect width='200' height='50' fill='#ff0000'/></svg>"), pivot: new Vector2(0, 0.5f));
        var r = Place(bar, Vector3.Zero);
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(1.5f, 0, 0))));
            Assert.Equal(SKColors.Black, At(b, PixelOf(new Vector3(-0.5f, 0, 0))));
        }

        r.FlipX = true;
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(-1.5f, 0, 0))));
            Assert.Equal(SKColors.Black, At(b, PixelOf(new Vector3(1.5f, 0, 0))));
        }

        // A quarter turn about y turns it clockwise on screen: its right end now points down.
        r.FlipX = false;
        r.Transform.EulerAngles = new Vector3(0, 90, 0);
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(0, 0, -1.5f))));
            Assert.Equal(SKColors.Black, At(b, PixelOf(new Vector3(1.5f, 0, 0))));
        }

        r.Transform.EulerAngles = Vector3.Zero;
        // A height of y = 3 is drawn as 3 units further up the screen, at the same pixels as z = 3
        // on the ground.
        r.Transform.Position = new Vector3(0, 3, 0);
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(1.5f, 0, 3))));
            Assert.Equal(SKColors.Black, At(b, PixelOf(new Vector3(1.5f, 0, 0))));
        }
    }

    [Fact]
    public void The_camera_maps_world_to_screen_and_back()
    {
        // The camera looks straight down from above (2, 3), so that ground point falls in the
        // middle of the screen. An offset from the origin in both axes catches a mapping that
        // forgets the camera's position.
        CameraObject.Transform.Position = new Vector3(2, 8, 3);
        Assert.Same(Camera, Camera.Main);
        Assert.Equal(108f, Camera.ScreenUnitsPerWorldUnit);

        Assert.Equal(new Vector2(540, 1080), Flat(Camera.WorldToScreenPoint(new Vector3(2, 0, 3))));
        // One unit right and two down from the middle: 540 + 108 = 648 and 1080 - 216 = 864.
        Assert.Equal(new Vector2(648, 864), Flat(Camera.WorldToScreenPoint(new Vector3(3, 0, 1))));
        // Height and z both move a point up the screen, so (3, 0, 2) and (3, 1, 1) share a place;
        // only their depth differs.
        Assert.Equal(Camera.WorldToScreenPoint(new Vector3(3, 0, 2)).X, Camera.WorldToScreenPoint(new Vector3(3, 1, 1)).X);
        Assert.Equal(Camera.WorldToScreenPoint(new Vector3(3, 0, 2)).Y, Camera.WorldToScreenPoint(new Vector3(3, 1, 1)).Y);
        // The third value is the distance below the camera, here 8 - 0.
        Assert.Equal(8f, Camera.WorldToScreenPoint(new Vector3(3, 0, 1)).Z);

        var corner = Camera.WorldToViewportPoint(new Vector3(2 - 5, 0, 3 - 10));
        Assert.Equal(0f, corner.X, 4);
        Assert.Equal(0f, corner.Y, 4);
        var middle = Camera.WorldToViewportPoint(new Vector3(2, 0, 3));
        Assert.Equal(new Vector2(0.5f, 0.5f), Flat(middle));

        var ground = Camera.ScreenToWorldPoint(new Vector2(100, 1900));
        AssertClose(new Vector2(100, 1900), Flat(Camera.WorldToScreenPoint(ground)));
        Assert.Equal(0f, ground.Y);
        // One screen point fits many world points, so the caller picks the height. At height 2 the
        // point is already lifted by 2, and its z must be 2 less to land on the same spot.
        var lifted = Camera.ScreenToWorldPoint(new Vector2(100, 1900), height: 2f);
        AssertClose(new Vector2(100, 1900), Flat(Camera.WorldToScreenPoint(lifted)));
        Assert.Equal(ground.Z - 2f, lifted.Z, 4);

        // What is drawn agrees with the mapping.
        var dot = Place(Square("#ff0000", 10), new Vector3(4, 0, 7));
        using var b = Driver.Capture();
        Assert.Equal(Red, At(b, PixelOf(dot.Transform.Position)));
    }

    [Fact]
    public void Noise_moves_the_view_within_its_amplitude_and_it_returns_when_the_gains_fall_to_zero()
    {
        var point = new Vector3(1, 0, 1);
        // The resting position is taken before the gains are raised, as it serves both as the
        // centre of the movement and as the exact value to return to.
        var still = Camera.WorldToScreenPoint(point);
        Camera.Noise.AmplitudeGain = 3;
        Camera.Noise.FrequencyGain = 6;
        var farthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            Driver.Frame();
            var now = Camera.WorldToScreenPoint(point);
            // The larger of the two axes is kept, not the distance, because the bound below holds
            // for each axis by itself.
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(now.X - still.X), MathF.Abs(now.Y - still.Y)));
        }

        Assert.True(farthest > 5f, $"the view moved only {farthest} screen units");
        // A gain of 3 times a reach of 0.1 world units times 108 screen units gives 32.4; the 0.01
        // covers rounding.
        Assert.True(farthest <= 3 * 0.1f * 108f + 0.01f, $"the view moved {farthest}, beyond its amplitude");

        // The frequency gain stays at 6, so amplitude alone must bring the view back, and exactly,
        // with no remainder left over.
        Camera.Noise.AmplitudeGain = 0;
        Driver.Frame();
        Assert.Equal(still, Camera.WorldToScreenPoint(point));
        Assert.Equal(new Vector2(0, 0), Camera.ViewCenter);
    }

    [Fact]
    public void Drawing_a_steady_scene_allocates_nothing()
    {
        // The grid mixes two pictures and three sorting orders, and the sprites below add two
        // shaders and live particles, so the measurement passes through several drawing paths and
        // not just the plainest one.
        for (var i = 0; i < 20; i++)
            Place(Square(i % 2 == 0 ? "#ff0000" : "#00ff00"), new Vector3(i % 5 - 2, 0, i / 5 - 2), order: i % 3);
        var grey = Place(Square("#ff8000"), new Vector3(0, 0, 4));
        grey.SharedMaterial = new Material("Grey", Shader.Grayscale);
        var shine = Place(Square("#808080"), new Vector3(2, 0, 4));
        shine.Material = new Material("Shine", Shader.Shine);
        shine.Material.SetFloat(MaterialPaint.ShineWidthProperty, 0.3f);
        shine.Material.SetFloat(MaterialPaint.ShineLocationProperty, 0.5f);
        new SceneObject("Sparks").Add(new ParticleSystem { Shape = ParticleShape.Circle, RateOverTime = 100, StartLifetime = 5f });
        // A second of emission puts about a hundred particles in the scene; with a life of 5
        // seconds none has died yet.
        Driver.Step(1f);

        using var bitmap = new SKBitmap(540, 1080);
        using var canvas = new SKCanvas(bitmap);
        // The first draws may still allocate while rasters and buffers are made, so they run
        // before the measurement. The bitmap and canvas are also made once outside it, which
        // leaves only the cost of Runtime.Draw.
        for (var i = 0; i < 3; i++)
            Runtime.Draw(canvas, 540, 1080);
        Assert.Equal(0, Allocations.Steady(() => Runtime.Draw(canvas, 540, 1080), 10));
    }

    /// <summary>
    /// Drops the depth, so that screen positions can be compared alone.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// For points that went through a division and back, where exact equality would fail on the
    /// last bits of a float.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each call gives a new stream at its start, so a drawing that is opened twice would read the
    /// full text both times and be caught by its counter, not by an empty stream.
    /// </summary>
    static MemoryStream Stream(string text) => new(System.Text.Encoding.UTF8.GetBytes(text));
}
