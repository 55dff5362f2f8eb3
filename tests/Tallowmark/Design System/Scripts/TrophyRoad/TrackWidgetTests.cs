/*
 * Exercises the currency bar, the league panel, the trophy road with its preview and milestones,
 * and the main menu, all against two small tracks built in the constructor. The tracks are added
 * before the game starts, and each test then calls Start, instantiates a template under the shared
 * canvas and, for widgets that have one, calls Init. From there tests mostly change points or
 * claim bundles on the model and check that the widgets follow. Many expected numbers come from
 * the milestones at 100, 300 and 600 points and the league bounds of 100 and 300.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class TrackWidgetTests : WidgetTest
{
    /// <summary>
    /// Ids by which tests look up a milestone. The number in each name is the points it requires.
    /// </summary>
    const string Gems100 = "5a0f0c1e-0000-4000-8000-000000000001";
    const string Chest300 = "5a0f0c1e-0000-4000-8000-000000000002";
    const string Grunt600 = "5a0f0c1e-0000-4000-8000-000000000003";

    readonly ShippedGame _game = new();
    readonly SceneObject _canvas;

    /// <summary>
    /// Registers both tracks but leaves Start to the tests, so the tracks are in place when the
    /// game starts.
    /// </summary>
    public TrackWidgetTests()
    {
        _canvas = SceneObject.CreateUI("Canvas");
        _canvas.Add(new Canvas());
        _canvas.Add(new Image { Color = Color.FromHex("#2c2348") });

        // A trophy road of three milestones over one stretch, and a sample league of two leagues.
        _game.Tracks.Add(new ExampleTrophyRoadTrackSettings
        {
            Name = "TrophyRoad",
            displayName = "Trophy Road",
            progressPointsIcon = Icon(Icons.Trophy),
            steps =
            [
                new ExampleTrophyRoadTrackStepSettings
                {
                    // The upper bound lies well beyond the last milestone at 600, so the theory
                    // below can place the points past every milestone within the same step.
                    displayName = "Road",
                    progressPointsUpperBound = 1000,
                    milestones =
                    [
                        Milestone(Gems100, 100, new RewardSettings { rewardKind = RewardKind.Currency, currencyKind = CurrencyKind.Gems, quantity = 50 }),
                        Milestone(Chest300, 300, new RewardSettings { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = UpgradeChestKind.Normal }),
                        Milestone(Grunt600, 600, new RewardSettings { rewardKind = RewardKind.UpgradableUnlock, upgradable = _game.Data.Card(UnitName.Grunt) }),
                    ],
                },
            ],
        });
        _game.Tracks.Add(new ExampleLeagueTrackSettings
        {
            Name = "SampleLeague",
            displayName = "Sample League",
            steps =
            [
                new ExampleLeagueTrackStepSettings { displayName = "Bronze", progressPointsUpperBound = 100 },
                new ExampleLeagueTrackStepSettings { displayName = "Silver", progressPointsUpperBound = 300 },
            ],
        });
    }

    static Sprite? Icon(string path) => Icons.Sprite(path);

    /// <summary>
    /// Each milestone holds exactly one reward, which is why the tests can read rewards[0].
    /// </summary>
    static MilestoneBundleSettings Milestone(string id, int points, RewardSettings reward) => new() { ID = id, pointsRequired = points, rewards = [reward] };

    /// <summary>
    /// Looked up through the game on each use; the tests touch it only after Start.
    /// </summary>
    IBaseTrack Road => _game.Meta.GetTrack(TrackKind.ExampleTrophyRoadTrack);

    /// <summary>
    /// Single throws when no milestone or more than one has the id, so a mistake in the setup shows
    /// up here and not as a puzzling assertion later.
    /// </summary>
    MilestoneBundle Bundle(string id) => Road.GetAllMilestoneBundles().Single(b => b.settings.ID == id);

    [Fact]
    public void Currency_counters_follow_their_currency_until_they_are_destroyed()
    {
        _game.Start();
        _game.Gems.AdjustQuantity(1250);
        var bar = TrackTemplates.CurrencyBar.Instantiate(_canvas.Transform);
        var counters = bar.GetComponentsInChildren<UIElement_Currency>();
        Driver.Frame();

        // Fixes the order of the counters, gems first, on which the indexes below depend.
        Assert.Equal([CurrencyKind.Gems, CurrencyKind.FactionPoint], counters.Select(c => c.currencyKind));
        Assert.Equal(["1250", "0"], counters.Select(c => c.currencyQuantityText.Value));
        Assert.Same(_game.Gems.GetMultipleIcon(), counters[0].currencyIcon.Sprite);
        Assert.NotNull(counters[0].currencyIcon.Sprite);

        _game.FactionPoints.AdjustQuantity(400);
        _game.Gems.AdjustQuantity(-250);
        // 1250 less 250 is 1000. No frame runs between the change and this check, so the counters
        // must update as the quantity changes and not on the next frame.
        Assert.Equal(["1000", "400"], counters.Select(c => c.currencyQuantityText.Value));

        // As the pages show it: the options button in its slot, clear of the counters.
        var options = bar.Transform.Find(TrackTemplates.OptionsSlot)!.Owner.IconButton("Options", Icons.Options, Palette.Blue, size: 116);
        Driver.Frame();
        Driver.SavePng(Path.Combine(ShotFolder, "currency-bar.png"));
        var rects = counters.Select(c => c.Owner.RectTransform.WorldRect).Append(options.Owner.RectTransform.WorldRect).ToList();
        // Three rectangles make three pairs, and all are tested. The next check keeps the button
        // inside the right edge at 1080 and within the bar's strip at the top of a screen 2160
        // high.
        Assert.False(Overlap(rects[0], rects[1]) || Overlap(rects[1], rects[2]) || Overlap(rects[0], rects[2]));
        Assert.True(rects[2].XMax <= 1080f && rects[2].Y >= 2160f - TrackTemplates.BarHeight);

        SceneObject.Destroy(bar);
        Driver.Frame();
        // The currency lives on after the bar. A handler left behind would go on being called for
        // a destroyed counter, so the counter must have unsubscribed.
        Assert.DoesNotContain(_game.Gems.OnQuantityChanged!.GetInvocationList(), d => d.Target == counters[0]);
    }

    [Fact]
    public void The_league_panel_names_the_current_league_and_fills_towards_its_end()
    {
        _game.Start();
        var panel = TrackTemplates.LeagueRoad.Instantiate(_canvas.Transform);
        panel.Init();
        var league = _game.Meta.GetTrack(TrackKind.ExampleLeagueTrack);

        Assert.Equal("Bronze", panel.leagueNameText.Value);
        Assert.Equal("0/100", panel.progressBar.valueText.Value);
        league.AdjustProgressPointsBy(40);
        Assert.Equal("40/100", panel.progressBar.valueText.Value);
        // 40 plus 80 gives 120, past Bronze's bound of 100. The bar then reads 120/300, total
        // points against the bound of the new league, and does not restart at 20.
        league.AdjustProgressPointsBy(80);
        Assert.Equal("Silver", panel.leagueNameText.Value);
        Assert.Equal("120/300", panel.progressBar.valueText.Value);
    }

    [Fact]
    public void The_preview_lights_up_for_a_reward_to_claim_and_otherwise_shows_the_way_to_the_next()
    {
        _game.Start();
        var preview = TrackTemplates.TrophyRoadPreview(TrackKind.ExampleTrophyRoadTrack).Instantiate(_canvas.Transform);
        preview.Owner.RectTransform.AnchoredPosition = new Vector2(0, 600);
        preview.Init();
        var bar = preview.progressBar;

        // Nothing to claim: from nothing to the first milestone, whose reward is the bar's icon; points move it.
        Road.AdjustProgressPointsBy(60);
        Assert.Equal("60", preview.progressText.Value);
        Assert.Equal("60/100", bar.valueText.Value);
        Assert.Same(Bundle(Gems100).rewards[0].GetSprite(), bar.icon!.Sprite);
        Assert.False(preview.godRays.ActiveSelf);
        Assert.Same(preview.normalBackground, preview.containerBackground.Sprite);

        // A reward to claim, later ones still locked: full bar, the reward pulsing in the light.
        Road.AdjustProgressPointsBy(260);
        // 60 plus 260 makes 320, which opens the milestones at 100 and 300 but not the one at 600.
        // The preview must offer the lowest unclaimed one.
        Assert.Same(Bundle(Gems100), preview.NextAvailableReward);
        Assert.Equal("1/1", bar.valueText.Value);
        Assert.Same(preview.highlightBackground, preview.containerBackground.Sprite);
        Assert.True(preview.godRays.ActiveSelf && preview.rotatingLight.ActiveSelf);
        // The pulse and the rotation are only visible once time has passed, hence the half second
        // before scale and angle are compared with their resting values.
        Driver.Step(0.5f);
        Assert.NotEqual(1f, preview.nextRewardIcon.Transform.LocalScale.X);
        Assert.NotEqual(0f, preview.rotatingLight.Transform.LocalEulerAngles.Z);
        Driver.SavePng(Path.Combine(ShotFolder, "trophy-road-preview.png"));

        // Claimed up to the locked one: from the last claimed milestone to it.
        Bundle(Gems100).TryClaim();
        Bundle(Chest300).TryClaim();
        // Nothing is left to claim, so the pulse must have been stopped and not merely hidden.
        Assert.False(Runtime.Tweens.IsTweening(preview.Owner));
        Assert.Equal("320/600", bar.valueText.Value);
        Assert.Same(Bundle(Grunt600).rewards[0].GetSprite(), bar.icon!.Sprite);
        Assert.False(preview.rotatingLight.ActiveSelf);

        // Every milestone claimed: the normal look on a full bar.
        Road.AdjustProgressPointsBy(400);
        Bundle(Grunt600).TryClaim();
        Assert.Null(preview.NextAvailableReward);
        Assert.Equal("1/1", bar.valueText.Value);
        Assert.Same(preview.normalBackground, preview.containerBackground.Sprite);
        Assert.False(preview.godRays.ActiveSelf || preview.rotatingLight.ActiveSelf);
    }

    [Fact]
    public void A_milestone_shows_its_state_and_is_claimed_by_a_tap_only_while_available()
    {
        _game.Start();
        var widget = TrackTemplates.TrophyRoadBundle.Instantiate(_canvas.Transform);
        widget.Owner.RectTransform.AnchoredPosition = new Vector2(0, 1100);
        var bundle = Bundle(Gems100);
        widget.Init(bundle);
        Driver.Frame();

        Assert.Equal("100", widget.valueText.Value);
        Assert.Equal(bundle.rewards[0].GetText(), widget.rewardText.Value);
        Assert.True(widget.lockIcon.ActiveSelf);
        Assert.Equal(Shader.Grayscale, widget.rewardIcon.Material?.Shader);
        Assert.Same(widget.lockedBackgroundSprite, widget.background.Sprite);
        // A tap on a locked milestone must do nothing; the state is read from the bundle, not from
        // the look of the widget.
        Driver.Tap(widget.GetButtonTransform());
        Assert.Equal(RewardBundleStateEnum.Locked, bundle.state);

        // Exactly the required 100 points are given, so reaching the threshold is enough and it
        // need not be exceeded.
        Road.AdjustProgressPointsBy(100);
        Assert.False(widget.lockIcon.ActiveSelf);
        Assert.True(widget.godRays.ActiveSelf);
        // Removing the material takes away the grayscale look that marked the locked state.
        Assert.Null(widget.rewardIcon.Material);
        Assert.True(widget.canvasGroup.BlocksRaycasts);
        Assert.Same(widget.availableBackgroundSprite, widget.background.Sprite);

        Driver.Tap(widget.GetButtonTransform());
        Assert.Equal(RewardBundleStateEnum.Claimed, bundle.state);
        Assert.Equal(50, _game.Gems.Quantity);
        Assert.True(widget.claimedOverlay.ActiveSelf && widget.checkmarkIcon.ActiveSelf);
        // Once claimed, the widget no longer blocks raycasts, so it stops catching taps.
        Assert.False(widget.godRays.ActiveSelf || widget.lockIcon.ActiveSelf || widget.canvasGroup.BlocksRaycasts);
        Assert.Same(widget.claimedBackgroundSprite, widget.background.Sprite);
    }

    /// <summary>
    /// The milestones at 100, 300 and 600 points stand at heights 500, 1000 and 1500, evenly spaced
    /// whatever their points. Between two of them the height is interpolated: 200 is halfway from
    /// 100 to 300, so 500 plus half of 500 gives 750. Below the first it runs from zero, and past
    /// the last it stays at 1500.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 250f)]
    [InlineData(100, 500f)]
    [InlineData(200, 750f)]
    [InlineData(600, 1500f)]
    [InlineData(900, 1500f)]
    public void The_road_marker_stands_between_the_milestones_that_bracket_the_points(int points, float y)
    {
        _game.Start();
        // Points are given before the road exists, so Init itself has to place the marker, the
        // slider and the text.
        Road.AdjustProgressPointsBy(points);
        var road = TrackTemplates.TrophyRoad(TrackKind.ExampleTrophyRoadTrack).Instantiate(_canvas.Transform);
        road.Init();

        Assert.Equal(y, road.GetYPosition(points), 0.01f);
        Assert.Equal(y, road.currentValueTracker.AnchoredPosition.Y, 0.01f);
        // The slider carries the same height as a fraction of the full 1500, for example 0.5 for
        // 200 points.
        Assert.Equal(y / 1500f, road.slider.Value, 0.001f);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), road.currentValueText.Value);
    }

    [Fact]
    public void The_road_shows_a_claimed_chest_in_the_chest_popup_and_any_other_reward_in_the_reward_popup()
    {
        _game.Start();
        var road = TrackTemplates.TrophyRoad(TrackKind.ExampleTrophyRoadTrack).Instantiate(_canvas.Transform);
        road.Init();
        // The second call must change nothing: still three milestone widgets, not six.
        road.Init();
        Assert.Equal(3, road.UIRewardByRewardBundle.Count);
        // The popup hangs under the canvas and not under the road, so it is not part of the
        // scrolled content.
        Assert.Same(_canvas.Transform, road.RewardPopup!.Transform.Parent);
        Assert.False(road.RewardPopup.Owner.ActiveSelf || road.UpgradeChestRewardPopup!.Owner.ActiveSelf);

        Road.AdjustProgressPointsBy(320);
        // Long enough for the road to come to rest before a button on it is tapped.
        Driver.Step(6f);
        Driver.SavePng(Path.Combine(ShotFolder, "trophy-road.png"));
        Driver.Tap(road.UIRewardByRewardBundle[Bundle(Gems100)].GetButtonTransform());
        Assert.True(road.RewardPopup.Owner.ActiveSelf);
        Assert.Equal(Bundle(Gems100).rewards[0].GetText(), road.RewardPopup.rewardTitleText.Value);
        Assert.Equal("", road.RewardPopup.rewardDescriptionText.Value);
        Driver.Tap(new Vector2(540, 200));
        Assert.False(road.RewardPopup.Owner.ActiveSelf);

        // Claimed on the bundle without a tap, so the popup must react to the claim itself. Which
        // cards come out is left open; the test asks only that there are some.
        Bundle(Chest300).TryClaim();
        Assert.True(road.UpgradeChestRewardPopup!.Owner.ActiveSelf);
        Assert.False(road.RewardPopup.Owner.ActiveSelf);
        Assert.NotEmpty(road.UpgradeChestRewardPopup.RewardQuantityByCardUI);
    }

    [Fact]
    public void A_locked_road_does_not_scroll_until_it_is_unlocked()
    {
        _game.Start();
        // The wide spacing makes the road long enough for the scroll of more than 1000 units
        // checked at the end.
        var road = TrackTemplates.TrophyRoad(TrackKind.ExampleTrophyRoadTrack, spaceBetweenRewards: 900).Instantiate(_canvas.Transform);
        road.Init();
        // Ends any scroll under way, so that the position is steady before the lock is tried.
        road.CancelScroll();
        Driver.Step(1f);
        var target = road.UIRewardByRewardBundle[Bundle(Gems100)].Owner.RectTransform;

        road.LockScroll(true);
        road.ScrollTo(target);
        // While locked, ScrollTo must not even start a tween, so no movement is waiting to run
        // once the lock is lifted.
        Assert.False(Runtime.Tweens.IsTweening(road.scrollRectContent));

        road.LockScroll(false);
        road.ScrollTo(target);
        var start = road.scrollRectContent.AnchoredPosition.Y;
        Driver.Step(0.25f);
        // The scroll begins after a delay: a quarter of a second later the content has not moved
        // and the target is still below the bottom of the screen.
        Assert.Equal(start, road.scrollRectContent.AnchoredPosition.Y);
        Assert.True(target.WorldRect.Center.Y < 0f);
        Driver.Step(5.2f);
        Assert.True(road.scrollRectContent.AnchoredPosition.Y > start + 1000f);
        // After 5.45 seconds in all, the target must be near the middle of the screen: 700 to 1460
        // is 380 either side of 1080.
        Assert.InRange(target.WorldRect.Center.Y, 700f, 1460f);
    }

    [Fact]
    public void The_main_menu_sets_its_widgets_up_once()
    {
        _game.Start();
        var menu = TrackTemplates.MainMenu(TrackKind.ExampleTrophyRoadTrack).Instantiate(_canvas.Transform);
        menu.Init();
        menu.Init();
        // 70 points stay under the bound of 100, so the panel must still say Bronze.
        _game.Meta.GetTrack(TrackKind.ExampleLeagueTrack).AdjustProgressPointsBy(70);
        Road.AdjustProgressPointsBy(40);
        Driver.Step(0.5f);
        Driver.SavePng(Path.Combine(ShotFolder, "main-menu-widgets.png"));
        Assert.True(menu.IsInitialized);
        Assert.Equal("Bronze", menu.leagueRoad.leagueNameText.Value);
        // Init ran twice, yet the preview may be subscribed only once; a second subscription would
        // make it handle each newly available reward twice.
        Assert.Single(Road.OnRewardBundleAvailable!.GetInvocationList(), d => d.Target == menu.trophyRoadPreview);
    }

    /// <summary>
    /// Two rectangles overlap when they do so on both axes. The comparisons are strict, so touching
    /// edges do not count: spans of 0 to 100 and 100 to 200 are apart.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
