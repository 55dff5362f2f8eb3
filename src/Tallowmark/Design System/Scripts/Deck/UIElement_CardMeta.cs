using System.Globalization;
using Engine;
using Keystave;
using Orvane.Upgradables;

namespace Orvane.DesignSystem;

/// <summary>
/// Binds a card widget on the same object to one unit card and keeps it current. While the object is enabled it hears
/// every currency change and its unit's unlock, level, experience and upgrade-availability events, and redraws on each;
/// enabling it again also redraws it, so that what changed while it was hidden shows. It holds one subscription however
/// often it is enabled or bound, and binding another unit lets go of the former one.
/// </summary>
public sealed class UIElement_CardMeta : Component
{
    const string MaxText = "Max.";
    const string LevelFormat = "Level {0}";
    const string UnlockPrefix = "Unlock in ";
    const string FactionLevelFormat = "{0} Lv. {1}";

    /// <summary>The card widget on the same object; found by <see cref="Init"/>.</summary>
    public UIElement_Card? UICardElement;

    IBaseUpgradable? upgradable;

    // What the refresh handlers are attached to now, which need not be what is bound.
    MetaManager? subscribedMeta;
    IBaseUpgradable? subscribedUnit;

    // The unit that the shine handlers follow.
    IBaseUpgradable? shineUnit;

    /// <summary>The bound unit, or none before a successful <see cref="Init"/>.</summary>
    public IBaseUpgradable? Upgradable => upgradable;

    /// <summary>
    /// Whether the card's shine shows that its unit can be upgraded: switched to <see cref="IBaseUpgradable.CanUpgrade"/>
    /// at every binding and level change, and on when an upgrade becomes available. It follows the bound unit through
    /// every rebinding, and hears it also while the card is hidden. Set it before <see cref="Init"/>.
    /// </summary>
    public bool ShineFollowsUpgrade { get; set; }

    /// <summary>
    /// Binds the card to the meta manager's upgradable of (<paramref name="upgradableKind"/>, <paramref name="entityKind"/>):
    /// portrait, tier and faction colours, then a redraw. When there is no such unit the card keeps its look and is
    /// bound to nothing, letting go of the unit it showed.
    /// </summary>
    public void Init(UpgradableKind upgradableKind, Enum entityKind)
    {
        UICardElement = GetComponent<UIElement_Card>();
        var found = MetaManager.Instance?.GetUpgradable(upgradableKind, entityKind);
        upgradable = found;
        if (found is null)
        {
            if (subscribedUnit is not null)
                SubscribeToMetaEvents();
            FollowShine(null);
            return;
        }

        if (UICardElement is { } card)
        {
            card.actorFrameImage.Sprite = found.BaseSettings.icon;
            if (found.BaseSettings is UpgradableUnitSettings unit)
                MetaCommonData.SetupCardMeta(card, unit.tier, unit.factionName);
        }

        if (ShineFollowsUpgrade)
        {
            FollowShine(found);
            UICardElement?.ToggleShine(found.CanUpgrade());
        }

        // A hidden card subscribes when it is shown.
        if (IsActiveAndEnabled)
            SubscribeToMetaEvents();
        Refresh();
    }

    /// <summary>Redraws everything that depends on the unit: bar, lock, level or unlock text, name, rarity and buttons.</summary>
    public void Refresh()
    {
        if (upgradable is not { } unit || UICardElement is not { } card)
            return;

        card.progressBar.Refresh(unit.ExperienceRelativeToLevel, unit.ExperienceToNextLevel);
        if (unit.IsCurrentLevelLast)
            card.progressBar.OverrideText(MaxText);

        card.ToggleLock(!unit.IsUnlocked);
        card.levelText.Value = unit.IsUnlocked
            ? string.Format(CultureInfo.InvariantCulture, LevelFormat, unit.Level)
            : UnlockPrefix + UnlockSource(unit);

        var settings = unit.BaseSettings;
        card.nameplateText.Value = settings.displayName;
        if (GameManager.Instance?.Data.meta.GetRarity(settings.rarityKind) is { } rarity)
        {
            card._rarityGradient.Color1 = rarity.gradientColorTop;
            card._rarityGradient.Color2 = rarity.gradientColorBottom;
        }

        var canUpgrade = unit.CanUpgrade();
        card.upgradeButton.Owner.SetActive(canUpgrade);
        card.infoButton.Owner.SetActive(!canUpgrade);
    }

    /// <summary>
    /// Attaches the redraw to currency changes and to the bound unit's events, first letting go of whatever it was
    /// attached to, so that it is never attached twice.
    /// </summary>
    public void SubscribeToMetaEvents()
    {
        UnsubscribeToMetaEvents();
        subscribedMeta = MetaManager.Instance;
        if (subscribedMeta is not null)
            subscribedMeta.OnCurrencyQuantityChanged += OnCurrencyChanged;

        subscribedUnit = upgradable;
        if (subscribedUnit is null)
            return;
        subscribedUnit.OnUnlock += Refresh;
        subscribedUnit.OnLevelChanged += Refresh;
        subscribedUnit.OnExperienceIncreased += Refresh;
        subscribedUnit.OnUpgradeAvailable += Refresh;
    }

    /// <summary>Detaches the redraw from everything it is attached to. Call it before destroying a card made for one use.</summary>
    public void UnsubscribeToMetaEvents()
    {
        if (subscribedMeta is not null)
            subscribedMeta.OnCurrencyQuantityChanged -= OnCurrencyChanged;
        subscribedMeta = null;

        if (subscribedUnit is not null)
        {
            subscribedUnit.OnUnlock -= Refresh;
            subscribedUnit.OnLevelChanged -= Refresh;
            subscribedUnit.OnExperienceIncreased -= Refresh;
            subscribedUnit.OnUpgradeAvailable -= Refresh;
        }

        subscribedUnit = null;
    }

    protected override void OnEnable()
    {
        SubscribeToMetaEvents();
        Refresh();
    }

    protected override void OnDisable() => UnsubscribeToMetaEvents();

    protected override void OnDestroy()
    {
        UnsubscribeToMetaEvents();
        FollowShine(null);
    }

    void OnCurrencyChanged(CurrencyKind kind, int oldQuantity, int newQuantity) => Refresh();

    /// <summary>
    /// The first league whose milestones unlock the unit; failing that, the faction level that unlocks it; else nothing.
    /// </summary>
    static string UnlockSource(IBaseUpgradable unit)
    {
        var name = unit.BaseSettings.displayName;
        foreach (var step in LeagueTrack.GetLeagueTrack().Steps)
        {
            foreach (var bundle in step.milestoneRewardBundles)
            {
                if (bundle.rewards.Any(r => r.settings.rewardKind == RewardKind.UpgradableUnlock
                        && string.Equals(r.settings.upgradable?.displayName, name, StringComparison.Ordinal)))
                    return step.DisplayName;
            }
        }

        if (unit.EntityKindAsEnum is not UnitName unitName || FactionsManager.Instance is not { } factions)
            return "";
        foreach (var faction in factions.Data.factions)
        {
            var unlock = faction.unlockUnits.FirstOrDefault(u => u.unit == unitName);
            if (unlock is not null)
                return string.Format(CultureInfo.InvariantCulture, FactionLevelFormat, faction.factionNameTitle, unlock.level);
        }

        return "";
    }

    void FollowShine(IBaseUpgradable? unit)
    {
        if (shineUnit is not null)
        {
            shineUnit.OnLevelChanged -= OnShineLevelChanged;
            shineUnit.OnUpgradeAvailable -= OnShineUpgradeAvailable;
        }

        shineUnit = unit;
        if (unit is null)
            return;
        unit.OnLevelChanged += OnShineLevelChanged;
        unit.OnUpgradeAvailable += OnShineUpgradeAvailable;
    }

    void OnShineLevelChanged()
    {
        if (IsAlive && shineUnit is not null)
            UICardElement?.ToggleShine(shineUnit.CanUpgrade());
    }

    void OnShineUpgradeAvailable()
    {
        if (IsAlive)
            UICardElement?.ToggleShine(true);
    }
}
