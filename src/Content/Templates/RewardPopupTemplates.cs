/*
 * Builds two popups as trees of scene objects, each behind a template that holds its build method.
 * BuildReward and BuildChest go the same way: Screen makes the veiled root, the parts are added
 * from back to front because later siblings are drawn over earlier ones, and last the popup
 * component goes on the root with references to the parts it drives. A part that the popup has to
 * change must be passed in that last step. The boxes are placed from the middle of the screen,
 * with y upwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The two full-screen popups that reveal what a road or a faction gave: one reward over turning light rays, and an
/// upgrade chest that opens onto its cards. Both cover the whole canvas they are made under and take every touch.
/// </summary>
public static class RewardPopupTemplates
{
    /// <summary>
    /// Shared by both popups, so a change here tints the light behind the reward and behind the
    /// chest alike.
    /// </summary>
    static readonly Color Rays = new(1f, 0.93f, 0.62f, 0.85f);
    static readonly Color DimTop = Color.FromHex("#463a6b");
    static readonly Color DimBottom = Color.FromHex("#140f26");

    /// <summary>One reward: icon, title, description and a tap to go on. Its owner deactivates it once made.</summary>
    public static Template<UIElement_RewardPopup> RewardPopup { get; } = new("RewardPopup", BuildReward);

    /// <summary>A chest that shakes, opens and shows the cards it gave, then a Collect button. Its owner deactivates it once made.</summary>
    public static Template<UIElement_UpgradeChestRewardPopup> UpgradeChestRewardPopup { get; } = new("UpgradeChestRewardPopup", BuildChest);

    static SceneObject BuildReward()
    {
        var root = Screen("RewardPopup");
        // The button stands on the root, so a press on the veil reaches it; the pictures and the
        // banner turn RaycastTarget off so as not to catch that press themselves.
        var close = root.Add(new Button());
        // Shares its centre with the icon, so the light stays even around it: 1000 across against
        // 420 leaves 290 units of rays on each side.
        var light = Box(root, "Light", new Vector2(0.5f, 0.5f), new Vector2(0, 300), 1000, 1000)
            .Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Rays, RaycastTarget = false });
        var icon = Box(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 300), 420, 420)
            .Add(new Image { PreserveAspect = true, RaycastTarget = false });

        var banner = Box(root, "Banner", new Vector2(0.5f, 0.5f), new Vector2(0, -80), 860, 170);
        banner.Add(new Surface { Tone = Palette.PanelLight, Radius = 44f, OutlineWidth = 8f, RaycastTarget = false });
        var title = Fill(banner, "Title", 40, 40, 20, 14).Add(new Text());
        (TextStyle.Title with { Size = 84f }).ApplyTo(title);
        var description = Box(root, "Description", new Vector2(0.5f, 0.5f), new Vector2(0, -260), 900, 150).Add(new Text());
        TextStyle.Body.ApplyTo(description);
        var tap = Box(root, "TapToContinue", new Vector2(0.5f, 0.5f), new Vector2(0, -720), 800, 90).Add(new Text { Value = "Tap to continue" });
        (TextStyle.Large with { Color = Palette.TextMuted }).ApplyTo(tap);

        var popup = root.Add(new UIElement_RewardPopup
        {
            rewardTitleText = title,
            rewardDescriptionText = description,
            tapToContinueLabelText = tap,
            VFXRotatingLightImage = light,
            rewardIcon = icon,
            closePopupButton = close,
        });
        return popup.Owner;
    }

    static SceneObject BuildChest()
    {
        var root = Screen("UpgradeChestRewardPopup");
        var fullscreen = root.Add(new Button());
        var light = Box(root, "Light", new Vector2(0.5f, 0.5f), new Vector2(0, 560), 1000, 1000)
            .Add(new Image { Sprite = Pictures.Get("Effects/LightRays.svg"), PreserveAspect = true, Color = Rays, RaycastTarget = false });
        // Body and lid both fill this box, so they lie exactly over each other, and moving the
        // box, which is passed as chestIconsContainer, moves both at once. The lid is made second
        // and so covers the body.
        var chest = Box(root, "Chest", new Vector2(0.5f, 0.5f), new Vector2(0, 540), 460, 460);
        var body = Fill(chest, "Body").Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var lid = Fill(chest, "Lid").Add(new Image { PreserveAspect = true, RaycastTarget = false });

        var tap = Box(root, "TapToOpen", new Vector2(0.5f, 0.5f), new Vector2(0, 200), 900, 110).Add(new Text { Value = "Tap to open!" });
        (TextStyle.Title with { Size = 76f }).ApplyTo(tap);

        var cards = Box(root, "Cards", new Vector2(0.5f, 0.5f), new Vector2(0, -170), 1000, 820);
        // The column count is fixed at three, so a fourth card starts a second row. The cell size
        // comes from CardTemplates, so the grid follows a change of the card's size.
        cards.Add(new GridLayoutGroup
        {
            CellSize = new Vector2(CardTemplates.Width, CardTemplates.Height),
            Spacing = new Vector2(30, 30),
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = Alignment.MiddleCenter,
            AlignShortLine = true,
        });

        var collect = root.Button("Collect", Palette.Gold, "Collect", 460, 160, TextStyle.Title with { Size = 64f });
        // Only the position changes here; the size of 460 by 160 is the one passed to Button.
        collect.Owner.RectTransform.AnchoredPosition = new Vector2(0, -820);

        var popup = root.Add(new UIElement_UpgradeChestRewardPopup
        {
            tapToOpenLabelText = tap,
            VFXRotatingLightImage = light,
            chestTopIcon = lid,
            chestBottomIcon = body,
            chestIconsContainer = chest.Transform,
            cardsContainer = cards.Transform,
            cardUIPrefab = CardTemplates.UnitCard,
            fullscreenButton = fullscreen,
            collectButton = collect,
        });
        return popup.Owner;
    }

    /// <summary>A violet veil over the whole parent, darker towards the bottom, which takes every touch.</summary>
    static SceneObject Screen(string name)
    {
        var root = SceneObject.CreateUI(name);
        root.RectTransform.Stretch();
        // This image is the face that catches touches: unlike the pictures laid over it, it leaves
        // RaycastTarget at its default.
        root.Add(new Image { Color = new Color(1f, 1f, 1f, 0.94f) });
        root.Add(new UIGradient { Color1 = DimTop, Color2 = DimBottom });
        return root;
    }
}
