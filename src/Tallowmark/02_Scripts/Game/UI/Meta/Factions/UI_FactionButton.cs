using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// One tab of the factions page: the faction's icon and name, half transparent and closed while the faction is locked,
/// in the faction's colours while selected, with a dot while a level can be bought.
/// </summary>
public sealed class UI_FactionButton : Component
{
    const string ComingSoonText = "Coming Soon";
    const string ArenaLockPrefix = "Unlock at arena ";
    const float LockedAlpha = 0.5f;

    internal Text _nameText = null!;
    internal Image _icon = null!;
    internal Text _lockText = null!;
    internal SceneObject _lockContent = null!;
    internal Button _button = null!;

    /// <summary>The part whose group opacity shows whether the faction is unlocked.</summary>
    internal Transform _factionContent = null!;

    internal UIGradient _gradient = null!;
    internal SceneObject _notif = null!;

    FactionUpgrade _upgrade = null!;
    Color _greyColorTop;
    Color _greyColorBottom;

    public FactionUpgrade FactionUpgrade => _upgrade;

    public Button Button => _button;

    public bool IsSelected { get; private set; }

    /// <summary>Binds the tab to <paramref name="upgrade"/> and its press to <paramref name="onClick"/>.</summary>
    public void Init(Action onClick, FactionUpgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        _upgrade = upgrade ?? throw new ArgumentNullException(nameof(upgrade));
        _button.OnClick.AddListener(onClick);
        _greyColorTop = _gradient.Color1;
        _greyColorBottom = _gradient.Color2;

        // Every change of faction points may make a level affordable or not.
        MetaManager.Require().GetCurrency(CurrencyKind.FactionPoint).OnQuantityChanged += (_, _) => RefreshNotif();
    }

    /// <summary>In the faction's colours while selected, in the tab's own grey otherwise.</summary>
    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        _gradient.Color1 = selected ? _upgrade.data.factionGradientColorTop : _greyColorTop;
        _gradient.Color2 = selected ? _upgrade.data.factionGradientColorBottom : _greyColorBottom;
    }

    public void Refresh()
    {
        var data = _upgrade.data;
        var unlocked = _upgrade.saveData.isUnlocked;
        var lockText = unlocked ? "" : data.isComingSoon ? ComingSoonText : ArenaLockPrefix + data.arenaLevelToUnlock;
        UITool.Fade(_factionContent, unlocked ? 1f : LockedAlpha, unlocked, 0f, Ease.OutQuad);
        _nameText.Value = data.factionNameTitle;
        _icon.Sprite = data.factionButtonIcon;
        _button.Interactable = unlocked;
        _lockContent.SetActive(!unlocked);
        _lockText.Value = lockText;
        RefreshNotif();
    }

    /// <summary>Refreshes the tab bar's badges, then shows the dot while the unlocked faction can buy its next level.</summary>
    public void RefreshNotif()
    {
        UI_Manager.Instance?.UpdateNotifications();
        _notif.SetActive(_upgrade.CanUpgrade() && _upgrade.saveData.isUnlocked);
    }
}
