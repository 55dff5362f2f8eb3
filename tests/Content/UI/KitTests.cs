/*
 * Builds single controls with the UI kit's builder methods and checks how they look, lay out and
 * answer input. Each test makes a canvas, adds controls to it and runs a frame, so that sizes and
 * states are worked out before they are read. It then reads rectangles, materials or captured
 * pixels, or sends touches and keys through the driver. Positions are in screen units with y up on
 * a 1080 by 2160 screen, so a control left where it is built is centred on (540, 1080), and the
 * fixed points in the tests follow from that.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Tallowmark.Content;
using Tallowmark.Content.UI;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Engine.UI;

namespace Tallowmark.Tests.Content.UI;

public sealed class KitTests : EngineTest
{
    /// <summary>
    /// Runs before each test, so the content is registered with the runtime before any control is
    /// built.
    /// </summary>
    public KitTests() => ContentSetup.Register(Runtime);

    /// <summary>
    /// Each call makes a separate canvas, so controls that are to share a screen must be built from
    /// one result.
    /// </summary>
    static SceneObject Screen()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        return canvas;
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at x
    /// 100 and one starting there are apart.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Allows half a unit on each side for rounding in the layout.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Both cases expect the same shrinking under the finger; only the number of clicks and the
    /// gray material differ.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ButtonGivesUnderTheFingerClicksOnATapOnlyWhileUsableAndIsGrayWhileNot(bool interactable, int clicks)
    {
        var button = Screen().Button("Battle", Palette.Gold, "Battle", width: 400, height: 160);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = interactable;
        Driver.Frame();

        var surface = button.Owner.GetComponent<Surface>()!;
        Assert.Equal(interactable ? null : Shader.Grayscale, surface.Material?.Shader);
        Assert.Equal(interactable ? null : Shader.Grayscale, button.Caption().Material?.Shader);

        var centre = button.Owner.RectTransform.WorldRect.Center;
        // Press and release are sent apart, not as one tap, so that the scale can be read while
        // the finger is still down. The waits give it time to shrink to 0.9 and to return to 1.
        Runtime.Input.PointerDown(0, centre);
        Driver.Step(0.2f);
        var held = button.Transform.LocalScale.X;
        Runtime.Input.PointerUp(0, centre);
        Driver.Step(0.5f);

        Assert.Equal(clicks, count);
        Assert.Equal(0.9f, held, 0.01f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// The first button covers x 340 to 740 and y 1000 to 1160. So x 342 is two units inside its
    /// left edge, on the outline; y 1130 is high on the face; and y 1012 is twelve units above the
    /// bottom, on the lip. The second button stands 400 lower, so (380, 660) is the same spot on it
    /// as (380, 1060) on the first.
    /// </summary>
    [Fact]
    public void ButtonIsDrawnAsAFaceOnALipInsideTheOutlineAndGrayWhileUnusable()
    {
        var screen = Screen();
        var gold = screen.Button("Battle", Palette.Gold, "", width: 400, height: 160);
        var gray = screen.Button("Locked", Palette.Gold, "", width: 400, height: 160);
        gray.Owner.RectTransform.AnchoredPosition = new Vector2(0, -400);
        gray.Interactable = false;
        Driver.Frame();
        using var frame = Driver.Capture();

        static SkiaSharp.SKColor Sk(Color c) => new(c.ToArgb());
        UIKit.AssertNear(Sk(Palette.Outline), UIKit.At(frame, 342, 1080));
        UIKit.AssertNear(Sk(Palette.GoldTone.Base), UIKit.At(frame, 380, 1060));
        UIKit.AssertNear(Sk(Palette.GoldTone.Light), UIKit.At(frame, 540, 1130));
        UIKit.AssertNear(Sk(Palette.GoldTone.Shade), UIKit.At(frame, 400, 1012));
        var face = UIKit.At(frame, 380, 660);
        // Gray means nearly equal red, green and blue, so the check does not depend on how bright
        // the face is.
        Assert.True(Math.Abs(face.Red - face.Blue) < 6 && Math.Abs(face.Red - face.Green) < 6, $"a disabled face is gray, not {face}");
    }

    [Fact]
    public void AButtonThatBecomesUsableAgainTakesBackItsOwnLooks()
    {
        var button = Screen().Button("Buy", Palette.Green, "Buy", width: 300, height: 140);
        // The surface gets a material of its own before it is disabled, so that giving back null
        // or a default would fail. The caption has none, so for it null is right.
        var shine = new Material("Shine", Shader.Shine);
        button.Owner.GetComponent<Surface>()!.Material = shine;
        button.Interactable = false;
        // A frame runs in the unusable state, so that there is a change of looks to undo.
        Driver.Frame();
        button.Interactable = true;
        Driver.Frame();

        Assert.Same(shine, button.Owner.GetComponent<Surface>()!.Material);
        Assert.Null(button.Caption().Material);
    }

    [Fact]
    public void PopupBackdropTakesTheTouchAndTheCloseButtonWorks()
    {
        var screen = Screen();
        // Covers x 40 to 1040 and y 80 to 2080, so the tap at (540, 150) would press it if the
        // backdrop let touches through.
        var behind = screen.Button("Behind", Palette.Blue, "Behind", width: 1000, height: 2000);
        var pressedBehind = 0;
        behind.OnClick.AddListener(() => pressedBehind++);
        var popup = screen.PopupFrame("Popup", "Chest");
        var closed = 0;
        popup.Close.OnClick.AddListener(() => closed++);
        Driver.Frame();

        Driver.Tap(new Vector2(540, 150));
        // The frame itself must also hold back the touch, and a tap on it must not count as
        // closing.
        Driver.Tap(popup.Frame.WorldRect.Center);
        Assert.Equal(0, pressedBehind);
        Assert.Equal(0, closed);

        Driver.Tap(popup.Close.Owner.RectTransform);
        Assert.Equal(1, closed);
        Assert.Equal(0, pressedBehind);
        Assert.True(Inside(popup.Close.Owner.RectTransform.WorldRect, new Rect(0, 0, 1080, 2160)));
        Assert.False(Overlap(popup.Title.RectTransform.WorldRect, popup.Close.Owner.RectTransform.WorldRect));
    }

    public static TheoryData<string> Styles => ["Title", "Large", "Body", "Small", "Number", "Name"];

    /// <summary>
    /// Names travel as strings because the theory's data is made of strings. A name without an arm
    /// of its own falls through to the Name style, so a new entry in Styles needs an arm here to be
    /// tested as itself.
    /// </summary>
    static TextStyle Style(string name) => name switch
    {
        "Title" => TextStyle.Title,
        "Large" => TextStyle.Large,
        "Body" => TextStyle.Body,
        "Small" => TextStyle.Small,
        "Number" => TextStyle.Number,
        _ => TextStyle.Name,
    };

    /// <summary>
    /// With plenty of room the label keeps its style's size. In a 200 by 40 box the sentence cannot
    /// fit at any allowed size, so the label stops at the minimum and does not go on shrinking.
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void LabelsShrinkToFitButNeverBelowThirtyUnits(string style)
    {
        var screen = Screen();
        var roomy = screen.Label("Roomy", Style(style), "Victory", width: 900, height: 200);
        var cramped = screen.Label("Cramped", Style(style), "A long sentence that cannot fit in a small box", width: 200, height: 40);
        Driver.Frame();

        Assert.Equal(Style(style).Size, roomy.CurrentFontSize, 0.5f);
        Assert.True(roomy.TextSize.X <= 900 && roomy.TextSize.Y <= 200);
        Assert.Equal(TextStyle.MinimumSize, cramped.CurrentFontSize, 0.01f);
        // The limit also holds in the style itself: a copy made with size 12 reports at least the
        // minimum.
        Assert.True((TextStyle.Body with { Size = 12 }).Size >= TextStyle.MinimumSize);
    }

    /// <summary>
    /// The same tagged text in two styles: Name shows the tags as characters, so a player's name
    /// cannot format itself, while Body reads them as markup and shows only the word.
    /// </summary>
    [Fact]
    public void ANameIsShownExactlyAsTyped()
    {
        var label = Screen().Label("Name", TextStyle.Name, "<b>Mossy</b>", width: 600, height: 80);
        var tagged = Screen().Label("Body", TextStyle.Body, "<b>Mossy</b>", width: 600, height: 80);

        Assert.Equal("<b>Mossy</b>", label.VisibleText);
        Assert.Equal("Mossy", tagged.VisibleText);
    }

    [Fact]
    public void IncomeRowShowsTheCountBesideItsIconAndTheGaugeBetweenNothingOverlapping()
    {
        var panel = Screen().Panel("Hud", width: 1040, height: 150);
        var row = panel.Row("Income", height: 96, spacing: 24);
        var coins = row.Counter("Coins", Icons.Coin);
        var gauge = row.Gauge("Wave", Palette.Gold);
        var next = row.Label("NextIncome", TextStyle.Large, "+15");
        // The texts and the value are set before the frame, so the row is laid out around them.
        coins.Label.Value = "24";
        gauge.Value = 0.5f;
        Driver.Frame();

        var rowRect = row.RectTransform.WorldRect;
        Rect[] parts = [coins.Transform.WorldRect, gauge.Owner.RectTransform.WorldRect, next.RectTransform.WorldRect];
        Assert.All(parts, p => Assert.True(Inside(p, rowRect), $"{p} leaves the row {rowRect}"));
        Assert.False(Overlap(parts[0], parts[1]));
        Assert.False(Overlap(parts[1], parts[2]));
        // The gauge is given no width. It has to stretch between the counter and the label, and
        // the next checks show it taking the row's full height as well.
        Assert.True(parts[1].Width > 300, "the gauge takes the room left over");
        Assert.Equal(96, rowRect.Height, 0.5f);
        Assert.Equal(96, parts[1].Height, 0.5f);

        Assert.Equal("24", coins.Label.VisibleText);
        var label = coins.Label.RectTransform.WorldRect;
        Assert.True(Inside(label, parts[0]));
        Assert.False(Overlap(label, coins.Icon.RectTransform.WorldRect));
        Assert.True(coins.Label.TextSize.X <= label.Width && coins.Label.CurrentFontSize >= TextStyle.MinimumSize);

        var fill = gauge.FillRect!.WorldRect;
        // Compares the fill with its parent, not with the whole gauge, so that any border around
        // the track does not count: a value of 0.5 must fill half the parent's width.
        Assert.Equal(0.5f, fill.Width / ((RectTransform)gauge.FillRect.Parent!).WorldRect.Width, 0.01f);
    }

    [Fact]
    public void RowsInAColumnKeepTheirHeightsAndOnlySpacersTakeTheRoomLeftOver()
    {
        var column = Screen().Panel("Popup", width: 900, height: 1200).Column("Content", spacing: 20);
        var sized = column.Row("Sized", height: 100);
        sized.Gauge("Bar", Palette.Green);
        // Has no height of its own, so it takes that of its tallest child, the 140 unit button.
        var fitted = column.Row("Fitted");
        fitted.Label("Cost", TextStyle.Body, "60 gems");
        fitted.Button("Open", Palette.Green, "Open", width: 300, height: 140);
        var gap = column.Spacer();
        var pair = column.Row("Pair", height: 150, spacing: 30);
        var later = pair.Button("Later", Palette.Red, "Later");
        var open = pair.Button("Open", Palette.Green, "Open");
        Driver.Frame();

        Assert.Equal(100, sized.RectTransform.Rect.Height, 0.5f);
        Assert.Equal(140, fitted.RectTransform.Rect.Height, 0.5f);
        // Four children have three gaps of 20 between them, so the spacer gets 1200 - 100 - 140 -
        // 150 - 60 = 750. That pushes the last row down onto the column's bottom edge, which the
        // next line checks.
        Assert.Equal(1200 - 100 - 140 - 150 - 3 * 20, gap.Owner.RectTransform.Rect.Height, 0.5f);
        Assert.Equal(0, pair.RectTransform.WorldRect.Y - column.RectTransform.WorldRect.Y, 0.5f);
        foreach (var button in new[] { later, open })
        {
            Assert.Equal(150, button.Owner.RectTransform.Rect.Height, 0.5f);
            // Buttons without a width share the row equally: 900 less the gap of 30 leaves 870, so
            // 435 each.
            Assert.Equal((900 - 30) / 2f, button.Owner.RectTransform.Rect.Width, 0.5f);
        }
    }

    [Fact]
    public void SwitchFlipsOnATapWithItsKnobAndStaysPutWhileUnusable()
    {
        var screen = Screen();
        var toggle = screen.Switch("Vibration", on: true);
        var locked = screen.Switch("Locked");
        // Moved clear of the first switch, so that each tap reaches only the one it is meant for.
        locked.Owner.RectTransform.AnchoredPosition = new Vector2(0, -300);
        locked.Interactable = false;
        Driver.Frame();
        // Single throws unless exactly one direct child is named Knob, so renaming that child
        // breaks this test.
        var knob = toggle.Owner.Transform.Children.Single(c => c.Owner.Name == "Knob").Owner.RectTransform;
        var track = toggle.Owner.RectTransform.WorldRect;
        Assert.True(knob.WorldRect.Center.X > track.Center.X, "an on switch has its knob on the right");

        Driver.Tap(toggle.Owner.RectTransform);
        Driver.Tap(locked.Owner.RectTransform);

        Assert.False(toggle.IsOn);
        Assert.True(knob.WorldRect.Center.X < track.Center.X, "an off switch has its knob on the left");
        Assert.True(Inside(knob.WorldRect, track));
        Assert.False(locked.IsOn);
        Assert.Equal(Shader.Grayscale, locked.Owner.GetComponent<Surface>()!.Material?.Shader);
    }

    [Fact]
    public void TextFieldShowsWhatIsTypedExactlyInPlaceOfItsHint()
    {
        var field = Screen().TextField("Name", "Your name", width: 700);
        Driver.Frame();
        Assert.True(field.Placeholder!.IsActiveAndEnabled);

        // The tap gives the field focus, without which the typed text would not reach it.
        Driver.Tap(field.Owner.RectTransform);
        Driver.Type("<b>Wren</b>");

        // Both the stored value and the drawn text must keep the tags as typed.
        Assert.Equal("<b>Wren</b>", field.Value);
        Assert.Equal("<b>Wren</b>", field.TextComponent!.VisibleText);
        Assert.False(field.Placeholder.IsActiveAndEnabled);
    }

    [Fact]
    public void ScrollListStacksItsEntriesAndScrollsThem()
    {
        var list = Screen().ScrollList("List", spacing: 10, width: 800, height: 600);
        var entries = Enumerable.Range(0, 8).Select(i => list.Content.Panel("Entry" + i, height: 120)).ToList();
        Driver.Frame();

        // Eight entries of 120 with seven gaps of 10 make 1030 units in a window of 600, which
        // leaves 430 to scroll.
        Assert.Equal(8 * 120 + 7 * 10, list.Content.RectTransform.Rect.Height, 0.5f);
        // With y up, the first entry's lower edge must be above the second one's upper edge.
        Assert.True(entries[0].RectTransform.WorldRect.Y > entries[1].RectTransform.WorldRect.YMax);
        Assert.Equal(800, entries[0].RectTransform.WorldRect.Width, 0.5f);

        var before = entries[0].RectTransform.WorldRect.Y;
        // The list covers y 780 to 1380, so the drag starts and ends inside it. Dragging up by 300
        // stays within the 430 there is to scroll, and the check asks for only 100 of it, so it
        // does not hang on the exact distance.
        Driver.Drag(new Vector2(540, 900), new Vector2(540, 1200));
        Driver.Step(1f);
        Assert.True(entries[0].RectTransform.WorldRect.Y > before + 100);
    }
}
