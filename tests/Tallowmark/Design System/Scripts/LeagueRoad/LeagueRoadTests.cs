using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class LeagueRoadTests : WidgetTest
{
    const string Shots = "/tmp/deckscreen-shots";

    readonly ShippedGame _game = new();
    UI_MainMenuCustom _page = null!;
    UI_MainMenuPlay _play = null!;
    int _battles;

    UI_LeagueRoadV2 Road => _page.LeagueRoad;

    Button Battle => _play.BattleButton;

    /// <summary>The main page on a canvas, set up once as the shell does, its battle button bound and its lock reachable.</summary>
    void Open()
    {
        _game.Start();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        _page = MainMenuTemplates.Page.Instantiate(canvas.Transform);
        _play = _page.GetComponent<UI_MainMenuPlay>()!;
        new SceneObject("Shell").Add(new UI_Manager { _mainMenuPlay = _play });
        _page.Init();
        _play.Init(() => _battles++);
        Driver.Frame();
    }

    /// <summary>Shows the menus again, as coming back from a battle does.</summary>
    void Display()
    {
        _page.Display();
        Driver.Frame();
    }

    UI_RewardBubble Bubble(int points) => Road.Rewards.Single(b => b.IsAlive && b.Bundle!.settings.pointsRequired == points);

    bool PopupOpen => Road.RewardPopup.Owner.ActiveSelf || Road.UpgradeChestRewardPopup.Owner.ActiveSelf;

    /// <summary>Goes through the open reward popup as a player does: a chest is opened, its cards shown and collected.</summary>
    void ClosePopup()
    {
        if (Road.UpgradeChestRewardPopup.Owner.ActiveSelf)
        {
            var chest = Road.UpgradeChestRewardPopup;
            Driver.Tap(chest.fullscreenButton.Owner.RectTransform);
            Assert.True(Driver.WaitUntil(() => chest.collectButton.Owner.ActiveInHierarchy, 10f));
            Driver.Step(0.5f);
            Driver.Tap(chest.collectButton.Owner.RectTransform);
            Assert.True(Driver.WaitUntil(() => !chest.Owner.ActiveSelf, 10f));
            return;
        }

        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        Driver.Step(0.4f);
        Driver.Tap(Road.RewardPopup.closePopupButton.Owner.RectTransform);
        Driver.Frame();
        Assert.False(Road.RewardPopup.Owner.ActiveSelf);
    }

    [Fact]
    public void The_road_shows_the_league_and_a_reached_chest_bubble_is_claimed_by_a_tap()
    {
        Open();

        // The page is set up once: a second call makes no second pair of popups.
        var canvas = _page.Transform.Parent!;
        var children = canvas.ChildCount;
        _page.Init();
        Assert.Equal(children, canvas.ChildCount);

        var step = _game.League.CurrentStep;
        Assert.Equal("Greenmeadow", Road.leagueNameText.Value);
        Assert.Equal("Arena 1", Road.arenaLevelText.Value);
        Assert.Same(step.Settings.arenaImage, Road._arenaImage.Sprite);
        Assert.Equal(("30", "-15"), (Road._trophyWinText.Value, Road._trophyLoseText.Value));

        // Bubbles stand over their share of the league's trophies: x = 0 is the middle of the strip.
        var width = Road._rewardsContent.Rect.Width;
        Assert.Equal(3, Road.Rewards.Count);
        foreach (var bubble in Road.Rewards)
            Assert.Equal(width * ((float)bubble.Bundle!.settings.pointsRequired / step.ProgressPointsUpperBound - 0.5f), bubble.Transform.LocalPosition.X, 2);
        Assert.All(Road.Rewards, b => Assert.False(b.RewardButton.Interactable));
        Driver.SavePng($"{Shots}/main-new-save.png");

        // Trophies won while the road is hidden reach it at once: the 40 bubble can be claimed, the others not yet.
        _game.League.AdjustProgressPointsBy(50);
        Assert.Equal("50/120", Road.progressBar.valueText.Value);
        var chest = Bubble(40);
        Assert.True(chest.RewardButton.Interactable);
        Assert.False(Bubble(80).RewardButton.Interactable);
        Driver.Step(0.3f);
        Driver.Tap(chest.Owner.RectTransform);
        Driver.Frame();
        Assert.Equal(RewardBundleStateEnum.Claimed, chest.Bundle!.state);
        Assert.True(Road.UpgradeChestRewardPopup.Owner.ActiveSelf);
        var experience = _game.Decks.GetPlayerDeck<IBaseUpgradable>().upgradables.Sum(u => u.Experience);
        Assert.True(experience > 0);
        ClosePopup();
        Driver.Step(0.5f);
        Assert.False(chest.IsAlive);
        Assert.Equal(2, Road.Rewards.Count(b => b.IsAlive));
        Assert.True(Battle.Enabled);
    }

    [Fact]
    public void After_a_promotion_the_old_leagues_milestones_are_claimed_one_popup_after_another_then_the_faction_bubble()
    {
        Open();
        _game.League.AdjustProgressPointsBy(170);
        Assert.Equal("Whispering Wood", Road.leagueNameText.Value);
        Assert.Equal(3, Road.Rewards.Count);
        Assert.Equal([160, 240, 320], Road.Rewards.Select(b => b.Bundle!.settings.pointsRequired));

        // Back in the menus the old league's three reached milestones open one after another, the battle locked meanwhile.
        Display();
        Assert.False(Battle.Enabled);
        Assert.True(Road.UpgradeChestRewardPopup.Owner.ActiveSelf);
        Driver.SavePng($"{Shots}/road-chain-chest.png");
        ClosePopup();
        Driver.Step(0.3f);
        Assert.False(PopupOpen);
        Driver.Step(0.3f);
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        Assert.True(_game.Card(UnitName.Grunt).IsUnlocked);
        Assert.False(Battle.Enabled);
        ClosePopup();
        Driver.Step(0.6f);
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        var gems = _game.Gems.Quantity;
        Assert.True(gems >= 50);
        ClosePopup();
        Assert.False(Battle.Enabled);
        Driver.Step(0.6f);
        Assert.True(Battle.Enabled);
        Assert.All(_game.League.Steps[0].milestoneRewardBundles, b => Assert.Equal(RewardBundleStateEnum.Claimed, b.state));

        // Showing the menus again starts nothing.
        Display();
        Assert.False(PopupOpen);
        Assert.True(Battle.Enabled);

        // The Elves' bubble of the new league shows their crest and unlocks them.
        var elves = _game.Data.Factions.GetFaction(FactionName.Elf)!;
        var faction = Bubble(160);
        Assert.Same(elves.factionIcon, faction._rewardImage.Sprite);
        Driver.SavePng($"{Shots}/main-league-two.png");
        Driver.Step(0.3f);
        Driver.Tap(faction.Owner.RectTransform);
        Driver.Frame();
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        Assert.Equal(elves.factionNameTitle, Road.RewardPopup.rewardTitleText.Value);
        Driver.Step(0.3f);
        Driver.SavePng($"{Shots}/road-faction-popup.png");
        Assert.True(_game.Factions.GetFactionUpgrade(FactionName.Elf)!.saveData.isUnlocked);
        ClosePopup();

        // The battle button still launches: its first press only.
        Driver.Step(0.3f);
        Driver.Tap(Battle.Owner.RectTransform);
        Driver.Frame();
        Driver.Tap(Battle.Owner.RectTransform);
        Driver.Frame();
        Assert.Equal(1, _battles);
    }

    [Fact]
    public void The_chain_goes_past_bundles_that_open_no_popup_so_the_battle_is_never_left_locked()
    {
        var first = _game.Data.League.steps[0];
        first.milestones[0].rewards = [];
        first.milestones[1].rewards = [new RewardSettings { rewardKind = RewardKind.TrackProgressPoints, track = TrackKind.LeagueTrack, quantity = 1 }];
        var second = _game.Data.League.steps[1];
        second.triggers = [.. second.triggers.Where(t => t.eventCondition != TriggerEventKind.Defeat)];
        Open();
        _game.League.AdjustProgressPointsBy(125);

        // A league without a defeat trigger shows 0 for it.
        Assert.Equal("0", Road._trophyLoseText.Value);

        Display();
        Assert.True(Road.RewardPopup.Owner.ActiveSelf);
        Assert.False(Battle.Enabled);
        ClosePopup();
        Driver.Step(0.6f);
        Assert.True(Battle.Enabled);
        Assert.False(PopupOpen);

        // With only bundles that show nothing, the chain ends at once and never locks the button for good.
        var third = _game.League.Steps[1];
        foreach (var bundle in third.milestoneRewardBundles)
            bundle.rewards.Clear();
        _game.League.AdjustProgressPointsBy(400);
        Display();
        Assert.True(Battle.Enabled);
        Assert.All(third.milestoneRewardBundles, b => Assert.Equal(RewardBundleStateEnum.Claimed, b.state));
    }
}
