using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Keystave;
using Orvane.DesignSystem;
using Orvane.Upgradables;

namespace Orvane;

/// <summary>
/// The panel of the selected faction: its title, crest and level, the row of level steps with bubbles over the levels
/// that still unlock a unit, the faction's unit cards by tier, the cost of the next level and the upgrade button. When
/// a level-up unlocks a unit, a reward popup announces it.
/// </summary>
public sealed class UI_FactionMenu : UI_Panel
{
    const string LevelPrefix = "LEVEL ";

    internal Text _factionTitleText = null!;
    internal Text _levelText = null!;
    internal Text _upgradeValueText = null!;
    internal Button _upgradeButton = null!;
    internal Template<UI_LevelStep> _levelStepPrefab = null!;
    internal Transform _levelStepContent = null!;
    internal Template<UI_Bubble> _bubblePrefab = null!;
    internal Image _factionImage = null!;

    /// <summary>The images tinted with the faction's colour.</summary>
    internal Graphic[] _factionLineImages = [];

    internal Template<UIElement_Card> UIElementCardPrefab = null!;
    internal Transform _cardsContent = null!;

    /// <summary>The unit cards, in the order that equal tiers keep.</summary>
    internal UpgradableUnitCategorySettings upgradableCategorySettings = null!;

    internal Template<UIElement_RewardPopup> rewardPopupPrefab = null!;

    FactionUpgrade? _factionUpgrade;
    readonly List<UI_LevelStep> _levelSteps = [];
    readonly List<UI_Bubble> _unitBubbles = [];
    readonly List<UIElement_Card> _cards = [];
    UIElement_RewardPopup rewardPopup = null!;

    public Button UpgradeButton => _upgradeButton;

    public FactionUpgrade? FactionUpgrade => _factionUpgrade;

    public IReadOnlyList<UI_LevelStep> LevelSteps => _levelSteps;

    public IReadOnlyList<UI_Bubble> UnitBubbles => _unitBubbles;

    public IReadOnlyList<UIElement_Card> Cards => _cards;

    public UIElement_RewardPopup RewardPopup => rewardPopup;

    /// <summary>Binds the upgrade button and makes the unit-unlock popup, hidden, under the panel's canvas.</summary>
    public void Init()
    {
        _upgradeButton.OnClick.AddListener(Upgrade);
        var canvas = GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{Name} is not under a canvas.");
        rewardPopup = rewardPopupPrefab.Instantiate(canvas.Transform);
        rewardPopup.Owner.SetActive(false);
        MetaManager.Require().GetCurrency(CurrencyKind.FactionPoint).OnQuantityChanged += (_, _) => RefreshUpgradeButton();
    }

    /// <summary>Shows <paramref name="factionUpgrade"/>.</summary>
    public void Open(FactionUpgrade factionUpgrade)
    {
        _factionUpgrade = factionUpgrade ?? throw new ArgumentNullException(nameof(factionUpgrade));
        _factionTitleText.Value = factionUpgrade.data.factionNameTitle;
        Refresh();
    }

    /// <summary>Redraws the shown faction: level, colours, upgrade cost, steps, bubbles and cards.</summary>
    public void Refresh()
    {
        if (_factionUpgrade is not { } upgrade)
            return;
        var data = upgrade.data;
        var factions = FactionsManager.Instance?.Data ?? throw new InvalidOperationException("No factions manager is in the scene.");
        var level = upgrade.saveData.level;

        _levelText.Value = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        _factionImage.Sprite = data.factionIcon;
        foreach (var line in _factionLineImages)
            line.Color = data.factionColor;

        RefreshUpgradeButton();
        if (!upgrade.IsMaxLevel)
            _upgradeValueText.Value = (factions.factionPointPerLevel * (level + 1)).ToString(CultureInfo.InvariantCulture);

        RebuildSteps(factions.maxLevel, level);
        RebuildBubbles(data, factions.unitIcon);
        RebuildCards(data.factionName);
    }

    /// <summary>The upgrade button's press: buys the next level when it can be bought.</summary>
    public void Upgrade()
    {
        if (_factionUpgrade is not { } upgrade || !upgrade.CanUpgrade())
            return;
        upgrade.LevelUp();
        Refresh();
    }

    /// <summary>Hides the button at the last level; it can be pressed while the next level can be bought.</summary>
    public void RefreshUpgradeButton()
    {
        if (_factionUpgrade is not { } upgrade)
            return;
        _upgradeButton.Owner.SetActive(!upgrade.IsMaxLevel);
        _upgradeButton.Interactable = upgrade.CanUpgrade();
    }

    /// <summary>Announces a unit unlocked by a level-up; the upgrade button does nothing until the popup is closed.</summary>
    public void ShowUnlockUnit(Sprite? icon, string title)
    {
        _upgradeButton.Enabled = false;
        rewardPopup.Init(icon, title, "", () => _upgradeButton.Enabled = true);
        rewardPopup.Owner.SetActive(true);
    }

    void RebuildSteps(int maxLevel, int level)
    {
        foreach (var step in _levelSteps)
            SceneObject.Destroy(step.Owner);
        _levelSteps.Clear();
        for (var i = 1; i <= maxLevel; i++)
        {
            var step = _levelStepPrefab.Instantiate(_levelStepContent);
            step.Refresh(level >= i);
            _levelSteps.Add(step);
        }
    }

    void RebuildBubbles(FactionData data, Sprite? unitIcon)
    {
        foreach (var bubble in _unitBubbles)
            SceneObject.Destroy(bubble.Owner);
        _unitBubbles.Clear();
        var meta = MetaManager.Require();
        foreach (var unlock in data.unlockUnits)
        {
            if (meta.GetUpgradable(UpgradableKind.Unit, unlock.unit) is { IsUnlocked: true })
                continue;
            var bubble = _bubblePrefab.Instantiate(_levelStepContent);
            bubble.Transform.SetParent(_levelSteps[unlock.level - 1].Transform, worldPositionStays: false);
            bubble._icon.Sprite = unitIcon;
            _unitBubbles.Add(bubble);
        }
    }

    void RebuildCards(FactionName faction)
    {
        foreach (var card in _cards)
        {
            card.GetComponent<UIElement_CardMeta>()?.UnsubscribeToMetaEvents();
            SceneObject.Destroy(card.Owner);
        }

        _cards.Clear();
        var meta = MetaManager.Require();
        var units = upgradableCategorySettings.upgradableSettings
            .Select(s => (Settings: s, Unit: meta.GetUpgradable(s.UpgradableKind, s.EntityKindAsEnum)))
            .OrderBy(u => u.Settings.tier)
            .Where(u => u.Settings is UpgradableUnitSettings unit && unit.factionName == faction);
        foreach (var (settings, unit) in units)
        {
            var card = UIElementCardPrefab.Instantiate(_cardsContent);
            card.Init(faceUp: true, glowActive: false, shineActive: unit?.CanUpgrade() ?? false, locked: false, showProgressBar: false);
            var binding = card.GetComponent<UIElement_CardMeta>() ?? card.Owner.Add(new UIElement_CardMeta());
            binding.Init(settings.UpgradableKind, settings.EntityKindAsEnum);
            card.levelText.Owner.SetActive(false);
            if (card.GetComponent<ButtonPressAnim>() is { } press)
                SceneObject.Destroy(press);
            _cards.Add(card);
        }
    }
}
