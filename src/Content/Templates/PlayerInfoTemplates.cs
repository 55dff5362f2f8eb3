using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>The profile banner of the main page, the profile popup and the flag picker.</summary>
public static class PlayerInfoTemplates
{
    /// <summary>The most characters that a player's name may hold.</summary>
    public const int NameLength = 25;

    // Until the profile gives them theirs, flags show a new player's.
    static readonly string DefaultFlag = $"Flags/{Data.Flags.Default}.svg";

    /// <summary>The banner: the player's flag in a frame and the name beside it, all of it one button.</summary>
    public static readonly Template<UI_PlayerInfo> Banner = Template<UI_PlayerInfo>.Of("PlayerInfoBanner", BuildBanner);

    /// <summary>The profile popup over a dimmed screen; it fills its canvas.</summary>
    public static readonly Template<UIElement_PlayerInfoPopup> Popup = Template<UIElement_PlayerInfoPopup>.Of("PlayerInfoPopup", BuildPopup);

    /// <summary>The flag picker over a dimmed screen; it fills its canvas.</summary>
    public static readonly Template<UIElement_FlagSelectionPopup> FlagPicker =
        Template<UIElement_FlagSelectionPopup>.Of("FlagSelectionPopup", BuildFlagPicker);

    /// <summary>One tile of the flag picker: a raised button with the flag on its face.</summary>
    public static readonly Template<Button> FlagButton = Template<Button>.Of("FlagButton", BuildFlagButton);

    static UI_PlayerInfo BuildBanner()
    {
        var root = SceneObject.CreateUI("PlayerInfoBanner");
        root.RectTransform.SizeDelta = new Vector2(620, 170);
        root.Add(new Surface { Tone = Palette.PanelLight, Look = SurfaceLook.Button, Radius = 40f });
        var button = root.Add(new Button());
        root.Add(new ButtonPressAnim());

        // The flag keeps its place and size at the left; the name has the rest of the row, where a long one shrinks
        // and is cut. Neither depends on the other's content, so the name's room is known as soon as it is built.
        var row = SceneObject.CreateUI("Row", root.Transform);
        row.RectTransform.Stretch(left: 22, right: 30, bottom: 30, top: 16);
        const float FlagWidth = 160f;
        var frame = row.Panel("FlagFrame", Palette.PanelDark, width: FlagWidth, height: 116);
        var frameRect = frame.RectTransform;
        frameRect.AnchorMin = frameRect.AnchorMax = frameRect.Pivot = new Vector2(0, 0.5f);
        frameRect.AnchoredPosition = Vector2.Zero;
        var flag = frame.Icon("Flag", DefaultFlag);
        flag.RectTransform.Stretch(left: 12, right: 12, bottom: 12, top: 12);
        var name = row.Label("Name", TextStyle.Name with { Size = 50, Alignment = Alignment.MiddleLeft });
        name.RectTransform.Stretch(left: FlagWidth + 28);
        name.Wrap = false;

        return root.Add(new UI_PlayerInfo
        {
            bannerPlayerNameText = name,
            bannerFlagImage = flag,
            openPlayerInfoPopupButton = button,
            playerInfoPopupPrefab = Popup,
            flagSelectionPopupPrefab = FlagPicker,
        });
    }

    static UIElement_PlayerInfoPopup BuildPopup()
    {
        var root = SceneObject.CreateUI("PlayerInfoPopup");
        root.RectTransform.Stretch();
        var popup = root.PopupFrame("Frame", "PROFILE", width: 940, height: 1200);
        var content = popup.Content;

        var identity = content.Row("Identity", height: 300, spacing: 36);
        var flagButton = identity.Button("FlagButton", Palette.PanelLight.Base, "", width: 300, height: 280);
        var caption = flagButton.Caption();
        caption.Value = "CHANGE";
        caption.RectTransform.Stretch(left: 16, right: 16, bottom: 34, top: 200);
        var flag = flagButton.Owner.Icon("Flag", DefaultFlag);
        flag.RectTransform.Stretch(left: 34, right: 34, bottom: 96, top: 28);

        var nameColumn = identity.Column("NameColumn", spacing: 14);
        nameColumn.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        nameColumn.Label("NameCaption", TextStyle.Body with { Color = Palette.TextMuted, Alignment = Alignment.MiddleLeft }, "Your name",
            height: 60);
        var field = nameColumn.TextField("NameField", "Type your name");
        field.CharacterLimit = NameLength;
        nameColumn.Label("NameHint", TextStyle.Small with { Alignment = Alignment.MiddleLeft }, $"Up to {NameLength} characters", height: 48);

        content.Spacer(height: 8);
        var header = content.Row("StatsHeader", height: 70);
        header.Label("StatsTitle", TextStyle.Large with { Color = Palette.Gold }, "BATTLES");

        var played = StatTile(content, "Played", Icons.Sword, Palette.BlueTone);
        var won = StatTile(content, "Won", Icons.Trophy, Palette.GoldTone);
        var rate = StatTile(content, "WinRate", Icons.Promotion, Palette.GreenTone);

        return root.Add(new UIElement_PlayerInfoPopup
        {
            playerPlayedCountText = played,
            playerWinCountText = won,
            playerWinrateText = rate,
            editFlagImage = flag,
            closePlayerInfoPopupButton = popup.Close,
            openFlagSelectionPopupButton = flagButton,
            editUsernameInputField = field,
        });
    }

    /// <summary>A row of the statistics: an icon on a coloured disc and the figure after its caption.</summary>
    static Text StatTile(SceneObject content, string name, string icon, Tone tone)
    {
        var tile = content.Panel(name, Palette.PanelLight, height: 150);
        var row = tile.Row("Row", spacing: 30);
        row.RectTransform.Stretch(left: 24, right: 24, bottom: 14, top: 14);
        var disc = row.Panel("Disc", tone, width: 112, height: 112);
        disc.GetComponent<Surface>()!.Radius = 1000f;
        disc.Icon("Icon", icon).RectTransform.Stretch(left: 18, right: 18, bottom: 18, top: 18);
        var text = row.Label("Value", TextStyle.Large with { Alignment = Alignment.MiddleLeft });
        text.Owner.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        return text;
    }

    static UIElement_FlagSelectionPopup BuildFlagPicker()
    {
        var root = SceneObject.CreateUI("FlagSelectionPopup");
        root.RectTransform.Stretch();
        var popup = root.PopupFrame("Frame", "CHOOSE A FLAG", width: 1000, height: 1440);
        var list = popup.Content.ScrollList("Flags");
        var grid = SceneObject.CreateUI("Grid", list.Content.Transform);
        grid.Add(new GridLayoutGroup
        {
            CellSize = new Vector2(170, 130),
            Spacing = new Vector2(14, 18),
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount,
            ConstraintCount = 5,
            ChildAlignment = Alignment.UpperCenter,
            Padding = new LayoutPadding(0, 0, 6, 6),
        });

        return root.Add(new UIElement_FlagSelectionPopup
        {
            closePopupButton = popup.Close,
            flagButtonPrefab = FlagButton,
            flagsContainer = grid,
        });
    }

    static Button BuildFlagButton()
    {
        var root = SceneObject.CreateUI("FlagButton");
        root.RectTransform.SizeDelta = new Vector2(170, 130);
        root.Add(new Surface { Tone = Palette.PanelLight, Look = SurfaceLook.Button, Radius = 26f });
        var button = root.Add(new Button());
        root.Add(new ButtonPressAnim());
        root.Add(new GrayWhenDisabled());
        root.Icon("Flag", DefaultFlag).RectTransform.Stretch(left: 18, right: 18, bottom: 30, top: 14);
        return button;
    }
}
