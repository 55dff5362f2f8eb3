/*
 * Checks the band of light that sweeps over an image. The effect gives the image a material that
 * isn't the shared one and moves the band by changing a location value on it, which the tests read
 * back. Toggle starts a cycle of pause and sweep or stops it, and the last test compares captured
 * pixels from before and during a sweep.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane.DesignSystem;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.VFX;

public sealed class ShineTests : WidgetTest
{
    static float Location(Image image) => image.Material!.GetFloat(MaterialPaint.ShineLocationProperty);

    Image ShiningCard()
    {
        var canvas = Canvas();
        Box(canvas, "Backdrop", 0, 0, 1080, 2160, new Color(0.12f, 0.1f, 0.14f));
        var card = Box(canvas, "Card", 340, 780, 400, 600, Color.White);
        card.Sprite = Solid("art", new SKColor(70, 40, 140), new SKColor(150, 50, 60));
        card.Owner.Add(new UIVFX_Shine());
        return card;
    }

    [Fact]
    public void The_sweep_stays_still_until_switched_on_then_pauses_and_sweeps_and_switching_off_puts_the_band_back()
    {
        var card = ShiningCard();
        var shared = DesignSystemGlobalSettings.Instance.UIShineMaterial;
        // The card must not hold the shared material itself, since a location written there would
        // reach whatever else uses it.
        Assert.NotSame(shared, card.Material);
        Assert.Equal(3f, card.Material!.GetFloat(MaterialPaint.ShineRotateProperty), 4);
        Assert.Equal(0.1f, card.Material.GetFloat(MaterialPaint.ShineWidthProperty));
        Assert.Equal(12f, card.Material.GetFloat(MaterialPaint.ShineGlowProperty));

        Driver.Step(3f);
        Assert.Equal(0f, Location(card));

        card.Owner.GetComponent<UIVFX_Shine>()!.Toggle(true);
        // The band still rests at 1.9 s and is on its way at 2.2 s, so the pause ends in between.
        Driver.Step(1.9f);
        Assert.Equal(0f, Location(card));
        Driver.Step(0.3f);
        Assert.InRange(Location(card), 0.2f, 0.99f);

        card.Owner.GetComponent<UIVFX_Shine>()!.Toggle(false);
        // No frame runs between the toggle and this check: switching off resets the location at
        // once.
        Assert.Equal(0f, Location(card));
        Driver.Step(3f);
        Assert.Equal(0f, Location(card));

        // Switched on again, it starts over with its pause, and keeps sweeping cycle after cycle.
        card.Owner.GetComponent<UIVFX_Shine>()!.Toggle(true);
        Driver.Step(1.9f);
        Assert.Equal(0f, Location(card));
        // At 1.9 + 2.5 = 4.4 s the first sweep is over and the band rests in the second pause; at
        // 4.7 s the second sweep is under way.
        Driver.Step(2.5f);
        Assert.Equal(0f, Location(card));
        Driver.Step(0.3f);
        Assert.InRange(Location(card), 0.2f, 0.99f);
    }

    [Fact]
    public void The_band_lights_the_card_in_the_middle_of_a_sweep_and_can_be_recoloured()
    {
        var card = ShiningCard();
        // The still picture has to be taken before the effect is switched on.
        using var before = Driver.Capture();
        var shine = card.Owner.GetComponent<UIVFX_Shine>()!;
        shine.Toggle(true);
        Driver.WaitUntil(() => Location(card) >= 0.5f, 3f);
        Driver.SavePng(Path.Combine(ShotFolder, "shine-mid-sweep.png"));
        using var during = Driver.Capture();

        // Half way through, the band crosses the card's centre.
        var still = At(before, 540, 1080);
        var lit = At(during, 540, 1080);
        // The channel sums are compared, so the band must add more than 150 over red, green and
        // blue together.
        Assert.True(lit.Red + lit.Green + lit.Blue > still.Red + still.Green + still.Blue + 150, $"{still} then {lit}");

        shine.Recolor(Color.Red);
        Assert.Equal(Color.Red, card.Material!.GetColor(MaterialPaint.ShineColorProperty));
    }
}
