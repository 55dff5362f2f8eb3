using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Place;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The battle HUD: the opponent's name and castle bar at the top left, the round and timer with the options button at
/// the top right, the user's at the bottom left above the bottom panel, which holds the coins, the wave gauge and the
/// next income over the hand of three cards and the castle upgrade. While a grid unit is dragged the sell area takes
/// the hand's place.
/// </summary>
[BattleCode]
public static class LevelHud
{
    const float BottomHeight = 400f;
    const float CardWidth = 240f;
    const float CardHeight = 262f;

    static readonly Material Grayscale = new("HudGrayscale", Shader.Grayscale);

    /// <summary>The HUD's elements that the UI pool hands out: the income that rises from the coins.</summary>
    public static IReadOnlyList<Template> Pooled { get; } = [IncomeText()];

    /// <summary>The whole HUD, made by the menu shell for each battle.</summary>
    public static Template<UI_Level> Hud() => new("UI_Level", () =>
    {
        var root = SceneObject.CreateUI("UI_Level");
        root.RectTransform.Stretch();

        var opponent = Score(root, "OpponentScore", Palette.Red);
        At(opponent, TopLeft, 24, -24, 480, 150);
        var user = Score(root, "PlayerScore", Palette.Green);
        At(user, BottomLeft, 24, BottomHeight + 20, 420, 150);

        var (rounds, timer) = RoundAndTimer(root);
        var options = root.IconButton("Options", Icons.Options, Palette.Blue, size: 132);
        At(options, TopRight, -24, -24, 132, 132);
        options.Owner.Add(new UI_Option { Button = options, _isInGame = true });

        var bottom = root.Panel("Bottom", Palette.Panel);
        At(bottom, Bottom, 0, -30, 1080, BottomHeight + 30);
        var income = IncomeRow(bottom);
        var draft = Draft(bottom);

        return root.Add(new UI_Level
        {
            _playerScore = user,
            _opponentScore = opponent,
            _rounds = rounds,
            _draftSystem = draft,
            _income = income,
            _playerHealthTarget = user.Transform,
            _timer = timer,
            _suddenDeathPrefab = SuddenDeathBanner(),
        }).Owner;
    });

    /// <summary>The banner that slides across the screen when sudden death begins.</summary>
    public static Template<UI_PopMessage> SuddenDeathBanner() => new("FUI_SuddenDeath", () =>
    {
        var root = SceneObject.CreateUI("FUI_SuddenDeath");
        At(root, Middle, 0, 260, 1080, 220);
        root.Add(new Surface { Tone = Palette.RedTone, Radius = 0, OutlineWidth = 8, RaycastTarget = false });
        var text = root.Label("Message", TextStyle.Title with { Size = 96 }, "SUDDEN DEATH");
        text.RectTransform.Stretch(left: 40, right: 40, bottom: 20, top: 20);
        return root.Add(new UI_PopMessage { _messageText = text }).Owner;
    });

    /// <summary>One card of the hand: its tier's face, the unit, its cost in coins and its tier.</summary>
    public static Template<UI_Card> Card() => new("UI_Card", () =>
    {
        var root = SceneObject.CreateUI("UI_Card");
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(CardWidth, CardHeight);
        var group = root.Add(new CanvasGroup());

        var content = Fill(root, "Content");
        var contentGroup = content.Add(new CanvasGroup());
        var face = content.Add(new Image { Sprite = Icons.Sprite("Cards/FrontTier1.svg") });

        var icon = Picture(content, "Icon");
        icon.RectTransform.Stretch(left: 22, right: 22, bottom: 64, top: 16);

        var coin = content.Icon("Coin", Icons.Coin);
        At(coin, BottomLeft, 6, 4, 84, 84);
        var cost = coin.Owner.Label("Cost", TextStyle.Number with { Size = 40 }, "0");
        cost.RectTransform.Stretch(left: 4, right: 4, bottom: 6, top: 4);

        var tier = content.Label("Tier", TextStyle.Body with { Size = 36, Alignment = Alignment.MiddleRight }, "Tier1");
        At(tier, BottomRight, -16, 14, 130, 56);

        var lockIcon = content.Icon("Lock", Icons.Lock);
        At(lockIcon, Middle, 0, 20, 110, 110);
        lockIcon.Owner.SetActive(false);

        var popupPos = Element(root, "PopupPos", Top, 0, 12, 0, 0);

        return root.Add(new UI_Card
        {
            _canvasGroup = group,
            _icon = icon,
            _lockImage = lockIcon.Owner,
            _backgroundImage = face,
            _costText = cost,
            _tierText = tier,
            _textPopupPrefab = CardText(),
            _popupPos = popupPos.Transform,
            _cardContentGroup = contentGroup,
            _grayscaleImages = [face, icon],
            _grayscaleMat = Grayscale,
        }).Owner;
    });

    /// <summary>The bubble with a unit's description that a tap on its card opens above it.</summary>
    public static Template<UI_TextPopup> CardText() => new("UI_TextPopup", () =>
    {
        var root = SceneObject.CreateUI("UI_TextPopup");
        var rt = root.RectTransform;

        // No wider than its card with a little margin, so that the bubbles of neighbouring cards never overlap.
        rt.Pivot = new System.Numerics.Vector2(0.5f, 0);
        rt.SizeDelta = new System.Numerics.Vector2(CardWidth + 40, 250);
        root.Add(new Surface { Tone = Palette.PanelLight, Radius = 30, OutlineWidth = 6, RaycastTarget = false });
        var text = root.Label("Text", TextStyle.Body, "");
        text.Wrap = true;
        text.RectTransform.Stretch(left: 26, right: 26, bottom: 18, top: 18);
        return root.Add(new UI_TextPopup { _text = text }).Owner;
    });

    /// <summary>A side's panel: flag, name shown as typed, and the castle's bar.</summary>
    static UI_PlayerScore Score(SceneObject root, string name, Color bar)
    {
        var panel = root.Panel(name);
        var flag = Picture(panel, "Flag");
        At(flag, TopLeft, 22, -18, 96, 64);
        var label = panel.Label("Name", TextStyle.Name with { Size = 44, Alignment = Alignment.MiddleLeft });
        label.RectTransform.Stretch(left: 132, right: 22, bottom: 74, top: 12);

        var gauge = panel.Gauge("Health", bar);
        var gr = gauge.Owner.RectTransform;
        gr.AnchorMin = new System.Numerics.Vector2(0, 0);
        gr.AnchorMax = new System.Numerics.Vector2(1, 0);
        gr.Pivot = new System.Numerics.Vector2(0.5f, 0);
        gr.OffsetMin = new System.Numerics.Vector2(22, 20);
        gr.OffsetMax = new System.Numerics.Vector2(-22, 64);
        gauge.Value = 1;
        var health = gauge.Owner.Add(new UIHealthBar { _slider = gauge, _useImage = false, _displayByDefault = true, _showText = false });
        return panel.Add(new UI_PlayerScore { _healthBar = health, _playerNameText = label, _playerFlagImage = flag });
    }

    static (UI_Rounds Rounds, UI_Timer Timer) RoundAndTimer(SceneObject root)
    {
        var panel = root.Panel("Timer");
        At(panel, TopRight, -176, -24, 260, 150);
        var round = panel.Label("Round", TextStyle.Body with { Size = 38 }, "Round 1");
        At(round, Top, 0, -10, 230, 52);
        var time = panel.Label("Time", TextStyle.Number with { Size = 64 }, "00:00");
        At(time, Bottom, 0, 22, 230, 80);

        // A thin bar along the panel's foot that empties as the match runs out.
        var left = Element(panel, "TimeLeft", Bottom, 0, 12, 200, 10);
        var fill = left.Add(new Image { Color = Palette.Gold, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        var rounds = panel.Add(new UI_Rounds { _roundsText = round });
        var timer = panel.Add(new UI_Timer { _timerText = time, _fill = fill });
        return (rounds, timer);
    }

    /// <summary>The coins, the gauge that fills towards the next wave with its trumpet, and the next wave's income.</summary>
    static UI_Income IncomeRow(SceneObject bottom)
    {
        var coins = bottom.Counter("Coins", Icons.Coin, width: 240, height: 92);
        At(coins.Transform, TopLeft, 24, -22, 240, 92);
        var gauge = bottom.Gauge("Wave", Palette.Gold);
        At(gauge, TopLeft, 292, -40, 560, 56);
        var trumpet = bottom.Icon("Trumpet", Icons.Trumpet);
        At(trumpet, TopLeft, 812, -26, 84, 84);
        var next = bottom.Label("NextIncome", TextStyle.Number with { Size = 56 }, "+0");
        At(next, TopRight, -24, -24, 160, 88);

        // Won income rises from above the gauge, clear of the screen's edge.
        var rise = Element(bottom, "IncomeEffect", TopRight, -260, 40, 10, 10);
        return bottom.Add(new UI_Income
        {
            _incomeText = coins.Label,
            _nextIncomeText = next,
            _slider = gauge,
            _incomeEffectPos = rise.Transform,
            _trumpet = trumpet.Transform,
            _coinsBG = coins.Transform,
        });
    }

    /// <summary>The hand, the sell area in its place, and the castle upgrade.</summary>
    static UI_DraftSystem Draft(SceneObject bottom)
    {
        var panel = Element(bottom, "Draft", BottomLeft, 0, 30, 1080, 286);

        var hand = Element(panel, "Hand", BottomLeft, 20, 14, 780, CardHeight);
        hand.Add(new HorizontalLayoutGroup
        {
            Spacing = 16,
            ChildAlignment = Alignment.MiddleLeft,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });

        var sell = panel.Panel("Sell", Palette.RedTone);
        At(sell, BottomLeft, 20, 14, 756, CardHeight);
        var sellIcon = sell.Icon("Icon", Icons.Sell);
        At(sellIcon, Middle, -190, 0, 150, 150);
        var sellLabel = sell.Label("Label", TextStyle.Title, "SELL");
        At(sellLabel, Middle, 40, 36, 300, 90);
        var sellValue = sell.Label("Value", TextStyle.Number, "0");
        At(sellValue, Middle, 40, -50, 300, 70);
        sell.SetActive(false);

        var upgrade = Element(panel, "Upgrade", BottomRight, -20, 14, 244, CardHeight);
        var button = upgrade.Button("Button", Palette.Green, "Tier 2");
        var caption = button.Caption();
        caption.RectTransform.Stretch(left: 16, right: 16, bottom: 170, top: 14);
        var bonus = button.Owner.Label("Bonus", TextStyle.Number with { Size = 48 }, "+0");
        bonus.RectTransform.Stretch(left: 16, right: 16, bottom: 100, top: 86);
        var cost = button.Owner.Row("Cost", spacing: 6);
        cost.RectTransform.Stretch(left: 20, right: 20, bottom: 26, top: 154);
        var coin = cost.Icon("Coin", Icons.Coin, width: 64, height: 64);
        var costText = cost.Label("Value", TextStyle.Number with { Size = 48 }, "0");

        return panel.Add(new UI_DraftSystem
        {
            _cardContent = hand.Transform,
            _cardPrefab = Card(),
            _upgradeButton = button,
            _sellButton = sell,
            _sellValueText = sellValue,
            _upgradeTierText = caption,
            _upgradeCostText = costText,
            _upgradeBaseIncomeText = bonus,
            _upgradeImages = [coin],
            _grayscaleMat = Grayscale,
        });
    }

    /// <summary>A "+" coin count with its icon that pops, rises and fades.</summary>
    static Template IncomeText() => new("FUI_TextEffectIcon", () =>
    {
        var root = SceneObject.CreateUI("FUI_TextEffectIcon");
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 70);
        var text = root.Label("Text", TextStyle.Number, "", 130, 70);
        text.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-30, 0);
        var icon = root.Icon("Icon", Icons.Coin, 60, 60);
        icon.RectTransform.AnchoredPosition = new System.Numerics.Vector2(60, 0);
        return root.Add(new UI_TextEffect { _text = text, _icon = icon }).Owner;
    });
}
