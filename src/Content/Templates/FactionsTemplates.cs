using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;
using Orvane.Upgradables;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The Factions page: the faction tabs in a band across the top of the page, then the selected faction's crest, title
/// and level, its row of level steps, the price of the next level with the upgrade button, and its six unit cards.
/// </summary>
public static class FactionsTemplates
{
    const float TabBand = 290f;

    /// <summary>One faction tab.</summary>
    public static readonly Template<UI_FactionButton> FactionButton = Template<UI_FactionButton>.Of("FactionButton", BuildTab);

    /// <summary>One level step: a socket, filled with a star once the level is reached.</summary>
    public static readonly Template<UI_LevelStep> LevelStep = Template<UI_LevelStep>.Of("LevelStep", BuildStep);

    /// <summary>The mark over a step whose level unlocks a unit card.</summary>
    public static readonly Template<UI_Bubble> Bubble = Template<UI_Bubble>.Of("UnitBubble", BuildBubble);

    /// <summary>
    /// Puts the Factions page into a page of the menus: its content into <paramref name="column"/>, the page's scrolling
    /// column, and the tab band over the page. <paramref name="cards"/> is the unit card category, whose order cards of
    /// one tier keep.
    /// </summary>
    public static UI_FactionsMenu FillPage(SceneObject column, UpgradableUnitCategorySettings cards)
    {
        ArgumentNullException.ThrowIfNull(column);
        var page = column.Transform.Parent?.Owner ?? throw new ArgumentException("The column is not on a page.", nameof(column));

        column.Spacer("TabRoom", height: TrackTemplates.BarHeight + TabBand);
        var content = column.Column("FactionPanel", spacing: 34, padding: 40);
        var lines = new List<Graphic>();
        var (crest, title, level) = Header(content, lines);
        var (steps, trackLine) = Steps(content);
        lines.Add(trackLine);
        var (upgrade, cost) = UpgradeRow(content);

        var unitsTitle = content.Row("UnitsTitle", height: 70, spacing: 20);
        lines.Add(Line(unitsTitle, "LineLeft"));
        unitsTitle.Label("Title", TextStyle.Large, "UNITS");
        lines.Add(Line(unitsTitle, "LineRight"));

        var grid = SceneObject.CreateUI("Cards", content.Transform);
        grid.Add(new GridLayoutGroup
        {
            CellSize = new Vector2(CardTemplates.Width, CardTemplates.Height),
            Spacing = new Vector2(30, 44),
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = Alignment.UpperCenter,
            Padding = new LayoutPadding(0, 0, 10, 10),
        });

        var menu = content.Add(new UI_FactionMenu
        {
            _factionTitleText = title,
            _levelText = level,
            _upgradeValueText = cost,
            _upgradeButton = upgrade,
            _levelStepPrefab = LevelStep,
            _levelStepContent = steps.Transform,
            _bubblePrefab = Bubble,
            _factionImage = crest,
            _factionLineImages = [.. lines],
            UIElementCardPrefab = CardTemplates.UnitCard,
            _cardsContent = grid.Transform,
            upgradableCategorySettings = cards,
            rewardPopupPrefab = RewardPopupTemplates.RewardPopup,
        });

        var tabs = TabStrip(page);
        return page.Add(new UI_FactionsMenu
        {
            _factionsContent = tabs,
            _factionButtonPrefab = FactionButton,
            _factionMenu = menu,
        });
    }

    /// <summary>
    /// The tabs' holder: it spans the page between the currency bar and the tab bar, with the tabs in a row along its
    /// top over a dark band, so that the page scrolls under them.
    /// </summary>
    static Transform TabStrip(SceneObject page)
    {
        var holder = SceneObject.CreateUI("FactionTabs", page.Transform);
        var rt = holder.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0);
        rt.OffsetMin = new Vector2(0, NavBarTemplates.BarHeight);
        rt.OffsetMax = new Vector2(0, -TrackTemplates.BarHeight);
        holder.Add(new HorizontalLayoutGroup
        {
            Spacing = 18,
            Padding = new LayoutPadding(0, 0, 26, 0),
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
        });

        var band = Box(holder, "Band", new Vector2(0.5f, 1), Vector2.Zero, 1080, TabBand - 10);
        band.RectTransform.AnchorMin = new Vector2(0, 1);
        band.RectTransform.AnchorMax = Vector2.One;
        band.RectTransform.SizeDelta = new Vector2(0, TabBand - 10);
        band.Add(new LayoutElement { IgnoreLayout = true });
        band.Add(new Surface { Tone = Palette.PanelDark, Radius = 0f, OutlineWidth = 7f });
        return holder.Transform;
    }

    static (Image Crest, Text Title, Text Level) Header(SceneObject content, List<Graphic> lines)
    {
        var header = content.Panel("Header", height: 330);
        var row = header.Row("Row", spacing: 34);
        row.RectTransform.Stretch(left: 30, right: 30, bottom: 24, top: 24);
        var crestBed = row.Panel("CrestBed", Palette.PanelDark, width: 270, height: 270);
        crestBed.GetComponent<Surface>()!.Radius = 1000f;
        var ring = Fill(crestBed, "Ring", 8, 8, 8, 8).Add(new Surface { Tone = White, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        lines.Add(ring);
        Fill(crestBed, "Inner", 26, 26, 26, 26).Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        var crest = crestBed.Icon("Crest", "");
        crest.RectTransform.Stretch(left: 40, right: 40, bottom: 40, top: 36);
        crest.Color = Color.White;

        var texts = row.Column("Texts", spacing: 12);
        texts.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var title = texts.Label("Title", TextStyle.Title with { Size = 84, Alignment = Alignment.MiddleLeft }, "", height: 110);
        lines.Add(texts.Panel("Underline", White, height: 18).GetComponent<Surface>()!);
        var level = texts.Label("Level", TextStyle.Large with { Color = Palette.Gold, Alignment = Alignment.MiddleLeft }, "", height: 80);
        return (crest, title, level);
    }

    /// <summary>The row of level steps on a track in the faction's colour, with room above for the unlock bubbles.</summary>
    static (SceneObject Row, Graphic Track) Steps(SceneObject content)
    {
        var well = content.Panel("Steps", Palette.PanelDark, height: 300);
        var track = Box(well, "Track", new Vector2(0.5f, 0), new Vector2(0, 70), 820, 26)
            .Add(new Surface { Tone = White, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        var row = Box(well, "Row", new Vector2(0.5f, 0), new Vector2(0, 20), 920, 126);
        row.Add(new HorizontalLayoutGroup
        {
            Spacing = 10,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = true,
        });
        return (row, track);
    }

    /// <summary>
    /// The wide upgrade button with the next level's price. It covers a "max level" plate, which shows once the last
    /// level is reached and the button is hidden.
    /// </summary>
    static (Button Upgrade, Text Cost) UpgradeRow(SceneObject content)
    {
        var row = SceneObject.CreateUI("UpgradeRow", content.Transform);
        row.Add(new LayoutElement { PreferredHeight = 190, FlexibleWidth = 1 });

        var plate = Fill(row, "MaxLevel", 12, 12, 16, 16);
        plate.Add(new Surface { Tone = Palette.PanelDark, Radius = 40f, OutlineWidth = 6f });
        var plateRow = plate.Row("Row", spacing: 26);
        plateRow.RectTransform.Stretch(left: 30, right: 30);
        plateRow.Icon("Star", "Icons/LevelStepReached.svg", width: 110, height: 110);
        plateRow.Label("Text", TextStyle.Large with { Color = Palette.Gold }, "MAX LEVEL");

        var button = SceneObject.CreateUI("Upgrade", row.Transform);
        button.RectTransform.Stretch();
        button.Add(new Surface { Tone = Palette.GreenTone, Look = SurfaceLook.Button, Radius = 40f });
        var upgrade = button.Add(new Button());
        button.Add(new ButtonPressAnim());
        button.Add(new GrayWhenDisabled());
        var caption = button.Label("Caption", TextStyle.Large with { Alignment = Alignment.MiddleLeft }, "UPGRADE");
        caption.RectTransform.Stretch(left: 48, right: 440, bottom: 30, top: 14);

        var price = Box(button, "Price", new Vector2(1, 0.5f), new Vector2(-30, 8), 400, 120);
        price.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        var icon = Box(price, "Icon", new Vector2(0, 0.5f), new Vector2(-10, 0), 130, 130);
        icon.Add(new Image { Sprite = Icons.Sprite(Icons.FactionPoint), PreserveAspect = true, RaycastTarget = false });
        var cost = price.Label("Cost", TextStyle.Number with { Size = 60, Alignment = Alignment.MiddleLeft });
        cost.RectTransform.Stretch(left: 140, right: 24, bottom: 10, top: 10);
        return (upgrade, cost);
    }

    static Graphic Line(SceneObject row, string name) => row.Panel(name, White, height: 14).GetComponent<Surface>()!;

    static UI_FactionButton BuildTab()
    {
        var root = SceneObject.CreateUI("FactionButton");
        root.RectTransform.SizeDelta = new Vector2(236, 236);
        var button = root.Add(new Button());

        // Only the tab's face and crest fade while the faction is locked; its name, the lock and the lock's text stay
        // clear.
        var content = Fill(root, "Content");
        content.Add(new CanvasGroup());
        var face = Fill(content, "Face");
        face.Add(new Surface { Tone = White, Look = SurfaceLook.Button, Radius = 40f });
        var gradient = face.Add(new UIGradient { Color1 = Color.FromHex("#8f88ad"), Color2 = Color.FromHex("#564d78") });

        var icon = Box(content, "Icon", new Vector2(0.5f, 1), new Vector2(0, -16), 150, 150)
            .Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var name = Box(root, "Name", new Vector2(0.5f, 0), new Vector2(0, 24), 210, 50).Add(new Text());
        (TextStyle.Body with { Size = 38 }).ApplyTo(name);

        var locked = Fill(root, "Locked");
        Fill(locked, "Shade", 6, 6, 84, 6).Add(new Surface { Tone = Palette.PanelDark, Radius = 36f, OutlineWidth = 0f, RaycastTarget = false })
            .Color = Color.FromHex("#221a38aa");
        // The lock sits in the corner just above the pill, so that neither hides the other.
        Box(locked, "Lock", new Vector2(1, 1), new Vector2(-12, -8), 64, 64)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Lock), PreserveAspect = true, RaycastTarget = false });
        var pill = Box(locked, "Pill", new Vector2(0.5f, 0), new Vector2(0, 76), 218, 88);
        pill.Add(new Surface { Tone = Palette.PanelDark, Radius = 30f, OutlineWidth = 5f, RaycastTarget = false });
        var lockText = Fill(pill, "Text", 10, 10, 6, 6).Add(new Text());
        (TextStyle.Small with { Color = Palette.Text }).ApplyTo(lockText);
        lockText.Wrap = true;

        var dot = root.Badge("Notification", size: 60);

        return root.Add(new UI_FactionButton
        {
            _nameText = name,
            _icon = icon,
            _lockText = lockText,
            _lockContent = locked,
            _button = button,
            _factionContent = content.Transform,
            _gradient = gradient,
            _notif = dot.Root,
        });
    }

    static UI_LevelStep BuildStep()
    {
        var root = SceneObject.CreateUI("LevelStep");
        root.RectTransform.SizeDelta = new Vector2(120, 120);
        var image = root.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return root.Add(new UI_LevelStep
        {
            _image = image,
            _defaultSprite = Icons.Sprite("Icons/LevelStep.svg"),
            _highlightSprite = Icons.Sprite("Icons/LevelStepReached.svg"),
        });
    }

    static UI_Bubble BuildBubble()
    {
        var root = SceneObject.CreateUI("UnitBubble");
        root.Add(new LayoutElement { IgnoreLayout = true });
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 8);
        rt.SizeDelta = new Vector2(104, 120);
        root.Add(new Surface { Tone = Palette.PanelLight, Look = SurfaceLook.Button, Radius = 30f, RaycastTarget = false });
        var icon = Fill(root, "Icon", 14, 14, 24, 10).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return root.Add(new UI_Bubble { _icon = icon });
    }
}
