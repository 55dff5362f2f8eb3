using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The options popup: the vibration switch, and either a close button (in the menus) or a surrender button (in
/// battle, once the tutorial is done). Both end the popup on their first press only, so a double tap cannot end a
/// battle twice; a press on the area around the frame closes it too.
/// </summary>
public sealed class UI_IngameOptions : UI_Popup
{
    /// <summary>The preference that keeps the vibration switch, 1 for on and 0 for off; absent reads as off.</summary>
    public static readonly string VibrationKey = "Vibration";

    internal Button closeButton = null!;
    internal Button surrenderButton = null!;
    internal Toggle toggleVibration = null!;
    internal UI_Pointer _pointerHide = null!;

    /// <summary>Prepares a new popup for the battle (<paramref name="ingame"/> true) or for the menus.</summary>
    public void Init(bool ingame)
    {
        toggleVibration.OnValueChanged.AddListener(OnVibrationToggle);
        _pointerHide.OnDown += Close;

        // The handler is already attached: a stored value that differs from the switch's own acts as a change.
        toggleVibration.IsOn = DataTool.GetBool(VibrationKey, false);

        if (ingame)
        {
            surrenderButton.OnClick.AddListener(Surrender);
            closeButton.Owner.SetActive(false);
        }
        else
        {
            closeButton.OnClick.AddListener(OnCloseClick);
            surrenderButton.Owner.SetActive(false);
        }

        surrenderButton.Owner.SetActive(ingame && UI_Manager.TutorialComplete);
    }

    /// <summary>Stores the switch, turns vibration on or off with it, and gives a pulse when it is turned on.</summary>
    public void OnVibrationToggle(bool value)
    {
        DataTool.SetBool(VibrationKey, value);
        var haptics = Runtime.Require().Haptics;
        haptics.Enabled = value;
        if (value)
            haptics.Play(HapticPreset.Success);
    }

    /// <summary>Gives the battle up as a defeat and closes.</summary>
    public void Surrender()
    {
        if (!surrenderButton.Interactable)
            return;
        surrenderButton.Interactable = false;
        Level.Instance?.EndLevel(Level.EndResultType.Defeat);
        Hide(false);
    }

    public void OnCloseClick()
    {
        if (!closeButton.Interactable)
            return;
        closeButton.Interactable = false;
        Hide(false);
    }

    public void Close() => Hide(false);
}
