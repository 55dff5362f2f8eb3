using Engine.UI;

namespace Orvane;

/// <summary>The button that opens the options popup, in the menus or in battle.</summary>
[BattleCode]
public sealed class UI_Option : UI_Panel
{
    internal Button Button = null!;

    /// <summary>Whether this is the button shown in battle.</summary>
    internal bool _isInGame;

    protected override void OnFirstFrame() => Button.OnClick.AddListener(OnButtonClick);

    /// <summary>Opens a new options popup, set up for where this button is.</summary>
    public void OnButtonClick() =>
        UI_PopupManager.Instance?.Open<UI_IngameOptions>(popup => popup.Init(_isInGame), stack: true, layerId: 0, instant: false);
}
