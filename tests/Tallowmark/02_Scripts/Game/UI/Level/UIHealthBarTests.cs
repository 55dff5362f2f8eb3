/*
 * Binds a pooled health bar to a Health of 100 points and checks its fill, its damage numbers and
 * when it shows or hides. The tests change the Health and the bar follows; the numbers appear as
 * separate text effects in the same pool, where Numbers reads them. Time moves only through the
 * driver, so the gaps between hits are exact.
 */
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.UI.Level;

public sealed class UIHealthBarTests : EngineTest
{
    readonly BattleField _field;
    readonly Health _health;
    readonly UIHealthBar _bar;

    public UIHealthBarTests()
    {
        _field = new BattleField(Driver);
        _health = new SceneObject("Target").Add(new Health { _maxHealth = 100 });
        _bar = _field.UIPool.SpawnUIObject("FUI_Health").GetComponent<UIHealthBar>()!;
        _bar.Init(_health);
        // Lets the bar settle, so each test starts with it hidden at full health.
        Driver.Step(0.5f);
    }

    /// <summary>
    /// Inactive text effects are finished ones waiting for reuse, so they are left out.
    /// </summary>
    List<string> Numbers() => [.. _field.UIPool.Transform.Children
        .Where(c => c.Owner.Name == "FUI_TextEffect" && c.Owner.ActiveSelf)
        .Select(c => c.Owner.GetComponent<Text>()!.Value)];

    [Fact]
    public void A_bar_given_a_width_keeps_its_fill_inside_its_frame()
    {
        _bar.SetWidth(50);
        Driver.Frame();
        var frame = _bar.Owner.RectTransform.WorldRect;
        var fill = _bar._fill!.RectTransform.WorldRect;
        Assert.Equal(50, frame.Width, 3);
        Assert.InRange(fill.Width, 40, 50);
        Assert.True(fill.X >= frame.X && fill.X + fill.Width <= frame.X + frame.Width, "the fill stays within the frame");
    }

    [Fact]
    public void The_latest_hit_points_win_over_an_earlier_fill_still_running()
    {
        _health.SetHealth(50);
        Driver.Step(0.05f);
        // The second change comes while the fill towards 0.5 still runs; the bar must end at 20 /
        // 100 = 0.2.
        _health.SetHealth(20);
        Driver.Step(0.4f);
        Assert.Equal(0.2f, _bar.ShownRatio, 3);
    }

    [Fact]
    public void Damage_numbers_show_at_least_one_and_no_more_than_one_every_fifth_of_a_second()
    {
        // 0.4 shows as "1", the least a number may be. The hit of 7 comes 0.1 seconds later,
        // inside the fifth of a second, and shows nothing. At 0.25 seconds 7.9 shows as "7", cut
        // down and not rounded.
        _health.Damage(0.4f, false);
        Driver.Step(0.1f);
        _health.Damage(7, false);
        Assert.Equal(["1"], Numbers());
        Driver.Step(0.15f);
        _health.Damage(7.9f, true);
        Assert.Contains("7", Numbers());
    }

    [Fact]
    public void A_bar_hidden_at_full_health_shows_while_hurt_and_fades_out_when_healed()
    {
        Assert.False(_bar.IsDisplayed);
        _health.Damage(10, false);
        Assert.True(_bar.IsDisplayed);
        Driver.Step(0.5f);
        _health.Heal(10);
        Driver.Step(0.5f);
        Assert.False(_bar.IsDisplayed);
        Assert.Equal(1, _bar.ShownRatio, 3);

        _bar.Disable();
        Driver.Step(1.1f);
        Assert.False(_bar.Owner.ActiveSelf, "a disabled bar goes back to its pool");
    }
}
