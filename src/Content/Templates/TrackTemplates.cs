using System.Numerics;
using Engine;
using Engine.UI;
using Keystave;
using Orvane.Deck;
using Orvane.DesignSystem;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The widgets that show a currency or a track: currency counters and the bar that holds them above the pages, the
/// league panel, the next-reward preview, the vertical reward road and its milestones, the design-system main menu
/// and the icon-and-text element.
/// </summary>
public static class TrackTemplates
{
    public const float BarHeight = 150f;

    /// <summary>The name of the currency bar's child that holds the options button.</summary>
    public const string OptionsSlot = "OptionsSlot";

    static readonly Color Rays = new(1f, 0.93f, 0.62f, 0.8f);

    /// <summary>A counter of one currency on a sunken bed: its icon, then the quantity.</summary>
    public static Template<UIElement_Currency> CurrencyCounter(CurrencyKind kind) => new("Currency" + kind, () =>
    {
        var root = SceneObject.CreateUI("Currency" + kind);
        root.RectTransform.SizeDelta = new Vector2(300, 100);
        var counter = root.Counter("Counter", "", width: 300, height: 100);
        counter.Transform.Stretch();
        counter.Icon.Color = Color.White;
        return root.Add(new UIElement_Currency { currencyKind = kind, currencyIcon = counter.Icon, currencyQuantityText = counter.Label }).Owner;
    });

    /// <summary>
    /// The bar across the top of the pages with the gem and faction point counters on its left; its child
    /// <see cref="OptionsSlot"/> at the right end is where the options button goes.
    /// </summary>
    public static Template CurrencyBar { get; } = new("CurrencyBar", () =>
    {
        var bar = SceneObject.CreateUI("CurrencyBar");
        var rt = bar.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, BarHeight);
        bar.Add(new Surface { Tone = Palette.Panel, Radius = 0f, OutlineWidth = 6f });
        var row = Fill(bar, "Counters", 24, 24 + 140, 22, 22);
        row.Add(new HorizontalLayoutGroup { Spacing = 28, ChildAlignment = Alignment.MiddleLeft, ChildControlWidth = false, ChildControlHeight = false });
        foreach (var kind in (ReadOnlySpan<CurrencyKind>)[CurrencyKind.Gems, CurrencyKind.FactionPoint])
            CurrencyCounter(kind).Instantiate(row.Transform);
        Box(bar, OptionsSlot, new Vector2(1, 0.5f), new Vector2(-22, 0), 116, 116);
        return bar;
    });

    /// <summary>The sample league's panel: the league's name over the bar of its points.</summary>
    public static Template<UIElement_LeagueRoad> LeagueRoad { get; } = new("LeagueRoad", () =>
    {
        var root = SceneObject.CreateUI("LeagueRoad");
        root.RectTransform.SizeDelta = new Vector2(900, 230);
        root.Add(new Surface { Tone = Palette.Panel, Radius = 36f, OutlineWidth = 7f });
        var name = Fill(root, "League", 40, 40, 120, 24).Add(new Text());
        TextStyle.Title.ApplyTo(name);
        var barObject = Box(root, "Bar", new Vector2(0.5f, 0), new Vector2(40, 36), 720, 64);
        var bar = ProgressBar(barObject, Palette.Blue, Palette.Gold, Icons.Trophy, style: TextStyle.Body);
        return root.Add(new UIElement_LeagueRoad { progressBar = bar, leagueNameText = name }).Owner;
    });

    /// <summary>The next reward of a track, as a tappable tile: the reward, the points and the bar towards it.</summary>
    public static Template<UIElement_TrophyRoadPreview> TrophyRoadPreview(TrackKind kind) => new("TrophyRoadPreview", () =>
    {
        var root = SceneObject.CreateUI("TrophyRoadPreview");
        root.RectTransform.SizeDelta = new Vector2(900, 260);
        var rays = Box(root, "GodRays", new Vector2(0, 0.5f), new Vector2(-90, 0), 440, 440)
            .Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Rays, RaycastTarget = false });
        var background = Fill(root, "Background").Add(new Image());
        var button = root.Add(new Button());
        root.Add(new ButtonPressAnim());
        var light = Box(root, "RotatingLight", new Vector2(0, 0.5f), new Vector2(10, 0), 240, 240)
            .Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Color.FromHex("#fff6d8"), RaycastTarget = false });
        // Until a reward is waiting, the tile shows trophies.
        var next = Box(root, "NextReward", new Vector2(0, 0.5f), new Vector2(40, 0), 180, 180)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Trophies), PreserveAspect = true, RaycastTarget = false });

        var points = Box(root, "Points", new Vector2(1, 1), new Vector2(-40, -36), 220, 80);
        var pointsIcon = Box(points, "Icon", new Vector2(0, 0.5f), Vector2.Zero, 80, 80).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var pointsText = Fill(points, "Value", 92, 0, 0, 0).Add(new Text());
        (TextStyle.Number with { Alignment = Alignment.MiddleLeft }).ApplyTo(pointsText);
        var title = Box(root, "Title", new Vector2(0, 1), new Vector2(260, -36), 320, 80).Add(new Text { Value = "Next reward" });
        (TextStyle.Large with { Alignment = Alignment.MiddleLeft }).ApplyTo(title);

        var barObject = Box(root, "Bar", new Vector2(0, 0), new Vector2(290, 40), 560, 64);
        var bar = ProgressBar(barObject, Palette.Blue, Palette.Green, Icons.Trophy, style: TextStyle.Body);
        return root.Add(new UIElement_TrophyRoadPreview
        {
            progressBar = bar,
            containerBackground = background,
            nextRewardIcon = next,
            progressIcon = pointsIcon,
            progressText = pointsText,
            normalBackground = Pictures.Get("Interface/PlaqueViolet.svg"),
            highlightBackground = Pictures.Get("Interface/PlaqueGold.svg"),
            godRays = rays.Owner,
            rotatingLight = light.Owner,
            trackKind = kind,
            button = button,
        }).Owner;
    });

    /// <summary>One milestone of a road: a plaque with its reward and the points it needs, and a look for each state.</summary>
    public static Template<UIElement_TrophyRoadBundle> TrophyRoadBundle { get; } = new("TrophyRoadBundle", () =>
    {
        var root = SceneObject.CreateUI("TrophyRoadBundle");
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(420, 260);
        var group = root.Add(new CanvasGroup());
        var rays = Box(root, "GodRays", new Vector2(0.5f, 0.5f), Vector2.Zero, 620, 620)
            .Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Rays, RaycastTarget = false });
        var background = Fill(root, "Background").Add(new Image());
        var claim = root.Add(new Button());
        root.Add(new ButtonPressAnim());
        var icon = Box(root, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0, 26), 150, 150).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var reward = Fill(root, "RewardText", 24, 24, 16, 194).Add(new Text());
        (TextStyle.Body with { Size = 36f }).ApplyTo(reward);

        var points = Box(root, "Points", new Vector2(0, 1), new Vector2(-40, 30), 190, 76);
        points.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        Box(points, "Icon", new Vector2(0, 0.5f), new Vector2(-8, 0), 76, 76)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Trophy), PreserveAspect = true, RaycastTarget = false });
        var value = Fill(points, "Value", 70, 14, 4, 4).Add(new Text());
        TextStyle.Number.ApplyTo(value);

        var overlay = Fill(root, "ClaimedOverlay", 10, 10, 10, 10);
        overlay.Add(new Surface { Tone = Palette.PanelDark, Radius = 28f, OutlineWidth = 0f, RaycastTarget = false, Color = new Color(1, 1, 1, 0.55f) });
        var check = Box(root, "Checkmark", new Vector2(0.5f, 0.5f), new Vector2(0, 20), 140, 140)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Check), PreserveAspect = true, RaycastTarget = false });
        var lockIcon = Box(root, "Lock", new Vector2(1, 1), new Vector2(20, 20), 90, 90)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Lock), PreserveAspect = true, RaycastTarget = false });

        return root.Add(new UIElement_TrophyRoadBundle
        {
            valueText = value,
            rewardText = reward,
            claimedOverlay = overlay,
            godRays = rays.Owner,
            checkmarkIcon = check.Owner,
            lockIcon = lockIcon.Owner,
            claimButton = claim,
            background = background,
            rewardIcon = icon,
            canvasGroup = group,
            lockedBackgroundSprite = Pictures.Get("Interface/PlaqueViolet.svg"),
            availableBackgroundSprite = Pictures.Get("Interface/PlaqueGold.svg"),
            claimedBackgroundSprite = Pictures.Get("Interface/PlaqueGreen.svg"),
        }).Owner;
    });

    /// <summary>
    /// A whole-screen reward road of a track: a scroll view whose content holds the slider up the middle, the
    /// milestones along it and the marker of the points reached; its popups are made under the nearest canvas.
    /// </summary>
    public static Template<UI_TrophyRoad> TrophyRoad(TrackKind kind, int spaceBetweenRewards = 500) => new("TrophyRoad", () =>
    {
        var root = SceneObject.CreateUI("TrophyRoad");
        root.RectTransform.Stretch();
        root.Add(new Image { Color = Color.FromHex("#2c2348") });
        var scroll = root.Add(new ScrollRect { Horizontal = false, Vertical = true });
        root.Add(new RectMask());

        // The content hangs from the top of the view; it is as tall as the slider, which the road sizes to its
        // milestones, plus room above the last one, and the milestones stand on its foot.
        var content = SceneObject.CreateUI("Content", root.Transform);
        var crt = content.RectTransform;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = Vector2.One;
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, 0);
        content.Add(new VerticalLayoutGroup
        {
            Padding = new LayoutPadding(0, 500, spaceBetweenRewards, 0),
            ChildAlignment = Alignment.LowerCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        content.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        scroll.Content = crt;

        var track = Box(content, "Slider", new Vector2(0.5f, 0), Vector2.Zero, 64, 0);
        track.RectTransform.Pivot = new Vector2(0.5f, 0);
        track.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        var fillArea = Fill(track, "FillArea", 10, 10, 10, 10);
        var fill = Fill(fillArea, "Fill");
        fill.Add(new Surface { Tone = Palette.GoldTone, Radius = 1000f, OutlineWidth = 0f, RaycastTarget = false });
        var slider = track.Add(new Slider { Direction = SliderDirection.BottomToTop, Interactable = false, FillRect = fill.RectTransform });

        var rewards = Fill(content, "Rewards", left: 300);
        rewards.Add(new LayoutElement { IgnoreLayout = true });
        // The marker rides on the slider, which the layout keeps left of the middle.
        var marker = Box(content, "CurrentValue", new Vector2(0.5f, 0), new Vector2(-250, 0), 220, 90);
        marker.Add(new LayoutElement { IgnoreLayout = true });
        marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        marker.Add(new Surface { Tone = Palette.BlueTone, Look = SurfaceLook.Button, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        var icon = Box(marker, "Icon", new Vector2(0, 0.5f), new Vector2(-14, 0), 90, 90).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var value = Fill(marker, "Value", 80, 16, 8, 4).Add(new Text());
        TextStyle.Number.ApplyTo(value);

        return root.Add(new UI_TrophyRoad
        {
            slider = slider,
            sliderTransform = track.RectTransform,
            scrollRectContent = crt,
            currentValueTracker = marker.RectTransform,
            scrollRect = scroll,
            rewardContainer = rewards.Transform,
            rewardPrefab = TrophyRoadBundle,
            currentValueText = value,
            rewardPointsIcon = icon,
            spaceBetweenRewards = spaceBetweenRewards,
            trackKind = kind,
            rewardPopupPrefab = RewardPopupTemplates.RewardPopup,
            upgradeChestRewardPopupPrefab = RewardPopupTemplates.UpgradeChestRewardPopup,
        }).Owner;
    });

    /// <summary>The design-system main menu: the league panel above the next-reward preview of <paramref name="previewTrack"/>.</summary>
    public static Template<UI_MainMenu> MainMenu(TrackKind previewTrack) => new("MainMenu", () =>
    {
        var root = SceneObject.CreateUI("MainMenu");
        root.RectTransform.Stretch();
        var league = LeagueRoad.Instantiate(root.Transform);
        league.Owner.RectTransform.AnchoredPosition = new Vector2(0, 300);
        var preview = TrophyRoadPreview(previewTrack).Instantiate(root.Transform);
        preview.Owner.RectTransform.AnchoredPosition = new Vector2(0, -20);
        return root.Add(new UI_MainMenu { leagueRoad = league, trophyRoadPreview = preview }).Owner;
    });

    /// <summary>An icon beside a line of text.</summary>
    public static Template<UI_UnitTarget> UnitTarget { get; } = new("UnitTarget", () =>
    {
        var root = SceneObject.CreateUI("UnitTarget");
        root.RectTransform.SizeDelta = new Vector2(520, 110);
        root.Add(new Surface { Tone = Palette.PanelLight, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        var icon = Box(root, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), 110, 110).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var text = Fill(root, "Text", 130, 30, 8, 8).Add(new Text());
        (TextStyle.Body with { Alignment = Alignment.MiddleLeft }).ApplyTo(text);
        return root.Add(new UI_UnitTarget { _icon = icon, _text = text }).Owner;
    });
}
