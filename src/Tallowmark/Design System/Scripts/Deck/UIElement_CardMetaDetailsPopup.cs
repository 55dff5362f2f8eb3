using System.Globalization;
using Engine.UI;
using Keystave;
using Orvane.Upgradables;

namespace Orvane.DesignSystem;

/// <summary>
/// The details of one unit card: its unit in motion, name, faction and rarity, description, level and experience, hit
/// points and attack now and after the next level, and the upgrade with its cost. It is one object made by the deck
/// page and shown by activating it; closed, it stays bound to the last unit shown and keeps redrawing on its events.
/// </summary>
public sealed class UIElement_CardMetaDetailsPopup : Engine.Component
{
    const string LevelFormat = "Level {0}";
    const string MaxText = "Max.";

    internal Text titleText = null!;
    internal Text descriptionTitleText = null!;
    internal Text descriptionText = null!;
    internal Text levelText = null!;
    internal Text upgradeCostText = null!;
    internal UIElement_VideoLoopPlayer videoPlayer = null!;
    internal UIElement_ProgressBar progressBar = null!;
    internal UIElement_StatDisplay firstStatDisplay = null!;
    internal UIElement_StatDisplay secondStatDisplay = null!;
    internal Button upgradeButton = null!;
    internal Button closePopupButton = null!;
    internal Image upgradeCostIcon = null!;
    internal Image _cardIcon = null!;
    internal Text _factionText = null!;
    internal Text _rarityText = null!;
    internal UIGradient _rarityGradient = null!;
    internal UIGradient _factionGradient = null!;
    internal UIGradient _factionGradientTop = null!;

    IBaseUpgradable? upgradable;
    MetaManager? subscribedMeta;

    /// <summary>The upgrade button, for those who listen to it or point at it.</summary>
    public Button UpgradeButton => upgradeButton;

    /// <summary>The unit shown, or none before the first opening.</summary>
    public IBaseUpgradable? Upgradable => upgradable;

    protected override void OnCreate() => closePopupButton.OnClick.AddListener(Close);

    /// <summary>Binds the popup to <paramref name="unit"/>, letting go of the unit it showed, and fills it.</summary>
    public void Init<T>(T unit) where T : IBaseUpgradable
    {
        ArgumentNullException.ThrowIfNull(unit);
        Unbind();

        upgradable = unit;
        var settings = unit.BaseSettings;
        titleText.Value = unit.DisplayName;
        descriptionTitleText.Value = settings.descriptionTitle;
        descriptionText.Value = settings.description;
        if (settings.videoClip is { } clip)
            videoPlayer.Init(clip);

        upgradeButton.OnClick.AddListener(OnUpgrade);
        unit.OnExperienceIncreased += Refresh;
        unit.OnLevelChanged += Refresh;
        unit.OnUnlock += Refresh;
        subscribedMeta = MetaManager.Instance;
        if (subscribedMeta is not null)
            subscribedMeta.OnCurrencyQuantityChanged += OnCurrencyChanged;

        _cardIcon.Sprite = UnitData(unit)?.settings.icon ?? settings.icon;
        // Without a game manager there are no card looks, and the rows keep what their template shows.
        var common = GameManager.Instance?.Data.meta;
        if (common is not null)
        {
            firstStatDisplay.SetStatIcon(common.HPStatIcon);
            firstStatDisplay.SetStatLabel(common.HPStatName);
            secondStatDisplay.SetStatIcon(common.ATKStatIcon);
            secondStatDisplay.SetStatLabel(common.ATKStatName);
        }

        if (settings is UpgradableUnitSettings unitSettings && FactionsManager.Instance?.Data.GetFaction(unitSettings.factionName) is { } faction)
        {
            _factionText.Value = faction.factionNameTitle;
            _factionGradient.Color1 = _factionGradientTop.Color1 = faction.gradientDeckTop;
            _factionGradient.Color2 = _factionGradientTop.Color2 = faction.gradientDeckBottom;
        }

        _rarityText.Value = settings.rarityKind.ToString().ToUpperInvariant();
        if (common?.GetRarity(settings.rarityKind) is { } rarity)
        {
            _rarityGradient.Color1 = rarity.gradientColorTop;
            _rarityGradient.Color2 = rarity.gradientColorBottom;
        }

        Refresh();
    }

    /// <summary>Redraws the level, the stats, the experience bar, the upgrade button and its cost.</summary>
    public void Refresh()
    {
        if (upgradable is not { } unit)
            return;
        levelText.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, unit.Level);
        RefreshStats();
        progressBar.Refresh(unit.ExperienceRelativeToLevel, unit.ExperienceToNextLevel);
        if (unit.IsCurrentLevelLast)
            progressBar.OverrideText(MaxText);

        upgradeButton.Owner.SetActive(unit.IsUnlocked && !unit.IsCurrentLevelLast);
        upgradeButton.Enabled = unit.CanUpgrade();

        var costs = unit.CurrentCostsToUpgrade;
        if (costs.Count == 0)
            return;
        var cost = costs[0];
        upgradeCostIcon.Sprite = MetaManager.Require().GetCurrency(cost.currencyKind).GetSingleIcon();
        upgradeCostText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", cost.quantity);
    }

    /// <summary>Hit points and attack at this level and at the next; at the last level the next values are empty.</summary>
    public void RefreshStats()
    {
        if (upgradable is not { } unit || UnitData(unit) is not { } data)
            return;
        var card = unit as UnitUpgradable;
        var now = card?.CurrentLevelSettings.GetBoostRatio() ?? 0f;
        var next = card?.NextLevelSettings?.GetBoostRatio();
        firstStatDisplay.SetStats(data.hp + (now * data.hp), next is { } n ? data.hp + (n * data.hp) : null);
        secondStatDisplay.SetStats(data.attackValue + (now * data.attackValue), next is { } m ? data.attackValue + (m * data.attackValue) : null);
    }

    /// <summary>Hides the popup at once; it stays bound to its unit.</summary>
    public void Close() => Owner.SetActive(false);

    void OnUpgrade()
    {
        upgradable?.TryUpgrade();
        UI_Manager.Instance?.UpdateNotifications();
    }

    void OnCurrencyChanged(CurrencyKind kind, int oldQuantity, int newQuantity) => Refresh();

    void Unbind()
    {
        if (upgradable is { } former)
        {
            former.OnExperienceIncreased -= Refresh;
            former.OnLevelChanged -= Refresh;
            former.OnUnlock -= Refresh;
        }

        if (subscribedMeta is not null)
            subscribedMeta.OnCurrencyQuantityChanged -= OnCurrencyChanged;
        subscribedMeta = null;
        upgradeButton.OnClick.RemoveAllListeners();
    }

    protected override void OnDestroy() => Unbind();

    static UnitData? UnitData(IBaseUpgradable unit) =>
        unit.EntityKindAsEnum is UnitName name && UnitManager.Instance?.Units.TryGetValue(name, out var data) == true ? data : null;
}
