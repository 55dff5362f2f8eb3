/*
 * Builds the battle HUD in code. Create makes the whole screen, with Income and Draft each filling
 * the bottom panel and adding their component to it, and UI_Level comes last because it refers to
 * the parts made before it. The card, its description bubble and the coin effect are templates of
 * their own: Draft passes on Card, and Card passes on TextPopup. Those references are read inside
 * the builder lambdas, when they run, so the order of the static fields does not matter to them.
 * Element and Anchor do most of the placing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The match's part of the battle HUD: the timer and round at the top; at the bottom the coins, the wave gauge and
/// the next income above the hand of three cards, the castle-upgrade button beside them, and the sell area that takes
/// the hand's place while a grid unit is dragged. Also the card, its description bubble and the pooled coin text.
/// </summary>
public static class MatchHud
{
    public const float CardWidth = 240;
    public const float CardHeight = 320;
    /// <summary>
    /// The income row takes 20 to 110 from the top and the cards 30 to 350 from the bottom, so 480
    /// leaves 20 between them. A taller card or row needs a taller panel.
    /// </summary>
    public const float PanelHeight = 480;

    /// <summary>
    /// One material shared by the cards and the upgrade button; changing its settings at run time
    /// would show on both.
    /// </summary>
    static readonly Material Gray = new("UIGrayscale", Shader.Grayscale);

    /// <summary>The pooled elements that the match asks the UI pool for.</summary>
    public static IReadOnlyList<Template> Pooled { get; } = [IncomeText()];

    /// <summary>The HUD that the menu shell spawns for every battle.</summary>
    public static Template<UI_Level> Create() => new("UI_Level", () =>
    {
        var root = SceneObject.CreateUI("UI_Level");
        root.RectTransform.Stretch();

        var top = Element(root, "Top", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(520, 150));
        var clock = top.Icon("Clock", Icons.Clock, 80, 80);
        clock.RectTransform.AnchoredPosition = new Vector2(-150, 20);
        var time = top.Label("Time", TextStyle.Title, "03:00", 260, 90);
        time.RectTransform.AnchoredPosition = new Vector2(40, 20);
        var track = Element(top, "TimeBar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(440, 22));
        track.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000, OutlineWidth = 4, RaycastTarget = false });
        var fillObject = Element(track, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The inset of 5 keeps the track's outline of 4 in view around the fill and leaves 430 by
        // 12 for it.
        fillObject.RectTransform.Stretch(5, 5, 5, 5);
        // A filled image shows a share of itself without resizing its rectangle, so the inset
        // holds at every amount.
        var fill = fillObject.Add(new Image { Color = Palette.Gold, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        var timer = root.Add(new UI_Timer { _fill = fill, _timerText = time });

        var roundLabel = Element(root, "Round", new Vector2(0, 1), new Vector2(0, 1), new Vector2(170, -60), new Vector2(260, 60));
        var roundText = roundLabel.Label("Text", TextStyle.Body, "Round 1");
        roundText.Alignment = Alignment.MiddleLeft;
        var rounds = root.Add(new UI_Rounds { _roundsText = roundText });

        // The anchors span the width, so a SizeDelta x of 0 means as wide as the screen, while y
        // is the real height.
        var panel = Element(root, "Draft", new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, PanelHeight));
        // Setting the pivot after the position keeps the position and moves the rectangle, so y =
        // 0 now puts the lower edge on the screen's bottom. With a centred pivot, 240 of the 480
        // would hang below it.
        panel.RectTransform.Pivot = new Vector2(0.5f, 0);
        // As a raycast target the panel catches the pointer between the cards, so it does not
        // reach what lies behind.
        panel.Add(new Surface { Tone = Palette.Panel, Radius = 40, RaycastTarget = true });
        var income = Income(panel);
        var draft = Draft(panel);

        root.Add(new UI_Level { _rounds = rounds, _draftSystem = draft, _income = income, _timer = timer });
        return root;
    });

    static UI_Income Income(SceneObject panel)
    {
        // With anchors across the whole width, the x of -40 is taken off the panel's width: a
        // 1080-wide panel gives a row of 1040, with 20 free on either side.
        var row = Element(panel, "Income", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(-40, 90));
        row.RectTransform.Pivot = new Vector2(0.5f, 1);
        var coins = row.Counter("Coins", Icons.Coin, 240, 90);
        // 120 is half the counter's 240, as 80 below is half the label's 160, so with centred
        // pivots the two end flush with the row.
        Anchor(coins.Transform, new Vector2(0, 0.5f), new Vector2(120, 0));
        var gauge = row.Gauge("Wave", Palette.Gold, 460, 44);
        // The gauge is centred 30 right of the middle and ends at 30 + 230 = 260. The trumpet,
        // centred at 300 and 84 wide, starts at 258, so it sits right at the gauge's end; move the
        // two together.
        Anchor(gauge.Owner.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30, 0));
        var trumpet = row.Icon("Trumpet", Icons.Trumpet, 84, 84);
        Anchor(trumpet.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(300, 0));
        var next = row.Label("NextIncome", TextStyle.Number, "+10", 160, 80);
        Anchor(next.RectTransform, new Vector2(1, 0.5f), new Vector2(-80, 0));
        // An object without a graphic that only marks a spot: 60 above the row's top edge, which
        // is 40 above the panel's.
        var anchor = Element(row, "IncomeEffect", new Vector2(0, 1), new Vector2(0, 1), new Vector2(160, 60), new Vector2(10, 10));
        return panel.Add(new UI_Income
        {
            _incomeText = coins.Label,
            _nextIncomeText = next,
            _slider = gauge,
            _incomeEffectPos = anchor.Transform,
            _trumpet = trumpet.Transform,
            _coinsBG = coins.Transform,
        });
    }

    static UI_DraftSystem Draft(SceneObject panel)
    {
        // Three cards of 240 and two gaps of 20 make 760. From x = 30 the hand ends at 790, and on
        // a 1080-wide panel the upgrade area starts at 810. A fourth card, or a wider one, would
        // run into it.
        var cards = Element(panel, "Cards", new Vector2(0, 0), new Vector2(0, 0), new Vector2(30, 30), new Vector2(3 * CardWidth + 40, CardHeight));
        cards.RectTransform.Pivot = Vector2.Zero;
        // The group only places the cards. Their size stays the one that the Card template sets,
        // so it must match the constants used for the hand's width.
        cards.Add(new HorizontalLayoutGroup
        {
            Spacing = 20,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });

        // The same rectangle as the hand, created later and so drawn over it. Keep the two in
        // step, so that the sell area covers the cards exactly.
        var sell = Element(panel, "Sell", new Vector2(0, 0), new Vector2(0, 0), new Vector2(30, 30), new Vector2(3 * CardWidth + 40, CardHeight));
        sell.RectTransform.Pivot = Vector2.Zero;
        sell.Add(new Surface { Tone = Palette.RedTone, Radius = 36, RaycastTarget = true });
        var sellIcon = sell.Icon("Icon", Icons.Sell, 130, 130);
        sellIcon.RectTransform.AnchoredPosition = new Vector2(-120, 0);
        var sellValue = sell.Label("Value", TextStyle.Title, "0", 240, 110);
        // The number lets the pointer through to the red surface, which is the target for the
        // drop.
        sellValue.RaycastTarget = false;
        sellValue.RectTransform.AnchoredPosition = new Vector2(90, 0);

        var upgradeArea = Element(panel, "Upgrade", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 30), new Vector2(240, CardHeight));
        upgradeArea.RectTransform.Pivot = new Vector2(1, 0);
        var button = upgradeArea.Button("UpgradeButton", Palette.Green, "", 240, CardHeight);
        button.Owner.RectTransform.Stretch();
        var face = button.Owner;
        var tier = face.Label("Tier", TextStyle.Body, "Tier 2", 200, 50);
        // Measured from the button's middle, the four parts stack without overlap: tier 85 to 135,
        // castle -25 to 85, income -75 to -25, cost -142 to -78, all within the half height of
        // 160.
        tier.RectTransform.AnchoredPosition = new Vector2(0, 110);
        var castle = face.Icon("Castle", Icons.Upgrade, 110, 110);
        castle.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var bonus = face.Label("Income", TextStyle.Body, "+5", 200, 50);
        bonus.RectTransform.AnchoredPosition = new Vector2(0, -50);
        var cost = face.Counter("Cost", Icons.Coin, 180, 64);
        cost.Transform.AnchoredPosition = new Vector2(0, -110);

        // The sell field takes the area's object, not a Button component. The image list is kept
        // by hand: a picture added to the button is not in it until it is named here.
        return panel.Add(new UI_DraftSystem
        {
            _cardContent = cards.Transform,
            _cardPrefab = Card,
            _upgradeButton = button,
            _sellButton = sell,
            _sellValueText = sellValue,
            _upgradeTierText = tier,
            _upgradeCostText = cost.Label,
            _upgradeBaseIncomeText = bonus,
            _upgradeImages = [castle, cost.Icon],
            _grayscaleMat = Gray,
        });
    }

    /// <summary>A card of the hand: its tier's background, the unit, its cost and tier.</summary>
    public static readonly Template<UI_Card> Card = new("UI_Card", () =>
    {
        var root = SceneObject.CreateUI("UI_Card");
        root.RectTransform.SizeDelta = new Vector2(CardWidth, CardHeight);
        // This group covers the whole card, while the one on the face covers just its contents, so
        // the two can be faded apart.
        var group = root.Add(new CanvasGroup());
        root.Add(new Surface { Tone = Palette.PanelLight, Radius = 30, RaycastTarget = true });
        var face = Element(root, "Face", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        face.RectTransform.Stretch();
        // Nothing on the face blocks raycasts, so the root's surface is the card's one pointer
        // target and a drag may start on the icon or the cost alike.
        var faceGroup = face.Add(new CanvasGroup { BlocksRaycasts = false });
        var background = Element(face, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The inset of 8 leaves a rim of the root's surface around the background, which becomes
        // 224 by 304.
        background.RectTransform.Stretch(8, 8, 8, 8);
        var backgroundImage = background.Add(new Image { RaycastTarget = false, Color = Color.White });
        var icon = face.Icon("Icon", "", 190, 190);
        // White multiplies to no change, so the sprite shows in its own colours.
        icon.Color = Color.White;
        icon.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var gradient = icon.Owner.Add(new UIGradient());
        var tier = face.Label("Tier", TextStyle.Small, "Tier1", 200, 40);
        tier.RectTransform.AnchoredPosition = new Vector2(0, 130);
        var cost = face.Counter("Cost", Icons.Coin, 150, 60);
        cost.Transform.AnchoredPosition = new Vector2(0, -120);
        // A child of the root, not of the face, so fading the face leaves it alone. At 120 above
        // the card's top, a centred bubble 170 high clears the card by 35.
        var popupPos = Element(root, "PopupPos", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 120), new Vector2(10, 10));
        var lockImage = face.Icon("Lock", Icons.Lock, 100, 100);
        lockImage.Owner.SetActive(false);
        // The lock is passed as an object, to be switched on and off whole, and is left out of the
        // grayscale list, so it keeps its colour when the other pictures lose theirs.
        root.Add(new UI_Card
        {
            _canvasGroup = group,
            _icon = icon,
            _iconGradient = gradient,
            _lockImage = lockImage.Owner,
            _backgroundImage = backgroundImage,
            _costText = cost.Label,
            _tierText = tier,
            _textPopupPrefab = TextPopup,
            _popupPos = popupPos.Transform,
            _cardContentGroup = faceGroup,
            _grayscaleImages = [icon, backgroundImage, cost.Icon],
            _grayscaleMat = Gray,
        });
        return root;
    });

    /// <summary>The bubble of a card's short description.</summary>
    public static readonly Template<UI_TextPopup> TextPopup = new("UI_TextPopup", () =>
    {
        var root = SceneObject.CreateUI("UI_TextPopup");
        root.RectTransform.SizeDelta = new Vector2(620, 170);
        root.Add(new Surface { Tone = Palette.PanelDark, Radius = 30, RaycastTarget = false });
        var text = root.Label("Text", TextStyle.Body);
        text.RectTransform.Stretch(24, 24, 16, 16);
        // Wrapping lets a description run over several lines within the 572 by 138 that the
        // margins leave.
        text.Wrap = true;
        text.RaycastTarget = false;
        root.Add(new UI_TextPopup { _text = text });
        return root;
    });

    /// <summary>A "+" coin count with its icon that pops, rises and fades.</summary>
    static Template IncomeText() => new("FUI_TextEffectIcon", () =>
    {
        var root = SceneObject.CreateUI("FUI_TextEffectIcon");
        root.RectTransform.SizeDelta = new Vector2(200, 70);
        var text = root.Label("Text", TextStyle.Number, "", 130, 70);
        text.RaycastTarget = false;
        // The text spans -95 to 35 and the icon 30 to 90 around the middle, so the pair nearly
        // fills the width of 200; a longer number needs both moved.
        text.RectTransform.AnchoredPosition = new Vector2(-30, 0);
        var icon = root.Icon("Icon", Icons.Coin, 60, 60);
        icon.RectTransform.AnchoredPosition = new Vector2(60, 0);
        root.Add(new UI_TextEffect { _text = text, _icon = icon });
        return root;
    });

    /// <summary>
    /// Size means two things here: where the anchors coincide it is the real size, and where they
    /// are apart it is added to the span between them. The pivot is left as created, so a caller
    /// that positions by an edge or corner sets it afterwards.
    /// </summary>
    static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        var rt = o.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// For elements that a widget helper has already made and sized: this changes where they hang,
    /// and leaves size and pivot alone.
    /// </summary>
    static void Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
    }
}
