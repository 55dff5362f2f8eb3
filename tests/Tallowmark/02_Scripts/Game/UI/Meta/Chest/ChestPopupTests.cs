/*
 * Opens the chest popup on claimed rewards and follows it from the closed chest through the tap
 * and the cards to Collect. Time.TimeScale is zero in every test, so anything that moves must run
 * on real time. Claimed makes the reward, Show opens the popup on it, and driver steps then place
 * each tap before or after the one-second mark at which the bounce begins.
 */
using Engine;
using Keystave;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Chest;

/// <summary>The chest popup, on real time while game time is stopped: the bounce, the tap, the cards and Collect.</summary>
public sealed class ChestPopupTests : ScreenTest
{
    public ChestPopupTests() => Time.TimeScale = 0;

    UI_Chest Show(UpgradeChestReward chest) => Open<UI_Chest>(c => c.OpenChest(chest, null));

    /// <summary>
    /// Takes the first reward of a claimed chest; the cast throws if it is not an
    /// UpgradeChestReward.
    /// </summary>
    static UpgradeChestReward Claimed() => (UpgradeChestReward)ScreenTest.Claimed(Chest()).rewards[0];

    [Fact]
    public void A_tap_in_the_first_second_opens_the_lid_without_a_bounce_and_lays_out_one_card_per_unit()
    {
        var reward = Claimed();
        var chest = Show(reward);
        Assert.Same(reward.GetTopSprite(), chest._chestTopImage.Sprite);
        Driver.Step(0.5f);
        var body = chest._chestBottomImage.Transform.Position;
        var lid = chest._chestTopImage.Transform.Position;
        // The second tap must change nothing: the lid ends 200 higher, not 400.
        Driver.Tap(chest._chestBottomImage.RectTransform);
        Driver.Tap(chest._chestBottomImage.RectTransform);
        // This ends 1.6 seconds after opening, past the time of the first bounce, so an unmoved
        // body shows that the tap called it off.
        Driver.Step(1.1f);
        Assert.Equal(body.X, chest._chestBottomImage.Transform.Position.X, 2);
        Assert.Equal(lid.Y + 200, chest._chestTopImage.Transform.Position.Y, 1);

        Assert.NotEmpty(reward.claimedRewards!);
        Assert.Equal(reward.claimedRewards!.Count, chest.Cards.Count);
        var first = reward.claimedRewards[0];
        var card = Game.Meta.GetUpgradable(UpgradableKind.Unit, first.rewardData.entityKind)!;
        Assert.Equal("x" + first.quantity, chest.Cards[0]._numberText.Value);
        Assert.Equal("Lv " + card.Level, chest.Cards[0]._levelText.Value);
        // Collect is still locked 1.1 seconds after the tap and open at 2.9, once the cards have
        // been laid out.
        Assert.False(chest._collectButton.Interactable);

        Driver.Step(1.8f);
        Assert.True(chest._collectButton.Interactable);
        // Up to three cards need no scrolling; a fourth switches it on.
        Assert.Equal(chest.Cards.Count > 3, chest._scrollRect.Enabled);
    }

    [Fact]
    public void Untapped_it_bounces_after_a_second_and_Collect_closes_it_once()
    {
        var chest = Show(Claimed());
        var closes = 0;
        chest.OnClose += () => closes++;
        var body = chest._chestBottomImage.Transform.LocalPosition.X;

        // Still at rest at 0.9 seconds and moving by 1.2, so the bounce starts between the two.
        Driver.Step(0.9f);
        Assert.Equal(body, chest._chestBottomImage.Transform.LocalPosition.X, 2);
        Driver.Step(0.3f);
        Assert.NotEqual(body, chest._chestBottomImage.Transform.LocalPosition.X);

        Driver.Tap(chest._chestBottomImage.RectTransform);
        Driver.Step(3f);
        Driver.Tap(chest._collectButton.Owner.RectTransform);
        Driver.Tap(chest._collectButton.Owner.RectTransform);
        Driver.Step(1f);
        Assert.Equal(1, closes);
        Assert.False(chest.IsAlive);
    }

    [Fact]
    public void An_empty_chest_shows_no_cards_and_still_offers_Collect()
    {
        var reward = Claimed();
        // Emptied after claiming but before the popup opens, so the popup has to cope with a list
        // of no cards and still unlock Collect.
        reward.claimedRewards!.Clear();
        var chest = Show(reward);
        Driver.Tap(chest._chestBottomImage.RectTransform);
        Driver.Step(3f);
        Assert.Empty(chest.Cards);
        Assert.True(chest._collectButton.Interactable);
    }
}
