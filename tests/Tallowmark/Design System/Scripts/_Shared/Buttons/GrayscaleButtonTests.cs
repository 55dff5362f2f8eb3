/*
 * Checks that a button's images take the shared gray material while the button can't be used and
 * get their own materials back when it can. A helper builds a button with a child icon and adds
 * the component that does the swap. The tests then run frames or steps on the driver before they
 * read the materials or, in the last test, the drawn pixels.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane.DesignSystem;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.Buttons;

public sealed class GrayscaleButtonTests : WidgetTest
{
    /// <summary>A button whose background is tinted red and whose child icon has a look of its own.</summary>
    (Button Button, Image Background, Image Icon, Material IconLook) GrayableButton(SceneObject canvas, float x, bool interactable)
    {
        var background = Box(canvas, "Button", x, 900, 300, 200, new Color(0.9f, 0.2f, 0.2f));
        var icon = Box(background.Owner, "Icon", 100, 50, 100, 100, Color.White);
        icon.Sprite = Solid("icon", new SKColor(40, 120, 255));
        // The icon has a material of its own while the background has none, so the tests can tell
        // that both are restored: null on the background, this same object on the icon.
        var look = new Material("IconLook", Shader.Plain);
        icon.Material = look;
        var button = background.Owner.Add(new Button { Interactable = interactable });
        background.Owner.Add(new ButtongrayscaleOnDisabled());
        return (button, background, icon, look);
    }

    [Fact]
    public void A_button_disabled_from_the_start_turns_gray_once_the_looks_are_taken_and_shows_them_again_when_usable()
    {
        var canvas = Canvas();
        var (button, background, icon, look) = GrayableButton(canvas, 100, interactable: false);
        var gray = DesignSystemGlobalSettings.Instance.UIGrayscaleMaterial;

        // Nothing has changed at 0.05 s, but both images are gray at 0.05 + 0.1 = 0.15 s, so the
        // wait before graying ends between the two.
        Driver.Step(0.05f);
        Assert.Null(background.Material);
        Assert.Same(look, icon.Material);

        Driver.Step(0.1f);
        Assert.Same(gray, background.Material);
        Assert.Same(gray, icon.Material);

        button.Interactable = true;
        Driver.Frame();
        Assert.Null(background.Material);
        Assert.Same(look, icon.Material);

        // A group above that forbids use counts as disabled too.
        var group = canvas.Add(new CanvasGroup { Interactable = false });
        Driver.Frame();
        Assert.Same(gray, icon.Material);
        group.Interactable = true;
        Driver.Frame();
        Assert.Same(look, icon.Material);
    }

    [Fact]
    public void Given_another_objects_button_it_grays_that_buttons_images_and_leaves_its_own_objects_alone()
    {
        var canvas = Canvas();
        var background = Box(canvas, "Button", 100, 900, 300, 200, Color.White);
        var icon = Box(background.Owner, "Icon", 100, 50, 100, 100, Color.White);
        var button = background.Owner.Add(new Button { Interactable = false });
        var badge = Box(canvas, "Badge", 600, 900, 100, 100, Color.White);
        // The component sits on the badge but is handed the button, so the images to gray come
        // from the button's object and its child, not from the object that carries the component.
        badge.Owner.Add(new ButtongrayscaleOnDisabled { button = button });
        Driver.Step(0.2f);

        var gray = DesignSystemGlobalSettings.Instance.UIGrayscaleMaterial;
        Assert.Same(gray, background.Material);
        Assert.Same(gray, icon.Material);
        Assert.Null(badge.Material);
    }

    [Fact]
    public void A_gray_button_is_drawn_without_colour_beside_a_usable_one()
    {
        var canvas = Canvas();
        Box(canvas, "Backdrop", 0, 0, 1080, 2160, new Color(0.12f, 0.1f, 0.14f));
        GrayableButton(canvas, 100, interactable: false);
        GrayableButton(canvas, 600, interactable: true);
        Driver.Step(0.2f);

        Driver.SavePng(Path.Combine(ShotFolder, "grayscale-button.png"));
        using var frame = Driver.Capture();
        // The first point is 30 units inside the background's corner at (100, 900), clear of the
        // icon. The second is the icon's centre: 100 + 100 + 50 across and 900 + 50 + 50 along the
        // other axis.
        var grayBackground = At(frame, 130, 930);
        var grayIcon = At(frame, 250, 1000);
        Assert.True(Math.Abs(grayBackground.Red - grayBackground.Blue) < 6, $"gray button reads {grayBackground}");
        Assert.True(Math.Abs(grayIcon.Red - grayIcon.Blue) < 6, $"gray icon reads {grayIcon}");
        // The usable button keeps its tint: 0.9 * 255 rounds to 230 and 0.2 * 255 is 51.
        AssertNear(new SKColor(230, 51, 51), At(frame, 630, 930));
        AssertNear(new SKColor(40, 120, 255), At(frame, 750, 1000));
    }
}
