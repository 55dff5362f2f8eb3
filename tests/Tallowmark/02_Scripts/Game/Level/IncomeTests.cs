/*
 * Follows the coins of both sides through a quiet match by stepping over the moments of payment
 * and comparing purse, display and income. Amounts build on each other within a test, so an added
 * step or purchase shifts the later numbers.
 */
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Both sides' battle coins: the start, the income waves and what raises them.</summary>
public sealed class IncomeTests : EngineTest
{
    [Fact]
    public void Every_ten_seconds_both_sides_are_paid_and_fallen_enemy_towers_and_castle_tiers_raise_the_pay()
    {
        var match = new Match(Driver, quietOpponent: true);
        Assert.Equal(10, match.User.Currency.Value);
        Assert.Equal(10, match.Opponent.Currency.Value);
        Assert.Equal("10", match.Hud.Income._incomeText!.Value);

        // The two steps bracket the first payment between 8.8 and 9.2 seconds.
        match.Step(8.8f);
        Assert.Equal(10, match.User.Currency.Value);
        match.Step(0.4f);
        Assert.Equal(20, match.User.Currency.Value);
        Assert.Equal(20, match.Opponent.Currency.Value);
        Assert.Equal("20", match.Hud.Income._incomeText!.Value);

        match.Opponent.Towers[0].Health.Kill();
        match.Step(0.1f);
        Assert.Equal("+15", match.Hud.Income._nextIncomeText!.Value);
        match.Step(10);
        // The fallen tower adds 5 to the user's 10: 20 + 15 = 35, while the opponent goes from 20
        // to 30.
        Assert.Equal(35, match.User.Currency.Value);
        Assert.Equal(30, match.Opponent.Currency.Value);

        Driver.Tap(match.Draft.UpgradeButton.Owner.RectTransform);
        Assert.Equal(2, match.User.CurrentTier);
        // The upgrade costs 25 of the 35 coins and lifts the income from 15 to 20.
        Assert.Equal(10, match.User.Currency.Value);
        Assert.Equal(20, match.User.GetIncomeValue());
        Assert.Equal(10, match.Opponent.GetIncomeValue());
    }

    [Fact]
    public void In_the_frenzy_the_waves_come_twice_as_often()
    {
        var match = new Match(Driver, quietOpponent: true);
        // Starts just above 30 seconds, so that the next step crosses into the frenzy.
        match.Hud.Timer.Init(31);
        match.Step(1.5f);
        Assert.Equal(2, match.Level.SpeedUpValue);
        var paid = 0;
        match.User.Currency.OnAdd += _ => paid++;
        match.Step(15.2f);
        // Three payments in 15.2 seconds mean one about every five.
        Assert.Equal(3, paid);
    }

    [Fact]
    public void Coins_never_go_below_zero()
    {
        var seen = new List<int>();
        var coins = new IngameCurrency(10, seen.Add);
        coins.Remove(25);
        Assert.Equal(0, coins.Value);
        // The callback gets the clamped value, 0 and not -15, and only once.
        Assert.Equal([0], seen);
        Assert.False(coins.CanBuy(1));
        Assert.True(coins.CanBuy(0));
    }
}
