/*
 * Checks the plain reward popup and the chest popup by stepping time by hand and looking at
 * scales, rotations and visibility at chosen moments. Each test starts the game, makes a popup
 * that is put away at once, then calls Init before activating it, the order in which the popup is
 * meant to be used. Steps add up within a test, so changing one moves every later check to another
 * point of the animation. Chest contents are set by the tests, which makes the cards and their
 * labels predictable.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class RewardPopupTests : WidgetTest
{
    /// <summary>
    /// Created but not started; each test calls Start before it makes a popup or asks for card
    /// data.
    /// </summary>
    readonly ShippedGame _game = new();

    static SceneObject Screen()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#7cb85a") });
        return canvas;
    }

    /// <summary>Made as an owner makes it: created once under the canvas, then put away until it is needed.</summary>
    static T Made<T>(Template<T> template) where T : Component
    {
        var popup = template.Instantiate(Screen().Transform);
        popup.Owner.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The results are written into the reward directly, so the test decides which cards appear and
    /// with how much experience. Without any results the chest is empty, a case used further down.
    /// </summary>
    UpgradeChestReward Chest(UpgradeChestKind kind, params (UnitName Unit, int Experience)[] results)
    {
        var chest = (UpgradeChestReward)RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = kind });
        chest.claimedRewards = [.. results.Select(r => new ChestRewardResult(r.Experience, _game.Card(r.Unit).RewardData))];
        return chest;
    }

    [Fact]
    public void The_reward_popup_shows_its_reward_and_a_tap_anywhere_closes_it_once()
    {
        _game.Start();
        var popup = Made(RewardPopupTemplates.RewardPopup);
        var unlock = RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradableUnlock, upgradable = _game.Data.Card(UnitName.Grunt) });
        var closed = 0;
        // The counter shows both that the completion action runs and that it does not run twice.
        popup.Init(unlock.GetSprite(), unlock.GetText(), "", () => closed++);
        popup.Owner.SetActive(true);
        // After 0.1 seconds the icon must be caught in mid-growth, neither near zero nor near full
        // size; at 0.6 seconds it must have reached exactly 1.
        Driver.Step(0.1f);
        Assert.InRange(popup.rewardIcon.Transform.LocalScale.X, 0.05f, 0.95f);
        Driver.Step(0.5f);

        Assert.Same(_game.Data.Card(UnitName.Grunt).icon, popup.rewardIcon.Sprite);
        Assert.Equal("Grunt", popup.rewardTitleText.Value);
        Assert.Equal("", popup.rewardDescriptionText.Value);
        Assert.Equal(1f, popup.rewardIcon.Transform.LocalScale.X, 0.001f);
        Assert.NotEqual(0f, popup.VFXRotatingLightImage.Transform.LocalEulerAngles.Z);
        Driver.SavePng(Path.Combine(ShotFolder, "reward-popup.png"));

        Driver.Tap(new Vector2(900, 300));
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(1, closed);

        // Shown again without a completion action, it still closes.
        popup.Init(null, "Gems", "50 Gems", null);
        popup.Owner.SetActive(true);
        Driver.Frame();
        Driver.Tap(new Vector2(540, 1080));
        Assert.False(popup.Owner.ActiveSelf);
        // The count stays at 1 because the second Init passed null, which must replace the earlier
        // action and not leave it in place.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_one_card_chest_keeps_its_timing_from_the_tap_to_the_close()
    {
        _game.Start();
        var popup = Made(RewardPopupTemplates.UpgradeChestRewardPopup);
        var closed = 0;
        popup.Init(Chest(UpgradeChestKind.Normal, (UnitName.Footman, 3)), () => closed++);
        popup.Owner.SetActive(true);
        Driver.Step(0.5f);
        var lid = popup.chestTopIcon.Transform;
        // Height of the lid while the chest is still closed, the base for the rise of 300 checked
        // after the tap.
        var lidAt = lid.Position.Y;
        Assert.NotEqual(0f, popup.chestIconsContainer.LocalEulerAngles.Z);
        var card = Assert.Single(popup.RewardQuantityByCardUI).Key;
        // The card already exists before the chest is opened, but at zero scale, with its back
        // showing and its button disabled.
        Assert.Equal(0f, card.Transform.LocalScale.X);
        Assert.True(card.backSide.ActiveSelf);
        Assert.False(card.CardButton.Enabled);
        Assert.Equal("Footman", card.NameplateText.Value);

        Driver.Tap(new Vector2(540, 1900));
        Assert.False(popup.tapToOpenLabelText.Owner.ActiveSelf);
        // Counted from the tap: at 1.05 seconds the lid is up and the shaking has stopped, at 1.45
        // the card is still at zero, at 1.65 it is growing without Collect, at 1.9 Collect is
        // there, and by 2.5 the card has turned over.
        Driver.Step(1.05f);
        Assert.Equal(lidAt + 300f, lid.Position.Y, 1f);
        Assert.Equal(0f, popup.chestIconsContainer.LocalEulerAngles.Z, 0.01f);
        Driver.Step(0.4f);
        Assert.Equal(0f, card.Transform.LocalScale.X, 0.001f);
        Driver.Step(0.2f);
        Assert.True(card.Transform.LocalScale.X > 0.2f);
        Assert.False(popup.collectButton.Owner.ActiveSelf);
        Driver.Step(0.25f);
        Assert.True(popup.collectButton.Owner.ActiveSelf);
        Driver.Step(0.6f);
        Assert.True(card.frontSide.ActiveSelf);
        Assert.Equal("+3", card.floatingText.Value);
        Driver.SavePng(Path.Combine(ShotFolder, "chest-popup-one-card.png"));

        Driver.Tap(popup.collectButton.Owner.RectTransform);
        // Counted from Collect: at 0.25 seconds the card is still at full size, at 0.45 its scale
        // has changed, at 1.05 the popup is still open, and by 1.35 it has closed and run its
        // action once.
        Driver.Step(0.25f);
        Assert.Equal(1f, card.Transform.LocalScale.X, 0.001f);
        Driver.Step(0.2f);
        Assert.NotEqual(1f, card.Transform.LocalScale.X);
        Driver.Step(0.6f);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(0, closed);
        Driver.Step(0.3f);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Taps_finish_the_reveal_and_the_removal_and_an_empty_chest_offers_Collect_as_soon_as_it_opens()
    {
        _game.Start();
        var popup = Made(RewardPopupTemplates.UpgradeChestRewardPopup);
        var closed = 0;
        popup.Init(Chest(UpgradeChestKind.Epic, (UnitName.Footman, 4), (UnitName.Gunner, 2), (UnitName.Knight, 3), (UnitName.Shaman, 1), (UnitName.Oger, 2)), () => closed++);
        popup.Owner.SetActive(true);
        Driver.Frame();
        // Kept from before the opening, to check later that a second Init puts the lid back where
        // it was.
        var lidStart = popup.chestTopIcon.Transform.LocalPosition;
        Driver.Tap(new Vector2(540, 1900));
        Driver.Step(1.3f);
        // The first tap opens the chest; this one comes during the reveal and must finish it at
        // once, with all five cards at full size and Collect offered.
        Driver.Tap(new Vector2(540, 1900));
        Assert.True(popup.collectButton.Owner.ActiveSelf);
        Assert.All(popup.RewardQuantityByCardUI.Keys, c => Assert.Equal(1f, c.Transform.LocalScale.X, 0.001f));
        Driver.Step(1.2f);
        // Also confirms that the cards come in the order of the results, which the indexes in the
        // layout checks below rely on.
        Assert.Equal(["+4", "+2", "+3", "+1", "+2"], popup.RewardQuantityByCardUI.Keys.Select(c => c.floatingText.Value));

        // Three cards above, and the short row of two centred under them.
        var centres = popup.RewardQuantityByCardUI.Keys.Select(c => c.Owner.RectTransform.WorldRect.Center).ToList();
        // Cards 3 and 4 form the lower row, so the mean of their centres must match card 1, the
        // middle of the upper row. The row must also lie more than one card height lower, so the
        // two rows cannot overlap.
        Assert.Equal(centres[1].X, (centres[3].X + centres[4].X) / 2f, 1f);
        Assert.Equal(centres[0].Y, centres[2].Y, 1f);
        Assert.True(centres[3].Y < centres[0].Y - CardTemplates.Height);
        Driver.SavePng(Path.Combine(ShotFolder, "chest-popup-five-cards.png"));

        Driver.Tap(popup.collectButton.Owner.RectTransform);
        Driver.Step(0.1f);
        // A tap 0.1 seconds into the removal must skip the rest of it and close the popup
        // immediately, still with a single call of the action.
        Driver.Tap(new Vector2(540, 1900));
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(1, closed);

        // The same popup opens the next chest afresh: the former cards are gone and the lid is back on.
        var former = popup.RewardQuantityByCardUI.Keys.ToList();
        popup.Init(Chest(UpgradeChestKind.Normal), null);
        popup.Owner.SetActive(true);
        Driver.Frame();
        Assert.All(former, c => Assert.False(c.Owner.IsAlive));
        Assert.Empty(popup.RewardQuantityByCardUI);
        Assert.True(popup.tapToOpenLabelText.Owner.ActiveSelf);
        Assert.Equal(lidStart, popup.chestTopIcon.Transform.LocalPosition);
        Driver.Tap(new Vector2(540, 1900));
        // With no cards to reveal, Collect must be there 1.05 seconds after the tap, whereas the
        // one-card chest above still lacks it at 1.65.
        Driver.Step(1.05f);
        Assert.True(popup.collectButton.Owner.ActiveSelf);
        Driver.Tap(popup.collectButton.Owner.RectTransform);
        Driver.Step(0.5f);
        Assert.False(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void A_shaking_chest_waits_for_its_tap()
    {
        _game.Start();
        var popup = Made(RewardPopupTemplates.UpgradeChestRewardPopup);
        popup.Init(Chest(UpgradeChestKind.Arena02, (UnitName.Footman, 4)), null);
        popup.Owner.SetActive(true);
        // More than three seconds pass without a tap, and the label must still be there: time
        // alone does not open the chest.
        Driver.Step(3.3f);
        Assert.True(popup.tapToOpenLabelText.Owner.ActiveSelf);
        Assert.Same(_game.Meta.GetUpgradeChestSettings(UpgradeChestKind.Arena02).iconTop, popup.chestTopIcon.Sprite);
        Driver.SavePng(Path.Combine(ShotFolder, "chest-popup-closed.png"));
    }
}
