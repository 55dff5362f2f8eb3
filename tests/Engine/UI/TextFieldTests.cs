/*
 * Drives a text field through simulated taps, key presses and frame captures, and checks its
 * value, caret, focus, scrolling and events. Field() builds what the tests share: a canvas, a
 * field of 700 by 100 units with a text and a placeholder under it, and clipboard callbacks that
 * read and write a string. It also hooks ValueChanged and EditEnded to two lists, so a test can
 * check the sequence of events as well as the final state. xUnit creates a new instance of the
 * class for each test, so the lists start empty. Typing reaches the field only after a tap has
 * given it focus.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.UI;

public sealed class TextFieldTests : EngineTest
{
    /// <summary>
    /// Holds the value passed to each ValueChanged in order, so comparing the whole list also
    /// catches a surplus or a missing event.
    /// </summary>
    readonly List<string> _changes = [];
    readonly List<string> _ends = [];
    /// <summary>
    /// Backs the clipboard callbacks set in Field(): a copy or cut writes it, a paste reads it. It
    /// is null until a test or the field sets it.
    /// </summary>
    string? _clipboard;

    TextField Field(int limit = 25)
    {
        Runtime.Input.GetClipboard = () => _clipboard;
        Runtime.Input.SetClipboard = s => _clipboard = s;

        var screen = SceneObject.CreateUI("Screen");
        screen.Add(new Canvas());
        var o = SceneObject.CreateUI("NameField", screen.Transform);
        o.RectTransform.SizeDelta = new Vector2(700, 100);
        o.RectTransform.AnchoredPosition = new Vector2(540, 1400);
        o.RectTransform.AnchorMin = o.RectTransform.AnchorMax = Vector2.Zero;
        var label = SceneObject.CreateUI("Text", o.Transform);
        // The text's room is 20 units narrower than the field on either side. The scrolling test
        // measures the caret against this room but looks for stray pixels outside the whole field.
        label.RectTransform.Stretch(left: 20, right: 20);
        var text = label.Add(new Text { FontSize = 40, Alignment = Alignment.MiddleLeft });
        var hint = SceneObject.CreateUI("Hint", o.Transform).Add(new Text { Value = "Your name" });
        var field = o.Add(new TextField { TextComponent = text, Placeholder = hint, CharacterLimit = limit });
        field.ValueChanged += _changes.Add;
        field.EditEnded += _ends.Add;
        return field;
    }

    [Fact]
    public void Typing_editing_keys_and_the_clipboard_edit_at_the_caret()
    {
        var field = Field();
        // Without focus the typed text must go nowhere, and the placeholder stays enabled because
        // the value is still empty.
        Driver.Type("ignored");
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Enabled);

        Driver.Tap(field.Owner.RectTransform);
        Assert.True(field.IsFocused);
        Driver.Type("Hello");
        Assert.False(field.Placeholder.Enabled);
        // Backspace leaves "Hell" with the caret at 4, two steps left put it at 2, and the X goes
        // in there: "HeXll", caret at 3.
        Driver.Press(Key.Backspace);
        Driver.Press(Key.Left);
        Driver.Press(Key.Left);
        Driver.Type("X");
        Assert.Equal("HeXll", field.Value);
        Assert.Equal(3, field.CaretPosition);

        // Delete takes the letter after the caret, giving "HeXl". Home and two steps right with
        // Shift then select "He" for the copy.
        Driver.Press(Key.Delete);
        Driver.Press(Key.Home);
        Driver.Press(Key.Right, KeyModifiers.Shift);
        Driver.Press(Key.Right, KeyModifiers.Shift);
        Driver.Press(Key.C, KeyModifiers.Control);
        Assert.Equal("He", _clipboard);
        // End also drops the selection. If "He" were still selected, the paste would replace it
        // and not append.
        Driver.Press(Key.End);
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("HeXlHe", field.Value);

        Driver.Press(Key.A, KeyModifiers.Control);
        Driver.Press(Key.X, KeyModifiers.Control);
        Assert.Equal("HeXlHe", _clipboard);
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder.Enabled);

        // A pasted line break or tab is dropped, not turned into a space, and the letters around
        // it close up.
        _clipboard = "line\none\ttwo";
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("lineonetwo", field.Value);
        // "Hello" and each paste count as one change, not one per letter. Caret moves, selecting
        // and copying add no entry.
        Assert.Equal(["Hello", "Hell", "HeXll", "HeXl", "HeXlHe", "", "lineonetwo"], _changes);
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_name_is_held_to_its_limit_and_shown_as_typed()
    {
        var field = Field();
        Driver.Tap(field.Owner.RectTransform);
        // The tag has 11 characters and counts towards the limit like any others, which leaves
        // room for 14 letters, a to n.
        Driver.Type("<color=red>abcdefghijklmnopqrstuvwxyz");
        Assert.Equal("<color=red>abcdefghijklmn", field.Value);
        Assert.Equal(25, field.Value.Length);
        // Were the tag read as markup, the visible text would lack its 11 characters. A player's
        // name must not be able to colour itself.
        Assert.Equal(field.Value, field.TextComponent!.VisibleText);

        Driver.Type("more");
        _clipboard = "pasted";
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal(25, field.Value.Length);

        // One character is removed, so there is room for one: the paste is cut to "X", not refused
        // as a whole.
        Driver.Press(Key.Backspace);
        _clipboard = "XYZ";
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("<color=red>abcdefghijklmX", field.Value);

        // The limit holds for values set from code too, not just for typing and pasting.
        field.Value = new string('a', 40);
        Assert.Equal(25, field.Value.Length);
    }

    /// <summary>Where the caret stands on the screen, at the middle of its line.</summary>
    static Vector2 CaretOnScreen(TextField field, int? index = null)
    {
        // The caret position is local to the text, so it goes through the text's transform.
        // Passing an index asks for another place than the current caret; index 0 gives the start
        // of the value, which lies left of the field when scrolled.
        var text = field.TextComponent!;
        var c = text.GetCaretPosition(index ?? field.CaretPosition);
        var p = text.RectTransform.TransformPoint(new Vector3(c.X, (c.Top + c.Bottom) / 2, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How many pixels of the frame lit by the white text or caret lie outside <paramref name="box"/>, a screen rectangle.</summary>
    int DrawnOutside(Rect box)
    {
        using var bitmap = Driver.Capture();
        // Derived from the capture itself, so the count does not rely on a fixed screenshot size.
        var scale = bitmap.Width / (float)Runtime.Screen.Width;
        var n = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Takes the centre of the pixel and flips Y, since bitmap rows run down and screen
                // units run up. At scale 0.5, column 10 becomes 10.5 / 0.5 = 21.
                var screen = new Vector2((x + 0.5f) / scale, Runtime.Screen.Height - (y + 0.5f) / scale);
                var c = bitmap.GetPixel(x, y);
                if (c.Red > 120 && c.Green > 120 && c.Blue > 120 && !box.Contains(screen))
                    n++;
            }
        }

        return n;
    }

    [Fact]
    public void A_value_wider_than_the_field_stays_inside_it_and_scrolls_to_keep_the_caret_in_view()
    {
        var field = Field();
        field.CaretBlinkRate = 0f;
        var box = field.Owner.RectTransform.WorldRect;
        var area = field.TextComponent!.RectTransform.WorldRect;
        Driver.Tap(field.Owner.RectTransform);
        // Exactly as many letters as the default limit of 25 lets in. The next check makes sure
        // they overflow; without that, the rest would prove nothing about scrolling.
        Driver.Type(new string('W', 25));
        Assert.True(field.TextComponent.TextSize.X > area.Width, "the value must be wider than the field");

        // Typing at the end: the text runs off on the left, and the caret stands at the right edge of the text's room.
        Assert.Equal(0, DrawnOutside(box));
        // A little slack is left on both sides of the edge, for the room the caret itself may
        // need.
        Assert.InRange(CaretOnScreen(field).X, area.XMax - 8, area.XMax + 2);
        Assert.True(CaretOnScreen(field, 0).X < area.X);

        // Home brings the start into view, End the end again.
        Driver.Press(Key.Home);
        Assert.Equal(area.X, CaretOnScreen(field).X, 2f);
        Assert.Equal(0, DrawnOutside(box));
        Driver.Press(Key.End);
        Assert.InRange(CaretOnScreen(field).X, area.XMax - 8, area.XMax + 2);

        // Deleting at the end pulls the text along, so that no gap opens at the right while it still overflows.
        Driver.Press(Key.Backspace);
        Driver.Press(Key.Backspace);
        Assert.InRange(CaretOnScreen(field).X, area.XMax - 8, area.XMax + 2);
        Assert.True(CaretOnScreen(field, 0).X < area.X);

        // Once the edit ends, and when the value is set from outside, the field shows the start of the value.
        Driver.Press(Key.Enter);
        Assert.Equal(area.X, CaretOnScreen(field, 0).X, 2f);
        Assert.Equal(0, DrawnOutside(box));
        // The edit is over and no input follows the assignment, so a frame is run before
        // measuring.
        field.SetValueWithoutNotify(new string('M', 25));
        Driver.Frame();
        Assert.Equal(area.X, CaretOnScreen(field, 0).X, 2f);
        Assert.Equal(0, DrawnOutside(box));

        // A value that fits again sits at the left as before, caret after its last letter.
        Driver.Tap(field.Owner.RectTransform);
        // 22 of the 25 letters go, leaving three. This works only if the tap puts the caret at the
        // end; anywhere else, the last check fails.
        for (var i = 0; i < 22; i++)
            Driver.Press(Key.Backspace);
        Assert.Equal(area.X, CaretOnScreen(field, 0).X, 2f);
        Assert.Equal(area.X + field.TextComponent.TextSize.X, CaretOnScreen(field).X, 2f);
    }

    [Fact]
    public void Enter_ends_the_edit_once()
    {
        var field = Field();
        Driver.Tap(field.Owner.RectTransform);
        Driver.Type("Ann");
        Driver.Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Ann"], _ends);

        // The field has lost focus, so neither a second Enter nor more typing may reach it or
        // raise EditEnded again.
        Driver.Press(Key.Enter);
        Driver.Type("more");
        Assert.Equal(["Ann"], _ends);
        Assert.Equal("Ann", field.Value);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_even_when_nothing_changed()
    {
        var field = Field();
        field.SetValueWithoutNotify("You");
        Driver.Tap(field.Owner.RectTransform);
        // A second tap on the field itself must not count as a press elsewhere.
        Driver.Tap(field.Owner.RectTransform);
        Assert.True(field.IsFocused);
        Assert.Empty(_ends);

        // The field is 100 units high around Y 1400, so this point lies far below it. EditEnded
        // still reports the value, though no ValueChanged was raised.
        Driver.Tap(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        Assert.Equal(["You"], _ends);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Escape_puts_back_the_text_that_the_edit_started_with()
    {
        var field = Field();
        field.Value = "Bob";
        Driver.Tap(field.Owner.RectTransform);
        Driver.Type("by");
        // EditEnded is raised on Escape as well, and with the restored text, not with what was
        // typed.
        Driver.Press(Key.Escape);
        Assert.Equal("Bob", field.Value);
        Assert.Equal(["Bob"], _ends);
    }

    [Fact]
    public void A_field_that_cannot_be_used_takes_no_press()
    {
        var field = Field();
        var group = field.Owner.Add(new CanvasGroup { Interactable = false });
        Driver.Tap(field.Owner.RectTransform);
        Assert.False(field.IsFocused);

        group.Interactable = true;
        Driver.Tap(field.Owner.RectTransform);
        Assert.True(field.IsFocused);
        // Deactivating the focused field ends its edit. The single entry in the list also shows
        // that the refused tap before raised nothing.
        field.Owner.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Single(_ends);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_at_the_caret()
    {
        var field = Field();
        // An empty value has no letters to take a line from, yet its caret must stand at the
        // middle of the room, as the alignment asks.
        var empty = field.TextComponent!.GetCaretPosition(0);
        Assert.Equal(field.TextComponent.RectTransform.Rect.Center.Y, (empty.Top + empty.Bottom) / 2, 0.01f);
        field.Value = "Name";
        field.CaretBlinkRate = 1f;
        Driver.Tap(field.Owner.RectTransform);
        // Stops scaled time. A caret that blinked on game time would now stay as it is through all
        // the steps below.
        Runtime.Clock.TimeScale = 0f;
        var caret = field.TextComponent!.Owner.Transform.Find("Caret")!.Owner.GetComponent<Graphic>()!;

        var lit = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            using var bitmap = TextCapture.Draw(caret);
            lit.Add(TextCapture.Count(bitmap, c => c.Alpha > 200));
            // Steps half a blink period, 0.5 s at rate 1. The captures fall at 0, 0.5, 1 and 1.5 s
            // and must be lit, dark, lit, dark.
            Driver.Step(1f / field.CaretBlinkRate / 2f);
        }

        Assert.True(lit[0] > 20 && lit[2] > 20, string.Join(", ", lit));
        Assert.True(lit[1] == 0 && lit[3] == 0, string.Join(", ", lit));

        // Four half periods have passed by now, so the caret is lit again and its pixel can be
        // checked.
        using (var bitmap = TextCapture.Draw(caret))
        {
            // The lit caret stands just after the last letter.
            var end = field.TextComponent.GetCaretPosition(4);
            var world = field.TextComponent.RectTransform.TransformPoint(new Vector3(end.X, (end.Top + end.Bottom) / 2, 0));
            var pixel = bitmap.GetPixel((int)(world.X * TextCapture.Scale), (int)((Runtime.Screen.Height - world.Y) * TextCapture.Scale));
            Assert.True(pixel.Alpha > 200, $"caret pixel {pixel}");
        }
    }
}
