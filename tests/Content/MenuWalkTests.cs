/*
 * Plays the start scene by touches sent through a driver and checks the result both in what the
 * pages show and in the managers behind them. Small static lookups find the page, card or badge in
 * question, and the helpers for tabs, popups and upgrades join touches with the waits they need.
 * Each test marks the tutorial as done, builds the scene and steps it before the first touch. In
 * the long test every stage lives on what the stages before it earned, so their order and amounts
 * matter. It ends by restarting the game and looking for the same progress through the same
 * lookups.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DesignSystem;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark;

namespace Tallowmark.Tests.Content;

/// <summary>
/// A player's walk through the menus of the start scene by touches: rewards claimed, a card upgraded and swapped, a
/// faction levelled, the profile and the options changed, a battle fought with the new deck, and everything found
/// again after the game is closed and reopened. Trophies, experience and currencies that battles would bring come
/// from the game's own operations.
/// </summary>
public sealed class MenuWalkTests : EngineTest
{
    /// <summary>
    /// Read from the instance at each use and not kept in a field, so that after the restart the
    /// same lookups reach the reopened game.
    /// </summary>
    static UI_Manager Shell => UI_Manager.Instance!;

    static UI_LeagueRoadV2 Road => Shell.MainMenu!.LeagueRoad;

    static UI_DeckMenuMeta DeckPage => Shell.DeckMenu!;

    static UI_FactionMenu FactionPanel => Shell.FactionsMenu!.FactionMenu;

    static MetaManager Meta => MetaManager.Instance!;

    static IBaseUpgradable Card(UnitName unit) => Meta.GetUpgradable(UpgradableKind.Unit, unit)!;

    static bool Badge(MenuType type) => Shell.NavBarManager.GetNavBarButton(type)!.HasNotification;

    /// <summary>
    /// Both badges are always stated, so a step that lights one is also checked for not touching
    /// the other.
    /// </summary>
    static void AssertBadges(bool deck, bool factions)
    {
        Assert.Equal(deck, Badge(MenuType.Deck));
        Assert.Equal(factions, Badge(MenuType.Factions));
    }

    /// <summary>
    /// The driver is a parameter because the restarted game is played through a driver of its own.
    /// The tab is tapped, given 0.6 seconds, and must then be the current one, so a tap that misses
    /// fails here and not in a later step.
    /// </summary>
    static void OpenTab(Driver driver, MenuType type)
    {
        driver.Tap(Shell.NavBarManager.GetNavBarButton(type)!.Owner.RectTransform);
        driver.Step(0.6f);
        Assert.Equal(type, Shell.NavBarManager.CurrentMenuType);
    }

    /// <summary>
    /// Single also serves as a check: it throws when the unit stands in the deck zero times or
    /// twice. The search is made anew at each call, since a swap changes which card shows which
    /// unit.
    /// </summary>
    static UIElement_Card DeckCard(UnitName unit) => DeckPage.DeckCards.Single(c => Is(c, unit));

    static UIElement_Card CollectionCard(UnitName unit) => DeckPage.CollectionCards.Single(c => Is(c, unit));

    /// <summary>
    /// A card on screen is matched through the page's map from card to meta data. A card without an
    /// upgradable gives null, which equals no unit, so it is passed over instead of throwing.
    /// Equals compares boxed values, so a kind from another enum with the same number does not
    /// match.
    /// </summary>
    static bool Is(UIElement_Card card, UnitName unit) => Equals(DeckPage.CardMetaByUICard[card].Upgradable?.EntityKindAsEnum, unit);

    /// <summary>
    /// Drags the deck page until the button is in view, with room below it for the buttons that a lifted card shows,
    /// then taps it.
    /// </summary>
    void TapOnDeckPage(Button button) => Driver.TapInScrollView(DeckPage.ScrollRect, button.Owner.RectTransform);

    /// <summary>Goes through whichever road reward popup is open as a player does.</summary>
    void ThroughRewardPopup()
    {
        if (Road.UpgradeChestRewardPopup.Owner.ActiveSelf)
        {
            // A chest takes two touches: one anywhere on the screen, then one on the collect
            // button, which may take up to ten seconds to appear. The method returns only once the
            // popup is gone, so the caller can look for the next one.
            var chest = Road.UpgradeChestRewardPopup;
            Driver.Tap(chest.fullscreenButton.Owner.RectTransform);
            Assert.True(Driver.WaitUntil(() => chest.collectButton.Owner.ActiveInHierarchy, 10f));
            Driver.Step(0.5f);
            Driver.Tap(chest.collectButton.Owner.RectTransform);
            Assert.True(Driver.WaitUntil(() => !chest.Owner.ActiveSelf, 10f));
            return;
        }

        // With no chest open, the plain reward popup must be; calling this with neither open fails
        // here.
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        Driver.Step(0.4f);
        Driver.Tap(Road.RewardPopup.closePopupButton.Owner.RectTransform);
        Driver.Frame();
    }

    /// <summary>Lifts the deck card unless it is up already, opens its details and taps the upgrade button there.</summary>
    void UpgradeByTouches(UnitName unit)
    {
        var card = DeckCard(unit);
        // Read before the touches, so that the checks below are relative: the second Shaman
        // upgrade expects 3 because it finds 2.
        var level = Card(unit).Level;
        if (DeckPage.SelectedCard != card)
            TapOnDeckPage(card.CardButton);
        Assert.Same(card, DeckPage.SelectedCard);
        // Either button must lead to the same details popup, so whichever one the card shows is
        // tapped.
        TapOnDeckPage(card.UpgradeButton.Owner.ActiveSelf ? card.UpgradeButton : card.InfoButton);
        var details = DeckPage.CardDetailsPopup;
        // The message carries the state and place of both buttons and the visible part of the
        // page, to tell a missed tap from a popup that did not open.
        Assert.True(details.Owner.ActiveInHierarchy, $"{card.UpgradeButton.Owner.ActiveSelf} {card.InfoButton.Owner.ActiveSelf} {card.UpgradeButton.Owner.RectTransform.WorldRect} {card.InfoButton.Owner.RectTransform.WorldRect} {DeckPage.ScrollRect.ViewRect.WorldRect} sel {DeckPage.SelectedCard == card}");
        Driver.Tap(details.UpgradeButton.Owner.RectTransform);
        Driver.Frame();
        Assert.Equal(level + 1, Card(unit).Level);
        // The level is checked in the data and on the card, since the card behind the popup has to
        // follow the upgrade while the popup is still open.
        Assert.Equal($"Level {level + 1}", card.LevelText.Value);
        Driver.Step(0.4f);
        Driver.Tap(details.closePopupButton.Owner.RectTransform);
        Driver.Step(0.5f);
        // The popup has to be gone before the next card or tab is touched.
        Assert.False(details.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Gems_claimed_from_a_bubble_light_the_deck_badge_for_a_card_whose_experience_is_full()
    {
        // Set before the build, so that the scene starts with the tutorial already done.
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(2);
        var footman = Card(UnitName.Footman);
        // Adds just what is missing to fill the level: with 10 needed and 3 held, it would add 7.
        footman.IncreaseExperience(footman.ExperienceToNextLevel - footman.ExperienceRelativeToLevel);
        Shell.DisplayGameMenu(true);
        Driver.Step(0.5f);
        // Full experience alone does not allow the upgrade. This makes the claim below the one
        // thing that can light the badge.
        Assert.False(footman.CanUpgrade());
        AssertBadges(deck: false, factions: false);

        LeagueTrack.GetLeagueTrack().AdjustProgressPointsBy(115);
        Driver.Step(0.5f);
        // The 115 points pass the bubble at 110. Bubbles already destroyed may still be in the
        // list, so IsAlive is asked before the bundle is read.
        var gems = Road.Rewards.Single(b => b.IsAlive && b.Bundle!.settings.pointsRequired == 110);
        Driver.Tap(gems.Owner.RectTransform);
        // One frame is all the claim gets: the card and the badge must follow at once.
        Driver.Frame();

        Assert.True(footman.CanUpgrade());
        AssertBadges(deck: true, factions: false);
    }

    [Fact]
    public void A_player_claims_upgrades_swaps_levels_renames_and_switches_by_touches_and_finds_it_all_after_a_restart()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(2);
        var league = LeagueTrack.GetLeagueTrack();
        AssertBadges(deck: false, factions: false);

        // A chest bubble reached by trophies is claimed by a tap.
        league.AdjustProgressPointsBy(50);
        // The 50 points reach the bubble at 40, which is claimed by hand here and so must not come
        // again among the popups after the promotion.
        Driver.Step(0.3f);
        var chest = Road.Rewards.Single(b => b.IsAlive && b.Bundle!.settings.pointsRequired == 40);
        Driver.Tap(chest.Owner.RectTransform);
        Driver.Frame();
        Assert.True(Road.UpgradeChestRewardPopup.Owner.ActiveSelf);
        ThroughRewardPopup();
        Driver.Step(0.5f);
        Assert.False(chest.IsAlive);
        AssertBadges(deck: false, factions: false);

        // A promotion, then the menus shown again as after a battle: the old league's unclaimed milestones come one
        // after another, the battle button locked meanwhile.
        league.AdjustProgressPointsBy(120);
        // With the 50 from before, 170 points have been gained: enough for the promotion and for
        // the new league's bubble at 160, tapped further down.
        Shell.DisplayGameMenu(true);
        Driver.Frame();
        var popups = 0;
        // Each round waits up to a second for the next popup, and the loop ends when none opens in
        // that time. The count after it is therefore exact: a third popup would be found and fail
        // the test.
        while (Driver.WaitUntil(() => Road.RewardPopup.Owner.ActiveSelf || Road.UpgradeChestRewardPopup.Owner.ActiveSelf, 1f))
        {
            Assert.False(Shell.MainMenuPlay.BattleButton.Enabled);
            ThroughRewardPopup();
            popups++;
        }

        Assert.Equal(2, popups);
        Assert.True(Shell.MainMenuPlay.BattleButton.Enabled);
        Assert.All(league.Steps[0].milestoneRewardBundles, b => Assert.Equal(RewardBundleStateEnum.Claimed, b.state));
        Assert.True(Card(UnitName.Grunt).IsUnlocked);

        // The new league's faction bubble unlocks the Elves.
        var faction = Road.Rewards.Single(b => b.IsAlive && b.Bundle!.settings.pointsRequired == 160);
        Driver.Tap(faction.Owner.RectTransform);
        Driver.Frame();
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        ThroughRewardPopup();
        Assert.True(FactionsManager.Instance!.GetFactionUpgrade(FactionName.Elf)!.saveData.isUnlocked);

        // The chests' experience and the milestone's gems are enough for two cards: the Deck badge shows.
        Assert.True(Card(UnitName.Knight).CanUpgrade());
        Assert.True(Card(UnitName.Shaman).CanUpgrade());
        AssertBadges(deck: true, factions: false);

        // Faction points earned: the Humans level up on the Factions page and unlock the Outlaw.
        Meta.GetCurrency(CurrencyKind.FactionPoint).AdjustQuantity(400);
        Driver.Frame();
        AssertBadges(deck: true, factions: true);
        OpenTab(Driver, MenuType.Factions);
        Assert.Equal("Humans", FactionPanel._factionTitleText.Value);
        Driver.Tap(FactionPanel.UpgradeButton.Owner.RectTransform);
        Assert.Equal("LEVEL 1", FactionPanel._levelText.Value);
        Assert.True(Card(UnitName.Outlaw).IsUnlocked);
        Assert.False(FactionPanel.Cards.Single(c => c.NameplateText.Value == "Outlaw").IsLocked);
        // Levelling up opened a reward popup, which is closed before another tab is touched.
        Driver.Tap(FactionPanel.RewardPopup.closePopupButton.Owner.RectTransform);
        AssertBadges(deck: true, factions: false);

        // Cards upgraded on the Deck page; the Shaman's experience takes it up twice, and the badge goes with the last.
        OpenTab(Driver, MenuType.Deck);
        UpgradeByTouches(UnitName.Knight);
        AssertBadges(deck: true, factions: false);
        UpgradeByTouches(UnitName.Shaman);
        AssertBadges(deck: true, factions: false);
        UpgradeByTouches(UnitName.Shaman);
        AssertBadges(deck: false, factions: false);

        // The Outlaw takes the place of a deck card of its tier.
        var outlaw = Card(UnitName.Outlaw);
        // The card to give up is picked from what the deck holds, not by a fixed name, so the test
        // does not depend on the starting deck beyond its having a card of that tier.
        var replaced = DeckPage.DeckCards.Select(c => DeckPage.CardMetaByUICard[c].Upgradable!).First(u => u.BaseSettings.tier == outlaw.BaseSettings.tier);
        var replacedUnit = (UnitName)replaced.EntityKindAsEnum;
        // Three touches in this order: lift the card in the collection, choose to use it, then
        // point at the deck card that makes way.
        TapOnDeckPage(CollectionCard(UnitName.Outlaw).CardButton);
        TapOnDeckPage(CollectionCard(UnitName.Outlaw).UseButton);
        TapOnDeckPage(DeckCard(replacedUnit).ReplaceButton);
        Assert.True(DeckManager.Instance!.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Outlaw));
        Assert.False(DeckManager.Instance.IsInPlayerDeck(UpgradableKind.Unit, replacedUnit));
        AssertBadges(deck: false, factions: false);

        // The profile: a typed name and a picked flag.
        OpenTab(Driver, MenuType.Main);
        var banner = Shell.MainMenu!.playerInfo;
        Driver.Tap(banner.Owner.RectTransform);
        var profile = banner.PlayerInfoPopup;
        Assert.True(profile.Owner.ActiveInHierarchy);
        Driver.Tap(profile.editUsernameInputField.Owner.RectTransform);
        // Three presses must be enough to empty the field: the whole name is compared below, so a
        // letter left over would fail.
        for (var i = 0; i < 3; i++)
            Driver.Press(Key.Backspace);
        Driver.Type("Wick of the Marsh");
        Driver.Press(Key.Enter);
        Driver.Tap(profile.openFlagSelectionPopupButton.Owner.RectTransform);
        var flags = banner.FlagSelectionPopup;
        // The flag is found by name in the settings and its index is used for the button, which
        // relies on both lists having the same order.
        var japan = flags.FlagButtons.Select((b, i) => i).Single(i => PlayerInfoManager.Instance!.settings.flagsData.flags[i].name == "Japan");
        Driver.Tap(flags.FlagButtons[japan].Owner.RectTransform);
        Driver.Tap(profile.closePlayerInfoPopupButton.Owner.RectTransform);
        Assert.Equal("Wick of the Marsh", banner.bannerPlayerNameText.VisibleText);

        // The options: vibration off.
        Driver.Tap(Shell.GameMenu.Transform.Find("CurrencyBar")!.Find(TrackTemplates.OptionsSlot)!.Owner.RectTransform);
        Driver.Step(0.5f);
        var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
        Assert.True(options.toggleVibration.IsOn);
        Driver.Tap(options.toggleVibration.Owner.RectTransform);
        Assert.False(options.toggleVibration.IsOn);
        // The switch must reach the device's haptics and not only change its own look.
        Assert.False(Runtime.Haptics.Enabled);
        Driver.Tap(options.closeButton.Owner.RectTransform);
        Driver.Step(0.5f);
        AssertBadges(deck: false, factions: false);

        // The next battle deals from the new deck.
        Driver.Tap(Shell.MainMenuPlay.BattleButton.Owner.RectTransform);
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 20));
        var units = Orvane.Level.Instance!.GetPlayer(true).Deck.Units.Select(u => u.settings.entityKind).ToList();
        Assert.Contains(UnitName.Outlaw, units);
        Assert.DoesNotContain(replacedUnit, units);

        // The game is closed with the battle just begun. From here on touches go through the new
        // driver, while the static lookups find the new game.
        using var next = Driver.Restart();
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(next.Runtime);
        next.Step(2);
        Assert.Equal(MenuType.Main, Shell.NavBarManager.CurrentMenuType);
        AssertBadges(deck: false, factions: false);
        // Both cards began at level 1: the Knight was upgraded once and the Shaman twice.
        Assert.Equal((2, 3), (Card(UnitName.Knight).Level, Card(UnitName.Shaman).Level));
        Assert.True(Card(UnitName.Grunt).IsUnlocked);
        Assert.True(Card(UnitName.Outlaw).IsUnlocked);
        Assert.True(FactionsManager.Instance!.GetFactionUpgrade(FactionName.Elf)!.saveData.isUnlocked);
        Assert.All(LeagueTrack.GetLeagueTrack().Steps[0].milestoneRewardBundles, b => Assert.Equal(RewardBundleStateEnum.Claimed, b.state));
        // A claimed bubble must not be offered again, though the trophies still reach it.
        Assert.DoesNotContain(Road.Rewards, b => b.IsAlive && b.Bundle!.settings.pointsRequired == 160);
        Assert.Equal("Wick of the Marsh", Shell.MainMenu!.playerInfo.bannerPlayerNameText.VisibleText);
        var japanFlag = PlayerInfoManager.Instance!.settings.flagsData.flags.Single(f => f.name == "Japan");
        Assert.Same(japanFlag.sprite, Shell.MainMenu.playerInfo.bannerFlagImage.Sprite);
        Assert.False(next.Runtime.Haptics.Enabled);

        OpenTab(next, MenuType.Factions);
        Assert.Equal("LEVEL 1", FactionPanel._levelText.Value);
        Assert.False(FactionPanel.Cards.Single(c => c.NameplateText.Value == "Outlaw").IsLocked);
        OpenTab(next, MenuType.Deck);
        Assert.Equal("Level 2", DeckCard(UnitName.Knight).LevelText.Value);
        Assert.Contains(DeckPage.DeckCards, c => Is(c, UnitName.Outlaw));
        Assert.DoesNotContain(DeckPage.DeckCards, c => Is(c, replacedUnit));

        // The options are opened again because the switch has to show the saved choice, apart from
        // the haptics having obeyed it.
        next.Tap(Shell.GameMenu.Transform.Find("CurrencyBar")!.Find(TrackTemplates.OptionsSlot)!.Owner.RectTransform);
        next.Step(0.5f);
        Assert.False(UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!.toggleVibration.IsOn);
        Assert.Empty(next.Errors);
    }
}
