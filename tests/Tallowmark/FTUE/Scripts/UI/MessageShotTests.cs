/*
 * Checks a tutorial message by laying it over a small page and looking at both layout and pixels.
 * The test steps the driver until the message is up, adds a cut-out, an arrow and a drag hand, and
 * steps again before it measures. Rectangles show that the message box covers neither button, and
 * a captured bitmap shows that the card stays brighter than the dimmed page.
 */
using System.Numerics;
using Engine;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>The trainer's message as the player sees it: clear at its cut-out, dim elsewhere, never over its target.</summary>
public sealed class MessageShotTests : TutorialTest
{
    [Fact]
    public void A_message_with_an_arrow_and_a_hand_leaves_its_target_clear_and_sits_apart_from_it()
    {
        var step = Say("This is your hand of cards. Drag one onto the field to place a unit!");
        step._position = FTUEMessagePosition.Top;
        var tutorial = Tutorial([step]);
        var page = SceneObject.CreateUI("Page", Shell.Owner.Transform);
        page.RectTransform.Stretch();
        // Taking the popups' own sibling index puts the page before them, so the message and its
        // dim lie over the page.
        page.Transform.SetSiblingIndex(Popups.Transform.GetSiblingIndex());
        page.Add(new global::Engine.UI.Image { Color = Palette.PanelLight.Base });
        var card = Place.At(page.Button("Card", Palette.Gold, "CARD"), Place.Bottom, 0, 260, 260, 340);
        var cell = Place.At(page.Button("Cell", Palette.Green, "CELL"), Place.Middle, 0, 200, 300, 300);

        Driver.Step(1.1f);
        var message = Shown!;
        var cardArea = card.Owner.RectTransform.WorldRect;
        message.CutoutController.DisplayCut(new Vector3(cardArea.Center, 0), cardArea.Size * 1.2f, worldPosition: false);
        tutorial.PopArrow(card.Transform, new Vector3(0, cardArea.Height, 0), worldPosition: false, isDown: true);
        tutorial.DragAndDrop(card.Transform, cell.Transform, 1f, default, false, default, false);
        Driver.Step(0.7f);

        var frame = message._popup.Owner.RectTransform.WorldRect;
        Assert.False(frame.Overlaps(cardArea));
        Assert.False(frame.Overlaps(cell.Owner.RectTransform.WorldRect));

        var folder = Path.Combine(Path.GetTempPath(), "tutorial-shots");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "message-arrow-hand.png");
        Driver.SavePng(shot);
        using var bitmap = Driver.Capture(1080, 2160);
        // The rect's y runs upwards and bitmap rows run downwards, so y is subtracted from the
        // height. The point lies 10 pixels inside the card's corner.
        var inside = bitmap.GetPixel((int)cardArea.X + 10, bitmap.Height - (int)cardArea.Y - 10);
        var outside = bitmap.GetPixel(60, bitmap.Height - 1300);
        var page0 = Palette.PanelLight.Base;
        Assert.True(Math.Abs(outside.Red - page0.R * 255) > 10, "The dim should darken the page around the cut-out.");
        Assert.True(inside.Red > outside.Red, "The cut-out should leave the card bright.");
    }
}
