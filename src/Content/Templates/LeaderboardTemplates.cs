/*
 * Builds the leaderboard's scene objects in code and connects them to the components that run
 * them. The public templates wrap the private builders, which create a root, add its pieces and
 * then hand those pieces to a component on it. BuildPage calls BuildView, which assembles the
 * blocks from the row, ladder and reward builders and passes the board on to the view. Listeners
 * come last, because they are methods of the component just created. The static members hold only
 * sizes, colours, picture names and templates, so what a board shows lives in the components and
 * not here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The leaderboard's page (countdown, league ladder, podium and rows, the pinned player row and the hidden debug
/// buttons), its three league popups and the button on the main page that leads to it. The page and the button show
/// the board they are given, which must be the one the scene's leaderboard manager runs.
/// </summary>
public static class LeaderboardTemplates
{
    /// <summary>
    /// These four heights stack the page from the top of the view: the header spans 40 to 260, the
    /// ladder 284 to 554, and the list starts at 578. BuildView repeats the sums for the ladder and
    /// the list, so changing one value moves what lies below it.
    /// </summary>
    const float Margin = 40f;
    const float HeaderHeight = 220f;
    const float LadderHeight = 270f;
    const float Gap = 24f;

    /// <summary>The screen above the menus' tab bar and the room the menus keep over it.</summary>
    const float PageHeight = 2160f - NavBarTemplates.BarHeight - 40f;

    /// <summary>
    /// Sizes the plain row and also places the two markers in BuildView, half a row inside the
    /// list's ends, so the pinned row's stops follow a change made here.
    /// </summary>
    const float RowHeight = 124f;
    const float PodiumRowHeight = 140f;
    /// <summary>
    /// Serves as the list's inner padding and as the pinned row's inset, which keeps that row as
    /// wide as the ones scrolling under it. The list takes it cast to int, so a fraction would be
    /// cut there but kept for the pinned row.
    /// </summary>
    const float ListPadding = 16f;

    /// <summary>
    /// Plain and podium rows share this pale face. What tells them apart is the pair of colours
    /// BuildRow gives to the row's view along with it.
    /// </summary>
    static readonly Tone RowFace = Tone.FromHex("#ffffff", "#c9c0e6", "#ffffff");
    static readonly Color PlayerRow = Color.FromHex("#3f8ff2");
    static readonly Color OtherRow = Color.FromHex("#574a80");
    /// <summary>
    /// Indexed by place minus one, as Medals is: place 1 reads entry 0. Both arrays need an entry
    /// for each place that BuildRow is called with, or the lookup throws.
    /// </summary>
    static readonly Color[] PodiumRows = [Color.FromHex("#c08a2a"), Color.FromHex("#7d88a8"), Color.FromHex("#a0603a")];
    static readonly string[] Medals = ["Leagues/MedalGold.svg", "Leagues/MedalSilver.svg", "Leagues/MedalBronze.svg"];
    /// <summary>
    /// The last two hex digits are the opacity: cc is 204 of 255, or 80 percent.
    /// </summary>
    static readonly Color Silhouette = Color.FromHex("#15102acc");
    static readonly Color Rays = new(1f, 0.93f, 0.62f, 0.8f);

    /// <summary>A row of the list below the podium; the pinned player row is one too.</summary>
    public static Template<LeaderboardCompetitorView> Row { get; } = new("LeaderboardRow", () => BuildRow(podium: 0).Owner);

    /// <summary>One league of the ladder: its badge over its silhouette, and its rewards.</summary>
    public static Template<LeagueTrophy> Trophy { get; } = new("LeagueTrophy", BuildTrophy);

    /// <summary>A reward on the ladder or in a row: the gem and its amount.</summary>
    public static Template<LeagueRewardView> Reward { get; } = new("LeagueReward", () => BuildReward(iconSize: 52, TextStyle.Number with { Size = 40f }).Owner);

    /// <summary>The arrow between two leagues of the ladder.</summary>
    public static Template LadderArrow { get; } = new("LadderArrow", BuildLadderArrow);

    /// <summary>A reward line of the promotion popup: a large gem and "+" its amount.</summary>
    public static Template<LeaguePromotionRewardView> PromotionReward { get; } = new("PromotionReward", BuildPromotionReward);

    /// <summary>The announcement of a promotion; made once under the menu canvas, it hides itself until it is needed.</summary>
    public static Template<LeaguePromotedPopUp> PromotedPopUp { get; } = new("LeaguePromotedPopUp", BuildPromoted);

    /// <summary>The announcement of a period finished in the same league.</summary>
    public static Template<LeagueCompletedPopUp> CompletedPopUp { get; } = new("LeagueCompletedPopUp", BuildCompleted);

    /// <summary>The announcement of a demotion.</summary>
    public static Template<LeagueDemotionPopUp> DemotionPopUp { get; } = new("LeagueDemotionPopUp", BuildDemoted);

    /// <summary>
    /// The page of <paramref name="board"/>, for the menus' Leaderboard page: as tall as the screen above the tab bar,
    /// and as wide as its parent. Its view hides itself until the page is first shown.
    /// </summary>
    public static Template<UI_Leaderboard> Page(LeaderboardConfigurationSO board) => new("LeaderboardPage", () => BuildPage(board));

    /// <summary>
    /// The button that leads to the page of <paramref name="board"/>, with its dot and countdown, made under
    /// <paramref name="parent"/> at 348 x 350; <paramref name="onClick"/> is what a press does.
    /// </summary>
    public static LeaderboardOpenButton OpenButton(SceneObject parent, LeaderboardConfigurationSO board, Action? onClick = null)
    {
        // The padding leaves room for the dot, which stands out over the button's corner.
        var root = parent.Column("LeaderboardButton", spacing: 12, padding: 24, width: 348);
        var button = root.IconButton("Button", Icons.TabLeaderboard, Palette.Blue, size: 210);
        // With null no listener is added here, and the button is otherwise built the same.
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        var dot = button.Owner.Badge("Notification", size: 64);

        // The width is what the column leaves inside its padding: 348 - 2 * 24 = 300. The height
        // adds up the same way, 24 + 210 + 12 + 80 + 24 = 350, so resizing the button, the timer
        // or the spacing changes the size promised to callers.
        var timer = root.Panel("Timer", Palette.PanelDark, width: 300, height: 80);
        timer.Add(new HorizontalLayoutGroup { Spacing = 8, Padding = new LayoutPadding(14, 18, 8, 8), ChildAlignment = Alignment.MiddleCenter, ChildControlWidth = true, ChildControlHeight = true });
        timer.Icon("Clock", Icons.Clock, width: 56, height: 56);
        var text = timer.Label("Time", TextStyle.Number with { Size = 38f }, "", width: 190);

        return root.Add(new LeaderboardOpenButton
        {
            LeaderboardConfiguration = board,
            NotificationIcon = dot.Root,
            TimerText = text,
        });
    }

    /// <summary>
    /// Makes the outer page object and puts the view on a child of it, so that the page's own
    /// component does not sit on the object that the view hides.
    /// </summary>
    static SceneObject BuildPage(LeaderboardConfigurationSO board)
    {
        var page = SceneObject.CreateUI("LeaderboardPage");
        var pr = page.RectTransform;
        // Both anchors lie on the parent's top edge and span its width, so a SizeDelta of 0 across
        // means exactly as wide as the parent, while the height stays fixed and grows downwards
        // from the top.
        pr.AnchorMin = new Vector2(0, 1);
        pr.AnchorMax = Vector2.One;
        pr.Pivot = new Vector2(0.5f, 1);
        pr.SizeDelta = new Vector2(0, PageHeight);
        // Repeats the height for a parent with a layout group, which asks the layout element for
        // it; the SizeDelta above serves a parent without one.
        page.Add(new LayoutElement { PreferredHeight = PageHeight, FlexibleWidth = 1 });

        // The view has to be built first, since the page's component takes the view, its scroll
        // rect and the shadow.
        var (view, shadow) = BuildView(page, board);
        page.Add(new UI_Leaderboard { leaderboardView = view, scrollRect = view.scrollRect, topShadowImage = shadow });
        return page;
    }

    /// <summary>
    /// Builds the blocks from the top down, then the view that refers to them, then the debug
    /// buttons that call the view. The shadow is returned beside the view because it is the page's
    /// component that takes it.
    /// </summary>
    static (LeaderboardView View, Image Shadow) BuildView(SceneObject page, LeaderboardConfigurationSO board)
    {
        // The currency bar stands over the top of the page.
        var root = SceneObject.CreateUI("LeaderboardView", page.Transform);
        // All the offsets below count from this lowered top edge, so none of them has to include
        // the currency bar.
        root.RectTransform.Stretch(top: TrackTemplates.BarHeight);

        // The countdown under the title.
        var header = Pin(root.Panel("Header"), Place.Top, 0, -Margin, 1080 - 2 * Margin, HeaderHeight);
        var title = header.Label("Title", TextStyle.Title, "Leaderboard");
        Pin(title.Owner, Place.Top, 0, -18, 900, 96);
        var timerArea = Pin(header.Panel("TimerArea", Palette.PanelDark), Place.Bottom, 0, 22, 620, 86);
        var clock = timerArea.Icon("Clock", Icons.Clock, width: 64, height: 64);
        Pin(clock.Owner, Place.Left, 24, 0, 64, 64);
        var timerText = timerArea.Label("TimerText", TextStyle.Number with { Size = 44f }, "");
        // The text starts at 100 to clear the clock, which ends at 24 + 64 = 88.
        timerText.RectTransform.Stretch(left: 100, right: 24, bottom: 6, top: 6);

        // The ladder.
        var ladder = Pin(root.Panel("Ladder"), Place.Top, 0, -(Margin + HeaderHeight + Gap), 1080 - 2 * Margin, LadderHeight);
        ladder.Add(new LeaderboardLeagueProgressBar());
        var trophies = SceneObject.CreateUI("Trophies", ladder.Transform);
        // Insets of 16 leave 270 - 32 = 238 units of height, just enough for the 230 that a trophy
        // and an arrow ask for. A lower ladder or a taller trophy needs the other one adjusted.
        trophies.RectTransform.Stretch(left: 20, right: 20, bottom: 16, top: 16);
        // The width left is 1000 - 40 = 960. Five leagues with four arrows between them ask for 5
        // * 136 + 4 * 36 + 8 * 10 = 904 and fit; six leagues with five arrows would ask for 1096.
        trophies.Add(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = Alignment.MiddleCenter, ChildControlWidth = true, ChildControlHeight = true });
        // The bar is given templates and a parent, not finished trophies, so the ladder is still
        // empty when the page has been built.
        var bar = ladder.Add(new LeagueProgressionBar
        {
            TrophyPrefab = Trophy,
            TrophyParent = trophies.Transform,
            ArrowIcon = LadderArrow,
        });

        // The list, in a sunken well that reaches down to the tab bar.
        var listTop = Margin + HeaderHeight + Gap + LadderHeight + Gap;
        var well = root.Panel("ListWell", Palette.PanelDark);
        well.RectTransform.Stretch(left: Margin, right: Margin, bottom: 0, top: listTop);
        var list = well.ScrollList("List", spacing: 12, padding: (int)ListPadding);
        list.Scroll.Owner.RectTransform.Stretch(left: 6, right: 6, bottom: 8, top: 8);
        // The podium rows are made once and join the content in order of place, before any row
        // made from the Row template, so rows appended later come below them.
        var first = AddToList(BuildRow(1), list.Content);
        var second = AddToList(BuildRow(2), list.Content);
        var third = AddToList(BuildRow(3), list.Content);

        var scroll = list.Scroll.Owner;
        // Placed under the scroll object itself and not under its content, so it does not move
        // away with the rows when the list scrolls.
        var pinned = Row.Instantiate(scroll.Transform);
        var pr = pinned.Owner.RectTransform;
        // BuildRow gives every row a layout element. Here it must be ignored, so that no layout
        // group on the parent can take over the position and size set below.
        pinned.Owner.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        pr.AnchorMin = new Vector2(0, 0.5f);
        pr.AnchorMax = new Vector2(1, 0.5f);
        // The anchors span the parent's width, so a negative SizeDelta insets the row: 16 on each
        // side, 32 in all, matching the list's padding.
        pr.SizeDelta = new Vector2(-2 * ListPadding, RowHeight);
        // The markers' pivots lie half a row, 62 units, inside the top and bottom of the list. A
        // row centred on one of them just touches that edge and stays wholly in sight.
        var topMarker = Pin(SceneObject.CreateUI("PlayerTopPosition", scroll.Transform), Place.Top, 0, -RowHeight / 2, 10, 10);
        var bottomMarker = Pin(SceneObject.CreateUI("PlayerBottomPosition", scroll.Transform), Place.Bottom, 0, RowHeight / 2, 10, 10);

        var shadow = SceneObject.CreateUI("TopShadow", well.Transform);
        // Starts 8 below the well's edge, where the list starts too, and is 984 wide to stay
        // inside the well's outline.
        Pin(shadow, Place.Top, 0, -8, 1080 - 2 * Margin - 16, 56);
        // White leaves the gradient's own colours unchanged, and without a raycast target the
        // shadow does not catch drags meant for the list beneath it.
        var shadowImage = shadow.Add(new Image { Color = Color.White, RaycastTarget = false });
        // Both colours are the same dark tone and only the opacity differs, from e6 (230 of 255)
        // to zero, so the shadow fades out without changing hue.
        shadow.Add(new UIGradient { Color1 = Color.FromHex("#0c0818e6"), Color2 = Color.FromHex("#0c081800") });

        // Debug buttons, never shown to a player.
        var cheats = root.Row("CheatsArea", height: 110, spacing: 14);
        // Five buttons of 180 with four gaps of 14 take 956 of these 1000 units; a sixth would not
        // fit at that width.
        Pin(cheats, Place.Bottom, 0, 20, 1000, 110);

        // The cheats row goes to the view while still empty, because its buttons need methods of
        // this very view and can only be added afterwards.
        var view = root.Add(new LeaderboardView
        {
            LeaderboardConfiguration = board,
            LeagueProgressionBar = bar,
            FirstPlace = first,
            SecondPlace = second,
            ThirdPlace = third,
            leaderboardCompetitorPrefab = Row,
            playerLeaderboardView = pinned,
            PlayerTopPosition = topMarker.Transform,
            PlayerBottomPosition = bottomMarker.Transform,
            TimerArea = timerArea,
            TimerText = timerText,
            scrollRect = list.Scroll,
            content = list.Content.RectTransform,
            CheatsArea = cheats,
        });
        Cheat(cheats, "AddPlayerScore", "+10", view.AddPlayerScore);
        Cheat(cheats, "RemovePlayerScore", "-10", view.RemovePlayerScore);
        Cheat(cheats, "AdvanceOneHour", "+1h", view.AdvanceOneHour);
        Cheat(cheats, "AdvanceOneDay", "+1d", view.AdvanceOneDay);
        Cheat(cheats, "SetToLastSeconds", "End", view.SetToLastSeconds);
        return (view, shadowImage);
    }

    static void Cheat(SceneObject area, string name, string caption, Action action) =>
        area.Button(name, Palette.Blue, caption, width: 180, height: 110, TextStyle.Body).OnClick.AddListener(action);

    /// <summary>
    /// BuildRow returns a row without a parent, so it has to be attached here. Passing false keeps
    /// its local values instead of recomputing them to hold its place in the world.
    /// </summary>
    static LeaderboardCompetitorView AddToList(LeaderboardCompetitorView row, SceneObject content)
    {
        row.Transform.SetParent(content.Transform, worldPositionStays: false);
        return row;
    }

    /// <summary>A row; <paramref name="podium"/> 1 to 3 makes the podium row of that place, with its medal.</summary>
    static LeaderboardCompetitorView BuildRow(int podium)
    {
        // The same test, podium above 0, picks every difference between the two kinds of row.
        // Place 0 gives the plain row, and a place above 3 would run past the medal and colour
        // arrays.
        var height = podium > 0 ? PodiumRowHeight : RowHeight;
        var root = SceneObject.CreateUI(podium > 0 ? $"Place{podium}" : "LeaderboardRow");
        root.RectTransform.SizeDelta = new Vector2(1000, height);
        // The layout element gives the row its height inside the list, where the width is
        // stretched; the SizeDelta above is its size where no layout controls it.
        root.Add(new LayoutElement { PreferredHeight = height, FlexibleWidth = 1 });
        var face = root.Add(new Surface { Tone = RowFace, Radius = 26f, OutlineWidth = 5f, RaycastTarget = false });
        root.Add(new HorizontalLayoutGroup
        {
            Spacing = 14,
            Padding = new LayoutPadding(18, 22, 10, 14),
            ChildAlignment = Alignment.MiddleLeft,
            ChildControlWidth = true,
            ChildControlHeight = true,
        });

        var rank = root.Panel("Rank", Palette.PanelDark, width: podium > 0 ? 104 : 92, height: podium > 0 ? 112 : 92);
        if (podium > 0)
        {
            // Switches off only the panel's drawn face, so the medal stands without a box while
            // the panel keeps its slot in the row.
            rank.GetComponent<Surface>()!.Enabled = false;
            rank.Icon("Medal", Medals[podium - 1]);
        }

        // Added after the medal so that the number is drawn over it. The larger bottom inset on
        // the podium, 18 against 8, lifts the number towards the upper part of the medal.
        var position = rank.Label("Position", TextStyle.Large with { Size = podium > 0 ? 44f : 46f }, "");
        position.RectTransform.Stretch(left: 4, right: 4, bottom: podium > 0 ? 18 : 8, top: podium > 0 ? 0 : 4);

        var flag = root.Icon("Flag", "", width: 96, height: 72);
        flag.Color = Color.White;
        var name = root.Label("Name", TextStyle.Name with { Alignment = Alignment.MiddleLeft }, "");
        name.Wrap = false;
        // A tiny preferred width with a flexible share lets the name take whatever the fixed
        // columns leave. Without it a long name would ask for its full length and squeeze the
        // flag, reward and score. Wrapping is off, so the name stays on one line.
        var nameLayout = name.Owner.GetComponent<LayoutElement>()!;
        nameLayout.PreferredWidth = 10;
        nameLayout.FlexibleWidth = 1;

        // One slot of 124 units for three things: both arrows and the reward are children of it
        // and are handed to the view separately. Its face is off, so an empty slot shows no box
        // but still keeps the scores aligned from row to row.
        var league = root.Panel("LeagueArea", Palette.PanelDark, width: 124, height: 92);
        league.GetComponent<Surface>()!.Enabled = false;
        var promotion = league.Icon("Promotion", Icons.Promotion, width: 80, height: 80).Owner;
        var demotion = league.Icon("Demotion", Icons.Demotion, width: 80, height: 80).Owner;
        // Built directly and not from the Reward template, because a row uses a larger icon (56
        // against 52) and smaller digits (38 against 40).
        var reward = BuildReward(iconSize: 56, TextStyle.Number with { Size = 38f });
        reward.Transform.SetParent(league.Transform, worldPositionStays: false);
        // Has to follow the change of parent, since it fills the slot in place of the 130-wide
        // size that BuildReward sets.
        reward.Owner.RectTransform.Stretch();

        var score = root.Panel("Score", Palette.PanelDark, width: 206, height: 84);
        score.GetComponent<Surface>()!.Radius = 1000f;
        var trophy = score.Icon("Trophy", Icons.Trophy, width: 60, height: 60);
        Pin(trophy.Owner, Place.Left, 12, 0, 60, 60);
        var scoreText = score.Label("ScoreText", TextStyle.Number with { Size = 42f, Alignment = Alignment.MiddleRight }, "");
        // The left inset of 76 clears the trophy, which ends at 12 + 60 = 72, so long scores grow
        // towards it from the right.
        scoreText.RectTransform.Stretch(left: 76, right: 20, bottom: 4, top: 4);

        // The player's colour is the same in all rows, so it can mark the player on the podium
        // too; the other colour is the medal's tone for places 1 to 3.
        return root.Add(new LeaderboardCompetitorView
        {
            CompetitorName = name,
            ScoreText = scoreText,
            LeaderboardPosition = position,
            LeagueArea = league,
            Promotion = promotion,
            Demotion = demotion,
            RewardArea = reward,
            BackgroundImage = face,
            PlayerIcon = flag,
            PlayerColor = PlayerRow,
            NonPlayerColor = podium > 0 ? PodiumRows[podium - 1] : OtherRow,
        });
    }

    /// <summary>
    /// Makes a loose reward with no parent. The icon's size also sets the height of the whole, so
    /// callers choose only that and the text style.
    /// </summary>
    static LeagueRewardView BuildReward(float iconSize, TextStyle style)
    {
        var root = SceneObject.CreateUI("Reward");
        root.RectTransform.SizeDelta = new Vector2(130, iconSize);
        root.Add(new HorizontalLayoutGroup { Spacing = 4, ChildAlignment = Alignment.MiddleCenter, ChildControlWidth = true, ChildControlHeight = true });
        var icon = root.Icon("Icon", Icons.Gem, width: iconSize, height: iconSize);
        var amount = root.Label("Amount", style, "");
        return root.Add(new LeagueRewardView { rewardImage = icon, rewardAmount = amount });
    }

    /// <summary>
    /// The badge hangs from the top and the rewards stand at the bottom: 132 + 64 of the 230 units,
    /// which leaves 34 between them.
    /// </summary>
    static SceneObject BuildTrophy()
    {
        var root = SceneObject.CreateUI("LeagueTrophy");
        root.Add(new LayoutElement { PreferredWidth = 136, PreferredHeight = 230 });
        var badge = Pin(SceneObject.CreateUI("Badge", root.Transform), Place.Top, 0, 0, 132, 132);
        // The dark picture is added before the coloured one, so the icon is drawn over its
        // silhouette and the silhouette shows where the icon is hidden or clear.
        var background = badge.Icon("Background", "");
        background.Color = Silhouette;
        var icon = badge.Icon("Icon", "");
        icon.Color = Color.White;
        var rewards = Pin(SceneObject.CreateUI("Rewards", root.Transform), Place.Bottom, 0, 0, 136, 64);
        rewards.Add(new HorizontalLayoutGroup { Spacing = 4, ChildAlignment = Alignment.MiddleCenter, ChildControlWidth = true, ChildControlHeight = true });
        // Reward is read when a trophy is built. Static members are set in the order they are
        // written and Reward comes after Trophy, so this builder must not run while the class is
        // still being initialised.
        return root.Add(new LeagueTrophy
        {
            Background = background,
            Icon = icon,
            RewardParent = rewards.Transform,
            RewardPrefab = Reward,
        }).Owner;
    }

    static SceneObject BuildLadderArrow()
    {
        var root = SceneObject.CreateUI("LadderArrow");
        // The height equals a trophy's, which lets the arrow's distance from the top be measured
        // on the same scale as the badges beside it.
        root.Add(new LayoutElement { PreferredWidth = 36, PreferredHeight = 230 });
        var arrow = Pin(root.Icon("Arrow", Icons.Promotion).Owner, Place.Top, 0, -48, 40, 40);
        // A negative angle about Z turns clockwise, so what points up in the promotion picture
        // points right, towards the next league.
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        return root;
    }

    static SceneObject BuildPromotionReward()
    {
        var root = SceneObject.CreateUI("PromotionReward");
        root.Add(new LayoutElement { PreferredWidth = 260, PreferredHeight = 130 });
        // Pin returns the scene object and not the component, so the image is fetched from it
        // again.
        var icon = Pin(root.Icon("Icon", Icons.Gem).Owner, Place.Left, 0, 0, 120, 120).GetComponent<Image>()!;
        var amount = root.Label("Amount", TextStyle.Title with { Size = 64f, Alignment = Alignment.MiddleLeft }, "");
        // Starts 8 units to the right of the icon, which takes the first 120.
        amount.RectTransform.Stretch(left: 128);
        return root.Add(new LeaguePromotionRewardView { Icon = icon, Amount = amount }).Owner;
    }

    /// <summary>
    /// Lays out both leagues, the message and an empty row for the rewards, then gives the popup
    /// the template to fill that row with. Both of the popup's buttons end in the same method.
    /// </summary>
    static SceneObject BuildPromoted()
    {
        var (root, frame) = Popup("LeaguePromotedPopUp", "Promoted!", 1300);
        var content = frame.Content;

        var leagues = content.Row("Leagues", height: 380, spacing: 20);
        // Added first so that the rays lie behind the league icons. At 640 they are much taller
        // than the 380 of their row and spread out over the space around it.
        var rays = Pin(SceneObject.CreateUI("Rays", leagues.Transform), Place.Middle, 0, 0, 640, 640);
        // Keeps the rays out of the row's layout. Otherwise they would take a place beside the
        // icons, which need 280 + 110 + 280 and two gaps of 20, 710 in all.
        rays.Add(new LayoutElement { IgnoreLayout = true });
        rays.Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Rays, RaycastTarget = false });
        var previous = leagues.Icon("PreviousLeague", "", width: 280, height: 280);
        previous.Color = Color.White;
        var arrow = leagues.Icon("AdvanceArrow", Icons.Promotion, width: 110, height: 110);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var next = leagues.Icon("NextLeague", "", width: 280, height: 280);
        next.Color = Color.White;

        content.Label("Message", TextStyle.Body, "You finished in the promotion zone!", height: 110);
        content.Label("RewardsTitle", TextStyle.Large with { Color = Palette.Gold }, "Rewards", height: 80);
        var rewards = content.Row("Rewards", height: 140, spacing: 36);
        content.Spacer();
        var collect = content.Row("Buttons", height: 150).Button("Collect", Palette.Gold, "Collect", width: 460, height: 150, TextStyle.Title with { Size = 62f });

        var popup = root.Add(new LeaguePromotedPopUp
        {
            PreviousLeagueIcon = previous,
            NextLeagueIcon = next,
            AdvanceArrow = arrow.Owner,
            RewardPrefab = PromotionReward,
            RewardParent = rewards.Transform,
        });
        // Closing the popup by its frame takes the same path as pressing Collect, so whatever
        // collecting does also happens for a player who just closes it.
        collect.OnClick.AddListener(popup.OnCollectClick);
        frame.Close.OnClick.AddListener(popup.OnCollectClick);
        return root;
    }

    /// <summary>
    /// Has no rewards to show, so both buttons simply hide the popup. The popup's component is
    /// created before the listeners, which are bound to that instance.
    /// </summary>
    static SceneObject BuildCompleted()
    {
        var (root, frame) = Popup("LeagueCompletedPopUp", "League Completed", 1040);
        var ok = Announcement(frame, Icons.Trumpet, "You held your place in the league. A new period has begun!");
        var popup = root.Add(new LeagueCompletedPopUp());
        ok.OnClick.AddListener(popup.Hide);
        frame.Close.OnClick.AddListener(popup.Hide);
        return root;
    }

    /// <summary>
    /// Follows BuildCompleted step for step with another picture and text; a change to how one of
    /// them closes most likely belongs in both.
    /// </summary>
    static SceneObject BuildDemoted()
    {
        var (root, frame) = Popup("LeagueDemotionPopUp", "Demoted", 1040);
        var ok = Announcement(frame, Icons.Demotion, "You finished in the demotion zone and drop to the league below.");
        var popup = root.Add(new LeagueDemotionPopUp());
        ok.OnClick.AddListener(popup.Hide);
        frame.Close.OnClick.AddListener(popup.Hide);
        return root;
    }

    /// <summary>A picture, a message and an OK button in the popup's content.</summary>
    static Button Announcement(PopupFrame frame, string icon, string message)
    {
        // The fixed pieces take 20 + 320 + 200 + 150 = 690 units of the 1040-high popups that use
        // this, before spacing and the title. The button is returned without a listener, so the
        // caller must add one.
        var content = frame.Content;
        content.Spacer(height: 20);
        content.Row("Picture", height: 320).Icon("Icon", icon, width: 320, height: 320);
        content.Label("Message", TextStyle.Body with { Size = 46f }, message, height: 200);
        content.Spacer();
        return content.Row("Buttons", height: 150).Button("Ok", Palette.Gold, "OK", width: 400, height: 150, TextStyle.Title with { Size = 62f });
    }

    /// <summary>A popup filling its parent: the root that is shown and hidden, and its frame.</summary>
    static (SceneObject Root, PopupFrame Frame) Popup(string name, string title, float height)
    {
        // The caller adds the popup's component to this root, not to the frame, so the object that
        // fills the parent and the frame inside it are shown and hidden together.
        var root = SceneObject.CreateUI(name);
        root.RectTransform.Stretch();
        var frame = root.PopupFrame("Frame", title, width: 940, height: height);
        return (root, frame);
    }

    /// <summary>
    /// Uses one point as both anchors and pivot, so the offset runs from a point of the parent to
    /// the same point of the object. Up is positive: pinned to Top, a y of -40 leaves 40 units
    /// above it, while Bottom needs a positive y to move inwards. Returns the object so that calls
    /// can be nested.
    /// </summary>
    static SceneObject Pin(SceneObject o, Vector2 anchor, float x, float y, float width, float height)
    {
        var rt = o.RectTransform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>The anchor points that the page's pieces are pinned by.</summary>
    static class Place
    {
        /// <summary>
        /// Coordinates run from 0 to 1, with y = 1 at the top. Inside LeaderboardTemplates the name
        /// Place means this nested class and hides the Place of the namespace, so a point needed
        /// here has to be added here.
        /// </summary>
        public static readonly Vector2 Top = new(0.5f, 1);
        public static readonly Vector2 Bottom = new(0.5f, 0);
        public static readonly Vector2 Left = new(0, 0.5f);
        public static readonly Vector2 Middle = new(0.5f, 0.5f);
    }
}
