using Engine;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// The profile banner of the main page: the player's flag and name, and a press that opens the profile popup. It builds
/// the profile popup and the flag picker once, under its canvas, and keeps them for the whole run.
/// </summary>
public sealed class UI_PlayerInfo : Component
{
    internal Text bannerPlayerNameText = null!;
    internal Image bannerFlagImage = null!;
    internal Button openPlayerInfoPopupButton = null!;
    internal Template<UIElement_PlayerInfoPopup> playerInfoPopupPrefab = null!;
    internal Template<UIElement_FlagSelectionPopup> flagSelectionPopupPrefab = null!;

    /// <summary>The track whose result counts feed the statistics; battle results are recorded by the league track.</summary>
    internal TrackKind trackKind = TrackKind.LeagueTrack;

    UIElement_PlayerInfoPopup playerInfoPopup = null!;
    UIElement_FlagSelectionPopup flagSelectionPopup = null!;
    IBaseTrack track = null!;

    public UIElement_PlayerInfoPopup PlayerInfoPopup => playerInfoPopup;

    public UIElement_FlagSelectionPopup FlagSelectionPopup => flagSelectionPopup;

    /// <summary>Builds both popups and binds the banner; called once, by the page that shows the banner.</summary>
    public void Init()
    {
        var canvas = GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{Name} is not under a canvas.");
        playerInfoPopup = playerInfoPopupPrefab.Instantiate(canvas.Transform);
        flagSelectionPopup = flagSelectionPopupPrefab.Instantiate(canvas.Transform);
        playerInfoPopup.Owner.SetActive(false);
        playerInfoPopup.Init(flagSelectionPopup);
        flagSelectionPopup.Init();

        track = MetaManager.Require().GetTrack(trackKind);
        track.OnProgressPointsChanged += (_, _) => RefreshStatistics();

        var profile = Profile;
        bannerFlagImage.Sprite = profile.PlayerFlag;
        ShowName(profile.PlayerUsername);
        profile.OnFlagChanged += sprite => bannerFlagImage.Sprite = sprite;
        profile.OnUsernameChanged += ShowName;

        openPlayerInfoPopupButton.OnClick.AddListener(OpenPopup);
    }

    /// <summary>Shows the name as typed, shrunk to the banner's room for it and cut short when it still does not fit.</summary>
    void ShowName(string name) => NameFit.Show(bannerPlayerNameText, name);

    // The counts are read again at each opening: a defeat that costs no trophies changes no points, yet counts.
    void OpenPopup()
    {
        RefreshStatistics();
        playerInfoPopup.Owner.SetActive(true);
    }

    void RefreshStatistics() => playerInfoPopup.Refresh(track.GetTriggerEventCounts());

    static PlayerInfoManager Profile =>
        PlayerInfoManager.Instance ?? throw new InvalidOperationException("No profile manager is in the scene.");
}
