using Engine;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>The flag picker: one button per flag of the catalogue; a pick changes the player's flag and closes the picker.</summary>
public sealed class UIElement_FlagSelectionPopup : Component
{
    internal Button closePopupButton = null!;

    /// <summary>One flag button: a button with an image below it for the flag.</summary>
    internal Template<Button> flagButtonPrefab = null!;

    /// <summary>What holds the flag buttons and lays them out.</summary>
    internal SceneObject flagsContainer = null!;

    readonly List<Button> _flagButtons = [];

    /// <summary>The flag buttons in catalogue order.</summary>
    public IReadOnlyList<Button> FlagButtons => _flagButtons;

    /// <summary>Builds one button per flag, in catalogue order; called once.</summary>
    public void Init()
    {
        var profile = PlayerInfoManager.Instance ?? throw new InvalidOperationException("No profile manager is in the scene.");
        foreach (var flag in profile.Settings.flagsData.flags)
        {
            var button = flagButtonPrefab.Instantiate(flagsContainer.Transform);
            var image = button.Owner.GetComponentInChildren<Image>(includeInactive: true)
                ?? throw new InvalidOperationException($"The flag button {flagButtonPrefab.Name} has no image.");
            image.Sprite = flag.sprite;
            image.Color = Color.White;
            // The flag's own name is the name of its picture that the profile knows it by.
            var flagName = flag.name;
            button.OnClick.AddListener(() =>
            {
                profile.SetFlag(flagName);
                Owner.SetActive(false);
            });
            _flagButtons.Add(button);
        }

        closePopupButton.OnClick.AddListener(() => Owner.SetActive(false));
    }
}
