/*
 * Follows two kinds of short-lived text through their whole life: UI_TextEffect, which pops, rises
 * and fades, and UI_FloatingAnimatedText, which also fades in and moves an inner content object.
 * The widgets are put together by hand with the label and icon they need. Each test calls Show and
 * steps the clock to chosen moments, checking scale, height and alpha there. Both kinds end by
 * deactivating their own object, which is how the tests see that they are finished.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Utils;

public sealed class TextEffectTests : WidgetTest
{
    static UI_TextEffect Damage(SceneObject canvas)
    {
        var o = Element(canvas, "FUI_TextEffect", 500, 1000, 200, 80);
        var label = Element(o, "Label", 0, 0, 200, 80).Add(new Text());
        return o.Add(new UI_TextEffect { _text = label, _icon = Element(o, "Icon", -60, 0, 60, 60).Add(new Image()) });
    }

    [Fact]
    public void A_text_effect_pops_rises_fades_and_gives_itself_back()
    {
        var effect = Damage(Canvas());
        var y0 = effect.Transform.Position.Y;
        // Starts from a nearly clear label, as if left over from an earlier fade, so the colour
        // check after Show proves that the alpha is set back to 1.
        effect._text.Color = effect._text.Color.WithAlpha(0.2f);
        // The numbers are the final scale of 1.5, a life of 1 second and a rise factor of 2, which
        // ends 20 units above the start.
        effect.Show("-12", Color.Red, 1.5f, 1f, 2f);
        Assert.Equal("-12", effect._text.Value);
        Assert.Equal(new Color(1, 0, 0, 1), effect._text.Color);

        Driver.Frame();
        Assert.InRange(effect.Transform.LocalScale.X, 0.01f, 1.4f);
        Driver.Step(0.2f);
        Assert.Equal(new Vector3(1.5f), effect.Transform.LocalScale);
        Driver.Step(0.5f);
        // At about 0.7 seconds the text is still fully opaque and on its way up. At about 0.9 it
        // is fading, and past 1 second it is gone.
        Assert.Equal(1f, effect._text.Color.A);
        Assert.InRange(effect.Transform.Position.Y, y0 + 1f, y0 + 19.9f);
        Driver.Step(0.2f);
        Assert.True(effect._text.Color.A < 1f);
        Assert.True(effect.Owner.ActiveSelf);
        Driver.Step(0.15f);
        Assert.False(effect.Owner.ActiveSelf);
        Assert.Equal(y0 + 20f, effect.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_short_effect_fades_at_once_and_without_a_rise_factor_it_stays_put()
    {
        var effect = Damage(Canvas());
        effect.SetPosition(new Vector3(300, 400, 0), worldPos: false);
        Assert.Equal(new Vector3(300, 400, 0), effect.Transform.Position);

        // With a life of 0.2 seconds there is no opaque stretch: the alpha has already dropped on
        // the first frame. A rise factor of 0 keeps the height at 400.
        effect.Show("CRIT", Color.Yellow, 1f, 0.2f, 0f);
        Driver.Frame();
        Assert.True(effect._text.Color.A < 1f);
        Assert.Equal(400f, effect.Transform.Position.Y);
        Driver.Step(0.25f);
        Assert.False(effect.Owner.ActiveSelf);

        var icon = Solid("coin", SKColors.Gold);
        effect.SetIcon(icon);
        Assert.Same(icon, effect._icon!.Sprite);
    }

    [Fact]
    public void A_world_position_is_placed_where_the_battle_camera_draws_it()
    {
        var camera = Camera();
        // SetPosition isn't handed a camera; the one expected to place the text is the one given
        // to this controller.
        camera.Owner.Add(new CameraController { _cam = camera });
        var effect = Damage(Canvas());
        effect.SetPosition(new Vector3(1, 0, 2), worldPos: true);
        var s = camera.WorldToScreenPoint(new Vector3(1, 0, 2));
        Assert.Equal(new Vector2(s.X, s.Y), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));
    }

    [Fact]
    public void A_floating_text_pops_floats_fades_in_and_out_and_starts_over_when_shown_again()
    {
        var o = Element(Canvas(), "FUI_TextAndIcon", 500, 1000, 200, 80);
        var content = Element(o, "Content", 0, 0, 200, 80);
        var floating = o.Add(new UI_FloatingAnimatedText
        {
            _text = Element(content, "Label", 0, 0, 200, 80).Add(new Text()),
            _icon = Element(content, "Icon", -60, 0, 60, 60).Add(new Image()),
            _moveContent = content.Transform,
        });
        var coin = Solid("coin", SKColors.Gold);

        floating.Show("+5", coin, 1.2f, 1f);
        Assert.Same(coin, floating._icon!.Sprite);
        var group = o.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        // The fade in runs on real time; the pop and the rise on game time.
        Time.TimeScale = 0f;
        Driver.Step(0.25f);
        Assert.Equal(1f, group.Alpha);
        // Real time has finished the fade, but the pop has not left scale 0 because game time
        // stands still.
        Assert.Equal(0f, content.Transform.LocalScale.X);
        Time.TimeScale = 1f;
        Driver.Step(0.3f);
        Assert.Equal(new Vector3(1.2f), content.Transform.LocalScale);
        Assert.InRange(content.Transform.LocalPosition.Y, 10f, 79f);

        // The first show is still running here. Showing again puts the content back at height 0 at
        // once, and a frame later the pop is near its beginning, not at 1.2.
        floating.Show("+7", Color.Green, 1.2f, 1f);
        Assert.Equal("+7", floating._text.Value);
        Assert.Equal(0f, content.Transform.LocalPosition.Y);
        Driver.Frame();
        Assert.InRange(content.Transform.LocalScale.X, 0.01f, 0.5f);

        // Longer than the 1 second asked for, so the second run has ended and the object is off.
        Driver.Step(1.2f);
        Assert.False(o.ActiveSelf);
    }
}
