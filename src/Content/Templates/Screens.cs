/*
 * Builds the screens around a battle as trees of scene objects. Matchmaking is built at once under
 * the root it is given, while Options, Result and Chest each return a new template whose lambda
 * builds the tree. All follow one order: parts are made from back to front, since later siblings
 * cover earlier ones and take touches first, and then a component on the root or panel receives
 * references to the parts it drives. Fill, Element and At do the placing; At measures its offset
 * from the same point of the parent as the anchor, so under Top a negative y goes down.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Place;

namespace Tallowmark.Content.Templates;

/// <summary>The screens around a battle: matchmaking before it; the options, the result and the chest popups.</summary>
public static class Screens
{
    const float DeckCardWidth = 150f;
    /// <summary>
    /// Besides the card itself, this sets the height of the deck strip in Side: 196 plus 40 gives
    /// 236, which leaves 20 units above and below the centred cards.
    /// </summary>
    const float DeckCardHeight = 196f;
    const float ChestSize = 560f;

    /// <summary>
    /// The matchmaking panel under <paramref name="root"/>: the opponent's side at the top, the status line and the
    /// spinner in the middle, the user's side at the bottom.
    /// </summary>
    public static UI_Matchmaking Matchmaking(SceneObject root)
    {
        var panel = Fill(root, "Matchmaking");
        panel.Add(new Image { Color = Palette.PanelDark.Base });
        // Made before the sides and the texts, so it stays behind them. At 1400 across it
        // overhangs a 1080 wide screen by 160 on each side.
        var rays = panel.Icon("Rays", "Effects/LightRays.svg");
        At(rays, Middle, 0, 0, 1400, 1400);
        rays.Color = Color.White.WithAlpha(0.25f);

        // Side leaves its root unplaced, so each call needs an At after it. Each side is 560 high
        // and stands 120 in from its edge, which on a 2160 high screen leaves 800 units between
        // them for the word, the status and the spinner.
        var (opponentSide, opponent, opponentDeck) = Side(panel, "Opponent", Palette.RedTone);
        At(opponentSide, Top, 0, -120, 1020, 560);
        var (playerSide, player, playerDeck) = Side(panel, "Player", Palette.BlueTone);
        At(playerSide, Bottom, 0, 120, 1020, 560);

        var versus = panel.Label("Versus", TextStyle.Title with { Size = 120, Color = Palette.Gold }, "VS");
        At(versus, Middle, 0, 110, 300, 150);
        var status = panel.Label("Status", TextStyle.Large, "");
        At(status, Middle, 0, -20, 1000, 90);
        var spinner = panel.Icon("Spinner", Icons.Spinner);
        At(spinner, Middle, 0, -150, 120, 120);

        return panel.Add(new UI_Matchmaking
        {
            _playerContainer = playerSide,
            _opponentContainer = opponentSide,
            _player = player,
            _opponent = opponent,
            _playerDeck = playerDeck,
            _opponentDeck = opponentDeck,
            _matchmakingText = status,
            _loadingPanel = spinner.Transform,
        });
    }

    /// <summary>The options popup: the vibration switch, and Surrender in battle or Close in the menus.</summary>
    public static Template<UI_IngameOptions> Options() => new("UI_IngameOptions", () =>
    {
        var root = SceneObject.CreateUI("UI_IngameOptions");
        root.RectTransform.Stretch();
        // As tall as what it shows: in the menus, where Surrender is hidden, the frame ends below the switch.
        var frame = root.PopupFrame("Frame", "OPTIONS", 860, height: 0);

        var row = frame.Content.Row("Vibration", height: 130, spacing: 24);
        row.Label("Label", TextStyle.Large with { Alignment = Alignment.MiddleLeft }, "Vibration");
        row.Spacer();
        var toggle = row.Switch("Switch");
        var surrender = frame.Content.Button("Surrender", Palette.Red, "SURRENDER", 560, 160);

        // A press on the dim around the frame closes the popup too.
        var outside = frame.Backdrop.Owner.Add(new UI_Pointer());

        // The builder has to return a scene object, so the component is added last and Owner leads
        // back to the root.
        return root.Add(new UI_IngameOptions
        {
            _popup = frame.Frame,
            closeButton = frame.Close,
            surrenderButton = surrender,
            toggleVibration = toggle,
            _pointerHide = outside,
        }).Owner;
    });

    /// <summary>
    /// The result popup: the banner with its word, the light behind a victory, the counters of trophies, faction points
    /// and gems, the chest row and the prompt to tap.
    /// </summary>
    public static Template<UI_ResultScreen> Result() => new("UI_ResultScreen", () =>
    {
        var root = SceneObject.CreateUI("UI_ResultScreen");
        root.RectTransform.Stretch();
        // Background and Content are siblings, and only Content is passed as _popup, so moving or
        // scaling the popup leaves the veil where it is.
        var background = Fill(root, "Background");
        background.Add(new Image { Color = Color.FromHex("#0f0a1ce0") });
        var frame = Fill(root, "Content");

        // Win and Lose stand in the same rectangle, so only one may show at a time. The rays are a
        // child of Win and come and go with it.
        var win = Banner(frame, "Win", "Banners/Victory.svg", "VICTORY", Palette.Gold);
        var rays = win.Object.Icon("Rays", "Effects/LightRays.svg");
        At(rays, Middle, 0, 0, 1300, 1300);
        // Icon added the rays after the picture and the word that Banner had made, so without this
        // step they would be drawn over both.
        rays.Transform.SetAsFirstSibling();
        // A draw has no banner of its own: the component gets the draw sprite together with this
        // banner's picture and word.
        var lose = Banner(frame, "Lose", "Banners/Defeat.svg", "DEFEAT", Palette.TextMuted);

        var rewards = Element(frame, "Rewards", Middle, 0, -120, 1000, 200);
        var counters = rewards.Row("Counters", height: 200, spacing: 24);
        counters.RectTransform.Stretch();
        // Trophies and gems share an inner row, so _currenciesContainer can be shown or hidden as
        // one while faction points stand beside it. With all three the width is 300 + 24 + 300,
        // then 24 + 300, which is 948 of the 1000 available.
        var currencies = counters.Row("Currencies", height: 160, spacing: 24);
        var trophies = Amount(currencies, "Trophies", Icons.Trophy);
        var gems = Amount(currencies, "Gems", Icons.Gem);
        var factionPoints = Amount(counters, "FactionPoints", Icons.FactionPoint);

        var chestRow = Element(frame, "Chest", Middle, 0, -480, 800, 380);
        chestRow.Add(new Surface { Tone = Palette.Panel, Radius = 40, RaycastTarget = false });
        var chestIcon = Picture(chestRow, "Icon");
        At(chestIcon, Top, 0, -10, 260, 260);
        var chestText = chestRow.Label("Name", TextStyle.Large, "");
        At(chestText, Bottom, 0, 20, 740, 80);

        var tap = frame.Label("Tap", TextStyle.Large with { Color = Palette.Gold }, "TAP TO CONTINUE");
        At(tap, Bottom, 0, 170, 900, 100);

        // Made last, so it lies over the whole content and takes the press wherever it lands. The
        // clear image gives the pointer a face to be hit on. A button added to the content would
        // be covered by it.
        var pressArea = Fill(root, "PressArea");
        pressArea.Add(new Image { Color = Color.Clear });
        var pointer = pressArea.Add(new UI_Pointer());

        // The _xpTokens fields receive the faction point counter; the two names mean the same
        // counter here.
        return root.Add(new UI_ResultScreen
        {
            _popup = frame.Transform,
            _background = background.Transform,
            _winContent = win.Object,
            _loseContent = lose.Object,
            _winEffect = rays.Transform,
            _tapToContinue = tap.Transform,
            _pointer = pointer,
            _chestContainer = chestRow.Transform,
            _rewardsContainer = rewards.Transform,
            _currenciesContainer = currencies.Transform,
            _gemsContainer = gems.Root,
            _xpTokensContainer = factionPoints.Root,
            _trophyContainer = trophies.Root,
            _gemsText = gems.Text,
            _xpTokensText = factionPoints.Text,
            _trophyText = trophies.Text,
            _chestArenaText = chestText,
            _gemsIcon = gems.Icon,
            _xpTokensIcon = factionPoints.Icon,
            _trophyIcon = trophies.Icon,
            _chestArenaIcon = chestIcon,
            _drawSprite = Icons.Sprite("Banners/Draw.svg"),
            _defeatImage = lose.Image,
            _defeatText = lose.Word,
        }).Owner;
    });

    /// <summary>The chest popup: the chest that bounces and opens, the row of cards it gave, and Collect.</summary>
    public static Template<UI_Chest> Chest() => new("UI_Chest", () =>
    {
        var root = SceneObject.CreateUI("UI_Chest");
        root.RectTransform.Stretch();
        var black = Fill(root, "Background");
        black.Add(new Image { Color = Palette.Backdrop });
        var frame = Fill(root, "Content");

        var rays = frame.Icon("Rays", "Effects/LightRays.svg");
        At(rays, Middle, 0, 300, 1200, 1200);
        rays.Color = Color.White.WithAlpha(0.5f);
        // Large enough that the lid's fixed flight reads as the chest opening rather than two small pieces apart.
        var body = Picture(frame, "Body", ChestSize, ChestSize);
        At(body, Middle, 0, 250, ChestSize, ChestSize);
        // The lid has the same rectangle as the body and is made after it, so it covers it. Move
        // or resize the two together, or the closed chest comes apart.
        var lid = Picture(frame, "Lid", ChestSize, ChestSize);
        At(lid, Middle, 0, 250, ChestSize, ChestSize);

        var tap = frame.Label("Tap", TextStyle.Large with { Color = Palette.Gold }, "TAP TO OPEN");
        At(tap, Middle, 0, -80, 900, 100);
        var newCards = frame.Label("NewCards", TextStyle.Large, "NEW CARDS");
        At(newCards, Top, 0, -200, 900, 100);

        // The clear image gives the scroll area a face to be dragged by, also in the gaps between
        // cards.
        var scrollObject = Element(frame, "Cards", Middle, 0, -420, 1040, 420);
        scrollObject.Add(new Image { Color = Color.Clear });
        var cardRoot = Element(scrollObject, "Root", Middle, 0, 0, 1040, 400);
        cardRoot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var container = Element(cardRoot, "Row", Middle, 0, 0, 1040, 400);
        // The layout only places the cards and leaves their size alone, so each keeps the 240 by
        // 380 that RewardCard sets. Four take 4 x 240 + 3 x 10 = 990 and fit the 1040 width; a
        // fifth makes it 1240, which needs scrolling.
        var layout = container.Add(new HorizontalLayoutGroup
        {
            Spacing = 10,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        var scroll = scrollObject.Add(new ScrollRect { Content = cardRoot.RectTransform, Horizontal = true, Vertical = false });

        var collect = frame.Button("Collect", Palette.Gold, "COLLECT", 520, 170);
        // At sets the size again, so these numbers win over the ones passed to Button; change both
        // pairs together.
        At(collect, Bottom, 0, 140, 520, 170);

        // Being last under the root, it would take the touches meant for the cards and Collect if
        // it kept the full screen. With 900 cut from its foot it ends 180 below the middle of a
        // 2160 high canvas, 30 above the cards, whose top is at -210. The two are anchored
        // differently, so the gap closes at a canvas height of 2220.
        var pointer = Fill(root, "TapArea");
        pointer.Add(new Image { Color = Color.Clear });
        var tapArea = pointer.Add(new UI_Pointer());

        // The tap area lies over the chest, not over the cards and Collect that come after it.
        pointer.RectTransform.Stretch(bottom: 900);

        return root.Add(new UI_Chest
        {
            _popup = frame.Transform,
            _cardPrefab = RewardCard(),
            _cardRoot = cardRoot.RectTransform,
            _cardContainer = container.RectTransform,
            _layoutGroup = layout,
            _scrollRect = scroll,
            _chestTopImage = lid,
            _chestBottomImage = body,
            _tapText = tap,
            _newCardsText = newCards,
            _pointer = tapArea,
            _collectButton = collect,
            _blackBackground = black.Transform,
        }).Owner;
    });

    /// <summary>One card of the chest's row: the unit, the experience it got, its level and its bar.</summary>
    static Template<UI_RewardCard> RewardCard() => new("UI_RewardCard", () =>
    {
        // The parts are stacked by fixed offsets that use nearly the whole height of 380: from the
        // top, the icon ends at 214, the number at 272, the level at 318 and the bar at 364.
        // Making one taller means moving those below it.
        var root = SceneObject.CreateUI("UI_RewardCard");
        root.RectTransform.SizeDelta = new Vector2(240, 380);
        root.Add(new Surface { Tone = Palette.PanelLight, Radius = 30, RaycastTarget = false });
        var icon = Picture(root, "Icon");
        At(icon, Top, 0, -14, 200, 200);
        var number = root.Label("Number", TextStyle.Number with { Size = 50, Color = Palette.Gold }, "x0");
        At(number, Top, 0, -212, 220, 60);
        var level = root.Label("Level", TextStyle.Body, "Lv 1");
        At(level, Top, 0, -268, 220, 50);
        var bar = Bar(root);
        return root.Add(new UI_RewardCard { _icon = icon, _numberText = number, _levelText = level, _progressBar = bar }).Owner;
    });

    /// <summary>
    /// The bar of a reward card. The fill keeps its full rectangle and, being a horizontally filled
    /// image, shows progress by its fill amount, not by its width. The value is made after the fill
    /// so that it stays readable over it. Both images start in the same colours that the component
    /// is given.
    /// </summary>
    static UIElement_ProgressBar Bar(SceneObject card)
    {
        var back = Element(card, "Progress", Bottom, 0, 16, 210, 48);
        var background = back.Add(new Image { Color = Palette.PanelDark.Base });
        var fill = Fill(back, "Fill");
        var image = fill.Add(new Image { Color = Palette.Green, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal });
        var value = back.Label("Value", TextStyle.Small with { Color = Palette.Text }, "");
        value.RectTransform.Stretch();
        return back.Add(new UIElement_ProgressBar
        {
            fillingColor = Palette.Green,
            fullColor = Palette.Gold,
            backgroundColor = Palette.PanelDark.Base,
            backgroundImage = background,
            barImage = image,
            valueText = value,
        });
    }

    /// <summary>A side of matchmaking: its flag and name on a band, and its deck below.</summary>
    static (SceneObject Root, UI_MatchmakingPlayer Player, UI_MatchmakingPlayerDeck Deck) Side(SceneObject panel, string name, Tone tone)
    {
        var side = SceneObject.CreateUI(name, panel.Transform);
        var band = side.Panel("Band", tone);
        At(band, Top, 0, 0, 1020, 150);
        var flag = Picture(band, "Flag");
        // Centred in the band by numbers: 30 below, 90 high, 30 above make its 150. The flag ends
        // at 165, and the name starts at 190.
        At(flag, Place.BottomLeft, 30, 30, 135, 90);
        var label = band.Label("Name", TextStyle.Name with { Size = 60, Alignment = Alignment.MiddleLeft }, "");
        label.RectTransform.Stretch(left: 190, right: 30, bottom: 20, top: 20);

        var cards = Element(side, "Deck", Top, 0, -190, 1020, DeckCardHeight + 40);
        cards.Add(new Surface { Tone = Palette.Panel, Radius = 32, RaycastTarget = false });
        var row = Fill(cards, "Cards");
        // Cards keep their own size here. Six take 6 x 150 + 5 x 12 = 960 of the 1020 width; seven
        // would need 1122 and run over the edges.
        row.Add(new HorizontalLayoutGroup
        {
            Spacing = 12,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });

        var player = side.Add(new UI_MatchmakingPlayer { _playerNameText = label, _playerFlagImage = flag });
        var deck = side.Add(new UI_MatchmakingPlayerDeck { _cardPrefab = DeckCard(), _cardContent = row.Transform });
        return (side, player, deck);
    }

    /// <summary>
    /// A card of a matchmaking deck. The background image and the gradient sit on the root itself,
    /// and no gradient colours are set here; the component receives both. The icon's bottom inset
    /// of 50 keeps room for the level, which takes up 6 to 52 from the foot.
    /// </summary>
    static Template<UI_MatchmakingDeckCard> DeckCard() => new("UI_MatchmakingDeckCard", () =>
    {
        var root = SceneObject.CreateUI("UI_MatchmakingDeckCard");
        root.RectTransform.SizeDelta = new Vector2(DeckCardWidth, DeckCardHeight);
        var background = root.Add(new Image { Sprite = Icons.Sprite("Cards/FrontTier1.svg"), RaycastTarget = false });
        var gradient = root.Add(new UIGradient());
        var icon = Picture(root, "Icon");
        icon.RectTransform.Stretch(left: 12, right: 12, bottom: 50, top: 10);
        var level = root.Label("Level", TextStyle.Body with { Size = 34 }, "LV 1");
        At(level, Bottom, 0, 6, 140, 46);
        return root.Add(new UI_MatchmakingDeckCard { _icon = icon, _levelText = level, _backgroundImage = background, _gradientImage = gradient }).Owner;
    });

    /// <summary>A result banner: the picture, and the word written over it in the game's letters.</summary>
    static (SceneObject Object, Image Image, Text Word) Banner(SceneObject frame, string name, string art, string word, Color color)
    {
        var o = Element(frame, name, Top, 0, -260, 1000, 560);
        // The picture is fitted inside the box without distortion, so its proportions decide where
        // the ribbon lands. Art of another shape needs the word's offset below checked again.
        var picture = Fill(o, "Picture").Add(new Image { Sprite = Icons.Sprite(art), PreserveAspect = true, RaycastTarget = false });
        var text = o.Label("Word", TextStyle.Title with { Size = 120, Color = color }, word);
        // Centred on the ribbon, which the fitted picture holds at about 245 units above the banner's foot.
        At(text, Bottom, 0, 170, 900, 150);
        return (o, picture, text);
    }

    /// <summary>A counter of the result: the icon, and the amount in its own group that fades in as it counts.</summary>
    static (Transform Root, Image Icon, Text Text) Amount(SceneObject row, string name, string icon)
    {
        // The panel is filled by numbers: the icon runs from 14 to 134, the amount from 140 to 290
        // of the 300 width. A longer amount needs a wider panel, and then the sum of the counters'
        // row changes too.
        var o = row.Panel(name, Palette.PanelDark, width: 300, height: 150);
        var image = o.Icon("Icon", icon);
        At(image, Place.BottomLeft, 14, 15, 120, 120);
        var amount = Element(o, "Amount", Place.BottomLeft, 140, 20, 150, 110);
        var text = amount.Label("Text", TextStyle.Number with { Size = 64, Alignment = Alignment.MiddleLeft }, "");
        // Root is the whole panel, so hiding it hides icon and amount together. The Amount group
        // is not returned; it is reached as the parent of the text.
        return (o.Transform, image, text);
    }
}
