/*
 * Checks what the result popup shows at each moment after it opens, and what taps do to it. Each
 * test opens the screen through Show, which passes the outcome and a claimed bundle, or none, to
 * Init, and then steps the driver with game time stopped. The expected moments are seconds since
 * opening, so a change to the screen's timeline means changing the numbers here.
 */
using Engine;
using Keystave;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.ResultScreen;

/// <summary>The result popup: its timeline on real time while game time is stopped, its counts, and its taps.</summary>
public sealed class ResultScreenTests : ScreenTest
{
    /// <summary>
    /// The base constructor has run by now, so the managers and the shell were built before game
    /// time stops.
    /// </summary>
    public ResultScreenTests() => Time.TimeScale = 0;

    UI_ResultScreen Show(bool win, RewardBundle? bundle, bool draw = false) => Open<UI_ResultScreen>(s => s.Init(win, bundle, draw));

    /// <summary>Steps to <paramref name="t"/> seconds after the screen opened.</summary>
    void At(ref float now, float t)
    {
        // Steps only the difference, so the moments of a test must rise: from 0.45 to 0.6 it steps
        // 0.15.
        Driver.Step(t - now);
        now = t;
    }

    /// <summary>
    /// The moments are when the counting is over and when the prompt appears. A win runs 0.4
    /// seconds later than a defeat; the prompt follows 0.75 seconds after the counting in both.
    /// </summary>
    [Theory]
    [InlineData(true, 1.9f, 2.65f)]
    [InlineData(false, 1.5f, 2.25f)]
    public void A_faction_point_bundle_skips_the_currencies_counts_in_view_and_keeps_its_timeline_on_real_time(bool win, float counters, float prompt)
    {
        var screen = Show(win, Claimed(Currency(CurrencyKind.FactionPoint, 200), Chest()));
        var now = 0f;

        // The banner has to appear between this moment and the next.
        At(ref now, 0.45f);
        Assert.False(screen._winContent.ActiveSelf || screen._loseContent.ActiveSelf);
        At(ref now, 0.6f);
        Assert.True(win ? screen._winContent.ActiveSelf : screen._loseContent.ActiveSelf);
        Assert.False(win ? screen._loseContent.ActiveSelf : screen._winContent.ActiveSelf);

        At(ref now, 1.15f);
        Assert.Equal("", screen._xpTokensText.Value);
        Assert.Equal(0f, Alpha(screen._rewardsContainer));

        // The row of counters is in view while the faction points count, which starts at 1.2 s.
        At(ref now, 1.45f);
        Assert.True(Alpha(screen._rewardsContainer) > 0.99f);
        // Caught in mid-count: the sign is there, the full amount is not yet.
        Assert.NotEqual("+200", screen._xpTokensText.Value);
        Assert.StartsWith("+", screen._xpTokensText.Value, StringComparison.Ordinal);
        At(ref now, counters + 0.25f);
        Assert.True(Alpha(screen._rewardsContainer) > 0.99f);
        Assert.Equal("+200", screen._xpTokensText.Value);
        // The bundle holds no other currency, so their row stays hidden and takes no time.
        Assert.Equal(0f, Alpha(screen._currenciesContainer));

        // The prompt is pinned to within 0.05 seconds on either side: 2.6 and 2.7 for a win.
        At(ref now, prompt - 0.05f);
        Assert.False(screen._pointer.Owner.ActiveSelf);
        At(ref now, prompt + 0.05f);
        Assert.True(screen._pointer.Owner.ActiveSelf);
        Assert.False(screen.LockContinue);
    }

    /// <summary>
    /// A gain is shown with a plus, a loss with its minus and zero without a sign.
    /// </summary>
    [Theory]
    [InlineData(30, "+30")]
    [InlineData(-20, "-20")]
    [InlineData(0, "0")]
    public void Trophies_count_up_or_down_from_zero(int quantity, string shown)
    {
        // Only a positive quantity opens as a win, so 0 is shown on a defeat.
        var screen = Show(quantity > 0, Claimed(Trophies(quantity), Currency(CurrencyKind.Gems, 20)));
        Driver.Step(1.3f);
        var midway = screen._trophyText.Value;
        Driver.Step(2.5f);
        Assert.Equal(shown, screen._trophyText.Value);
        Assert.Equal("+20", screen._gemsText.Value);
        // Zero has nothing to count, so its text may already be final midway.
        if (quantity != 0)
            Assert.NotEqual(shown, midway);
    }

    [Fact]
    public void A_draw_shows_the_defeat_banner_with_the_draw_picture_and_word_and_no_spin()
    {
        var screen = Show(false, null, draw: true);
        Driver.Step(1.5f);
        Assert.True(screen._loseContent.ActiveSelf);
        Assert.Same(screen._drawSprite, screen._defeatImage.Sprite);
        Assert.Equal("DRAW", screen._defeatText!.Value);
        Assert.Equal(0f, screen._winEffect.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Taps_open_one_chest_only_after_the_prompt()
    {
        var screen = Show(true, Claimed(Trophies(30), Chest()));
        Driver.Step(1f);
        // At 1 second the prompt is not up yet, so this tap must do nothing.
        Driver.Tap(new System.Numerics.Vector2(540, 1080));
        Assert.Null(Popups.GetPopupInstance<UI_Chest>());

        Driver.Step(2.5f);
        // Two taps with no step between them, as from a double tap, must not open a second chest.
        Driver.Tap(new System.Numerics.Vector2(540, 1080));
        Driver.Tap(new System.Numerics.Vector2(540, 1080));
        Driver.Step(0.5f);
        Assert.Single(Popups.Owner.GetComponentsInChildren<UI_Chest>());
        Assert.True(screen.IsAlive);
    }

    [Fact]
    public void Without_rewards_the_result_shows_alone_and_the_tap_closes_it()
    {
        // With no bundle there is no chest to open, so the tap after the prompt closes the screen
        // instead.
        var screen = Show(true, null);
        Driver.Step(3f);
        Assert.True(screen._winContent.ActiveSelf);
        Assert.Equal(0f, Alpha(screen._chestContainer));
        Assert.True(screen._pointer.Owner.ActiveSelf);

        Driver.Tap(new System.Numerics.Vector2(540, 1080));
        // Gives the closing time to finish before the screen is checked.
        Driver.Step(1.6f);
        Assert.Null(Popups.GetPopupInstance<UI_Chest>());
        Assert.False(screen.IsAlive);
    }

    [Fact]
    public void A_locked_screen_shows_no_prompt_and_stays_when_its_chest_closes()
    {
        var screen = Show(true, Claimed(Chest()));
        // Set before the first step, so the timeline meets the lock when it reaches the prompt.
        screen.LockContinue = true;
        Driver.Step(3f);
        Assert.False(screen._pointer.Owner.ActiveSelf);

        // Opens the chest directly, since a locked screen offers no prompt to tap.
        screen.LaunchChest((UpgradeChestReward)Claimed(Chest()).rewards[0]);
        Driver.Step(0.5f);
        var chest = Popups.GetPopupInstance<UI_Chest>()!;
        chest.Hide(false);
        // Long enough for the screen to close if the chest's closing had set that off.
        Driver.Step(2f);
        Assert.True(screen.IsAlive);
    }
}
