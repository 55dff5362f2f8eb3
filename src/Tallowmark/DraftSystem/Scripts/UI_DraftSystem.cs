using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane.DraftSystem;

/// <summary>
/// The bottom panel of the battle HUD: the user's hand of three cards, the castle-upgrade button and, while a grid
/// unit is being dragged, the sell button in the hand's place. A placement deals a new hand; an upgrade does not.
/// </summary>
[BattleCode]
public sealed class UI_DraftSystem : UI_Panel
{
    internal Transform _cardContent = null!;
    internal Template<UI_Card> _cardPrefab = null!;
    internal Button _upgradeButton = null!;

    /// <summary>The area that sells a grid unit released over it.</summary>
    internal SceneObject _sellButton = null!;

    internal Text? _sellValueText;
    internal Text? _upgradeTierText;
    internal Text? _upgradeCostText;
    internal Text? _upgradeBaseIncomeText;

    /// <summary>Greyed while the next tier is unaffordable.</summary>
    internal Image[] _upgradeImages = [];

    internal Material? _grayscaleMat;

    DraftSystemData _data = new();
    readonly List<UI_Card> _cards = [];
    DraftSystemController? _controller;
    Action? _onRollReady;

    /// <summary>Raised instead of a roll when the hand is dealt from custom cards.</summary>
    public event Action? OnRollReady
    {
        add => _onRollReady += value;
        remove => _onRollReady -= value;
    }

    public Transform CardContent => _cardContent;

    public Button UpgradeButton => _upgradeButton;

    public SceneObject SellButton => _sellButton;

    /// <summary>The hand, in dealing order.</summary>
    public List<UI_Card> Cards => _cards;

    /// <summary>The user's draft, once set up.</summary>
    /// <exception cref="InvalidOperationException">The panel has not been set up.</exception>
    public DraftSystemController Controller => _controller ?? throw new InvalidOperationException("The draft panel has not been set up.");

    /// <summary>Nothing sets it: the hand is always rolled.</summary>
    public bool UseCustomCards { get; set; }

    static Player User => Level.Instance?.GetPlayer(true) ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Sets up the user's draft, the upgrade button and the coin watch.</summary>
    public void Init(DraftSystemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _controller = new DraftSystemController(data, User.Deck);
        _upgradeButton.OnClick.AddListener(Upgrade);
        RefreshUpgrade();
        DisplayCards(true);
        User.Currency.OnUpdate += OnUpdateCurrency;
        OnUpdateCurrency(User.Currency.Value);
    }

    /// <summary>Deals the first hand.</summary>
    public void LaunchRoll()
    {
        if (UseCustomCards)
        {
            _onRollReady?.Invoke();
            return;
        }

        PlayerRoll();
    }

    /// <summary>Deals a hand for the user's castle tier.</summary>
    public void PlayerRoll()
    {
        foreach (var card in Controller.GetSelectedCards(User.CurrentTier))
            _cards.Add(CreateCard(card, _cardContent));
    }

    public void RollCards() => PlayerRoll();

    /// <summary>Replaces the whole hand.</summary>
    public void RefreshCards()
    {
        foreach (var card in _cards)
            card.Delete();
        _cards.Clear();
        PlayerRoll();
    }

    public UI_Card CreateCard(Card card, Transform content)
    {
        ArgumentNullException.ThrowIfNull(card);
        var made = _cardPrefab.Instantiate(content);
        made.Init(card, card.Cost, card.Tier, () => Controller.UseCard(card, null));
        return made;
    }

    /// <summary>The hand with the sell button hidden, or the sell button in the hand's place.</summary>
    public void DisplayCards(bool display)
    {
        _cardContent.Owner.SetActive(display);
        _sellButton.SetActive(!display);
    }

    public void UpdateSellValue(int value)
    {
        if (_sellValueText is not null)
            _sellValueText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>When the touch is over the sell button, refunds the cell unit's full cost and removes it.</summary>
    public bool TrySell(CellUnit cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!UITool.IsPointerOverSpecificUI(_sellButton) || cell.Unit is not { } unit)
            return false;
        var cost = unit.Data.cost;
        User.Currency.Add(cost);
        User.ShowIncomeFeedback(cost);
        cell.SellUnit();
        return true;
    }

    /// <summary>Shows the next tier's cost, number and income bonus; at the last tier the button goes.</summary>
    public void RefreshUpgrade()
    {
        if (User.IsMaxTier)
        {
            (_upgradeButton.Transform.Parent?.Owner ?? _upgradeButton.Owner).SetActive(false);
            return;
        }

        if (GameManager.LevelSettings.GetUpgrade(User.CurrentTier + 1) is not { } row)
            return;
        if (_upgradeCostText is not null)
            _upgradeCostText.Value = row.cost.ToString(CultureInfo.InvariantCulture);
        if (_upgradeTierText is not null)
            _upgradeTierText.Value = "Tier " + row.tier.ToString(CultureInfo.InvariantCulture);
        if (_upgradeBaseIncomeText is not null)
            _upgradeBaseIncomeText.Value = "+" + row.baseIncomeIncrease.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every change of the user's coins: the upgrade button and each card show whether they are affordable.</summary>
    public void OnUpdateCurrency(int value)
    {
        var user = User;
        if (user.CurrentTier <= 2 && GameManager.LevelSettings.GetUpgrade(user.CurrentTier + 1) is { } row)
        {
            var affordable = user.Currency.CanBuy(row.cost);
            _upgradeButton.Interactable = affordable;
            foreach (var image in _upgradeImages)
                image.Material = affordable ? null : _grayscaleMat;
        }

        foreach (var card in _cards)
            card.SetInteractable(user.Currency.CanBuy(card.Card.Cost));
    }

    /// <summary>The upgrade button: when the next tier is affordable, the castle rises a tier and the cost is paid.</summary>
    public void Upgrade()
    {
        var user = User;
        if (GameManager.LevelSettings.GetUpgrade(user.CurrentTier + 1) is not { } row || !user.Currency.CanBuy(row.cost))
            return;
        user.NextTier();
        user.Currency.Remove(row.cost);
        RefreshUpgrade();
    }

    protected override void OnDestroy()
    {
        if (_controller is not null && Level.Instance is { } level)
            level.GetPlayer(true).Currency.OnUpdate -= OnUpdateCurrency;
        base.OnDestroy();
    }
}
