/*
 * Runs real battles through Match, with the opponent kept quiet so that the tests decide what
 * happens, and compares the HUD's texts, bars and animations with the battle's own state. Most
 * checks follow the same path: change the model or call the HUD, step the clock past the
 * animation, then read what is shown. The last test goes through the options popup to the result
 * screen instead.
 */
using Engine;
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.Hud;

/// <summary>The battle HUD in a real battle: it follows the coins, the timer and both castles, and shows names as typed.</summary>
public sealed class BattleHudTests : EngineTest
{
    [Fact]
    public void The_hud_follows_the_coins_the_timer_and_both_castles()
    {
        var match = new Match(Driver, quietOpponent: true);
        var hud = match.Hud;
        Assert.Equal(match.User.Currency.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Income._incomeText.Value);
        Assert.Equal("Round 1", hud.Rounds._roundsText.Value);
        var clock = hud.Timer._timerText!.Value;

        // Half a second more than one income period, so a payout falls inside the step and the
        // coin text must have followed it.
        Driver.Step(match.Settings.incomeDuration + 0.5f);
        Assert.NotEqual(clock, hud.Timer._timerText.Value);
        Assert.Equal(match.User.Currency.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Income._incomeText.Value);
        Assert.StartsWith("+", hud.Income._nextIncomeText.Value, StringComparison.Ordinal);

        var castle = match.Opponent.Castle.Health;
        // Only the opponent's castle is hit, so the player's bar must stay full. The bar is
        // compared with the castle's own ratio once its fill has had 0.3 seconds to run.
        castle.Damage(castle.MaxHealth * 0.25f, false);
        Driver.Step(0.3f);
        Assert.Equal(castle.Ratio, hud.OpponentScore.HealthBar.ShownRatio, 3);
        Assert.Equal(1f, hud.PlayerScore.HealthBar.ShownRatio, 3);

        // A second blow while the first one's fill still runs: the bar ends on the second.
        castle.Damage(castle.MaxHealth * 0.1f, false);
        Driver.Step(0.05f);
        castle.Damage(castle.MaxHealth * 0.1f, false);
        Driver.Step(0.5f);
        Assert.Equal(castle.Ratio, hud.OpponentScore.HealthBar.ShownRatio, 3);
    }

    [Fact]
    public void Names_show_as_typed_a_missing_flag_is_switched_off_and_a_long_name_is_cut_to_its_panel()
    {
        var match = new Match(Driver, quietOpponent: true);
        var opponent = match.Hud.OpponentScore;
        Assert.Equal(PlayerInfoManager.Instance!.AICurrentUsername, opponent._playerNameText.Value);
        Assert.True(opponent._playerFlagImage.Owner.ActiveSelf);

        // VisibleText holds what is drawn, so equality here means the tags appear as plain
        // characters and are not taken as markup. The null flag must switch the image off.
        opponent.Init("<b>Ann</b>", null);
        Assert.Equal("<b>Ann</b>", opponent._playerNameText.VisibleText);
        Assert.False(opponent._playerFlagImage.Owner.ActiveSelf);

        opponent.Init("王小明 Wang 🙂", null);
        // Chinese characters and an emoji must all find a glyph, with none counted as missing.
        Assert.Equal("王小明 Wang 🙂", opponent._playerNameText.Value);
        Assert.Equal(0, opponent._playerNameText.MissingGlyphs);

        opponent.Init("Sir Reginald Worthington-Smythe of the Western Marches", null);
        // A name too long for its panel keeps its beginning, ends in an ellipsis and measures no
        // wider than its rectangle.
        var name = opponent._playerNameText;
        Assert.EndsWith("…", name.Value);
        Assert.StartsWith("Sir Reg", name.Value, StringComparison.Ordinal);
        Assert.True(name.TextSize.X <= name.RectTransform.Rect.Width);
    }

    [Fact]
    public void Sudden_death_slides_its_banner_in_and_out_while_the_timer_swells_above_it_and_returns()
    {
        var match = new Match(Driver, quietOpponent: true);
        var timer = match.Hud.Timer.Transform;
        // Taken before the banner moves the timer, to check that it returns to exactly this place.
        var home = timer.Position;
        match.Hud.ShowSuddenDeath();
        var banner = UI_Manager.Instance!.OverlayContent.Owner.GetComponentInChildren<UI_PopMessage>()!;
        Assert.Equal("SUDDEN DEATH", banner._messageText.Value);

        // The doubled clock stands on the screen, just above the banner and centred over it, for the banner's stay.
        var screen = new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        // The steps add up, so the looks fall at 0.3 and 1.5 seconds after the start, both within
        // the banner's stay.
        foreach (var step in new[] { 0.3f, 1.2f })
        {
            Driver.Step(step);
            Assert.Equal(2f, timer.LocalScale.X, 2);
            var clock = timer.Owner.RectTransform.WorldRect;
            var strip = banner.Owner.RectTransform.WorldRect;
            Assert.Equal(strip.Center.X, UI_Manager.Instance.OverlayContent.Owner.RectTransform.WorldRect.Center.X, 0);
            Assert.True(clock.X >= screen.X && clock.XMax <= screen.XMax && clock.Y >= screen.Y && clock.YMax <= screen.YMax, $"the clock at {clock} is on the screen");
            // Y grows upwards here: the clock's lower edge stands 0 to 40 units above the banner's
            // upper edge, so the two never overlap at these moments.
            Assert.InRange(clock.Y - strip.YMax, 0, 40);
            Assert.Equal(strip.Center.X, clock.Center.X, 0);
        }

        // At 2.5 seconds the timer is home at its old size; by 2.7 the banner is gone too.
        Driver.Step(1f);
        Assert.Equal(1f, timer.LocalScale.X, 2);
        Assert.Equal(home, timer.Position);
        Driver.Step(0.2f);
        Assert.False(banner.IsAlive);
    }

    [Fact]
    public void The_trumpet_doubles_and_is_back_within_six_tenths_of_a_second()
    {
        var match = new Match(Driver, quietOpponent: true);
        var trumpet = match.Hud.Income.Trumpet;
        var rest = trumpet.LocalScale;
        match.Hud.Income.ScaleUpTrumpet();
        Driver.Step(0.2f);
        Assert.Equal(rest.X * 2, trumpet.LocalScale.X, 2);
        // Called again while the trumpet is still doubled. It must end at the first resting scale,
        // so the second swell may not take the doubled size as its base.
        match.Hud.Income.ScaleUpTrumpet();
        Driver.Step(0.65f);
        Assert.Equal(rest, trumpet.LocalScale);
    }

    [Fact]
    public void The_options_button_in_battle_gives_the_battle_up_once()
    {
        var match = new Match(Driver, quietOpponent: true);
        var button = match.Hud.Owner.GetComponentInChildren<UI_Option>()!;
        Driver.Tap(button.Button.Owner.RectTransform);
        Driver.Step(0.4f);
        var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
        Assert.True(options.surrenderButton.Owner.ActiveSelf);
        Assert.False(options.closeButton.Owner.ActiveSelf);

        // Two taps with no step between them must give up only once. The extra second below leaves
        // time for a second result screen to turn up before they are counted.
        Driver.Tap(options.surrenderButton.Owner.RectTransform);
        Driver.Tap(options.surrenderButton.Owner.RectTransform);
        var result = match.WaitForResult();
        // Neither a win nor a draw, so giving up counts as a defeat.
        Assert.False(result.Win || result.Draw);
        Driver.Step(1);
        Assert.Single(UI_PopupManager.Instance.Owner.GetComponentsInChildren<UI_ResultScreen>());
    }
}
