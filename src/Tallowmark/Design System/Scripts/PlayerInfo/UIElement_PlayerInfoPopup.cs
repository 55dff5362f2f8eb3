using System.Globalization;
using Engine;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// The profile popup: the name field, the flag button that opens the flag picker, and the battles played, won and the
/// win rate. It is one scene object, shown and hidden by activating it.
/// </summary>
public sealed class UIElement_PlayerInfoPopup : Component
{
    internal Text playerPlayedCountText = null!;
    internal Text playerWinCountText = null!;
    internal Text playerWinrateText = null!;
    internal Image editFlagImage = null!;
    internal Button closePlayerInfoPopupButton = null!;
    internal Button openFlagSelectionPopupButton = null!;
    internal TextField editUsernameInputField = null!;

    UIElement_FlagSelectionPopup flagSelectionPopup = null!;

    /// <summary>Keeps the flag picker (and hides it), shows the profile and passes the player's edits to it.</summary>
    public void Init(UIElement_FlagSelectionPopup flagSelectionPopup)
    {
        ArgumentNullException.ThrowIfNull(flagSelectionPopup);
        this.flagSelectionPopup = flagSelectionPopup;
        flagSelectionPopup.Owner.SetActive(false);

        var profile = PlayerInfoManager.Instance ?? throw new InvalidOperationException("No profile manager is in the scene.");
        editFlagImage.Sprite = profile.PlayerFlag;
        editUsernameInputField.SetValueWithoutNotify(profile.PlayerUsername);

        closePlayerInfoPopupButton.OnClick.AddListener(() => Owner.SetActive(false));
        openFlagSelectionPopupButton.OnClick.AddListener(() => this.flagSelectionPopup.Owner.SetActive(true));

        profile.OnFlagChanged += sprite => editFlagImage.Sprite = sprite;
        profile.OnUsernameChanged += name => editUsernameInputField.SetValueWithoutNotify(name);

        // Every end of an edit stores the name, also when it did not change.
        editUsernameInputField.EditEnded += name => profile.SetUsername(name);
    }

    /// <summary>
    /// Shows the battles played (victories and defeats), the victories and the whole-number win rate; draws and the
    /// tutorial's end do not count.
    /// </summary>
    public void Refresh(IReadOnlyDictionary<TriggerEventKind, int> eventCounts)
    {
        ArgumentNullException.ThrowIfNull(eventCounts);
        var won = eventCounts.GetValueOrDefault(TriggerEventKind.Victory);
        var played = won + eventCounts.GetValueOrDefault(TriggerEventKind.Defeat);
        var rate = played == 0 ? 0 : (int)(won / (float)played * 100f);
        playerWinrateText.Value = "Win rate: " + rate.ToString(CultureInfo.InvariantCulture) + "%";
        playerPlayedCountText.Value = "Played: " + played.ToString(CultureInfo.InvariantCulture);
        playerWinCountText.Value = "Won: " + won.ToString(CultureInfo.InvariantCulture);
    }
}
