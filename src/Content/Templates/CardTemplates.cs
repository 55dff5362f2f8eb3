/*
 * Builds the unit card in code, as a tree of UI objects, and offers it as a template whose factory
 * is Build. Build creates the parts from back to front, since later siblings draw over earlier
 * ones: glow and selection, drop, back, front, then the floating text, the menu and the replace
 * button. BuildDrop and BuildMenu make the two panels that open below the card and return their
 * inner parts through out parameters. Once the parts exist, their references go into one
 * UIElement_Card on the root, so a new part must be created before that step.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvane.DesignSystem;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The unit card of the menus, 300 x 390: a frame in the tier's colour around the faction's gradient, the unit standing
/// in it, the level on a pill at the top, the name on a band in the rarity's colours, and the experience bar across the
/// bottom edge. The drop and the button menu pull down below it.
/// </summary>
public static class CardTemplates
{
    /// <summary>
    /// The pill, bars, drop and menu take their widths from this, for example 300 - 56 = 244 for
    /// the experience bar. The deck page sizes its grid cells and placeholder by it too.
    /// </summary>
    public const float Width = 300f;
    /// <summary>
    /// Also sets the deck page's bands: 390 + 110 = 500 high, less insets of 24 and 84, leaves 392
    /// for a card of 390. A taller card widens the nameplate's top inset as well, so the plate
    /// stays 66 high.
    /// </summary>
    public const float Height = 390f;

    /// <summary>A card widget with its binding, face up, neither bound nor initialised.</summary>
    public static Template<UIElement_Card> UnitCard { get; } = new("UnitCard", Build);

    /// <summary>
    /// Parts that belong to a passing state are built switched off: selection, lock, category
    /// badge, checkmark, replace button and back. They still have to be created here, because
    /// UIElement_Card receives them as references.
    /// </summary>
    static SceneObject Build()
    {
        // The root gets its size first, as the Fill children are placed by insets from its edges
        // in the order left, right, bottom, top.
        var root = SceneObject.CreateUI("UnitCard");
        root.RectTransform.SizeDelta = new Vector2(Width, Height);

        // Negative insets push the glow 26 beyond each edge, to 352 x 442. It takes no raycasts,
        // so a press beside the card does not land on the overhang.
        var cardGlow = Fill(root, "CardGlow", -26, -26, -26, -26)
            .Add(new Image { Sprite = Pictures.Get("Interface/Glow.svg"), RaycastTarget = false });
        var selection = Fill(root, "Selection", -12, -12, -12, -12)
            .Add(new Surface { Tone = Palette.KnobTone, Radius = 44f, OutlineWidth = 7f, RaycastTarget = false });
        selection.Owner.SetActive(false);

        // Built before the back and the front so that it lies behind both and seems to slide out
        // from under the card.
        var drop = BuildDrop(root, out var dropGlow, out var dropBackground, out var titleRow, out var titleIcon, out var titleText,
            out var statRow, out var statIcon, out var statText, out var descriptionRow, out var descriptionText);

        var back = Fill(root, "Back");
        // The back's drawing fills the card's box less a band along its top; the rim and the ground follow its shape.
        var backWide = Fill(back, "OutlineWide", 3, 3, 3, 18).Add(new Surface { Tone = Palette.PanelDark, Radius = 38f, OutlineWidth = 0f });
        var backInner = Fill(back, "Inner", 18, 18, 18, 34).Add(new Surface { Tone = Palette.Panel, Radius = 24f, OutlineWidth = 0f });
        // Comes last of the three layers, over the two plain surfaces that are inset to stay
        // within its shape.
        var backStroke = Fill(back, "Stroke").Add(new Image { Sprite = Pictures.Get("Cards/Back.svg") });

        var front = Fill(root, "Front");
        var stroke = Fill(front, "Stroke").Add(new Surface { Tone = Palette.PanelDark, Radius = 34f, OutlineWidth = 7f });
        // White because the colour is not known yet; the surface goes to UIElement_Card as
        // _rarityOutlineImage. It shares the box, radius and outline width of the stroke beneath
        // it, so change the two together.
        var outline = Fill(front, "TierOutline").Add(new Surface { Tone = White, Radius = 34f, OutlineWidth = 7f });
        var innerObject = Fill(front, "Inner", 16, 16, 16, 16);
        var inner = innerObject.Add(new Surface { Tone = White, Radius = 22f, OutlineWidth = 5f });
        var frontGradient = innerObject.Add(new UIGradient());

        // Has the same insets as the portrait and must keep them, so that shadow and unit line up
        // in one area of 260 x 226.
        Fill(front, "Shadow", 20, 20, 98, 66).Add(new Image { Sprite = Pictures.Get("Effects/Shadow.svg"), PreserveAspect = true, RaycastTarget = false });
        var portrait = Fill(front, "Portrait", 20, 20, 98, 66).Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var lockIcon = Box(front, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0, -4), 120, 120).Add(new Image
        {
            Sprite = Icons.Sprite(Icons.Lock),
            PreserveAspect = true,
            RaycastTarget = false,
        });
        lockIcon.Owner.SetActive(false);

        // The pill grows to a second line for a long unlock text.
        var pill = Box(front, "LevelPill", new Vector2(0.5f, 1), new Vector2(0, -12), Width - 32, 0);
        // The height starts at 0 and comes from the text: the layout group reports the label's
        // preferred height plus 6 and 8 of padding, and the size fitter applies it.
        pill.Add(new Surface { Tone = Palette.PanelDark, Radius = 34f, OutlineWidth = 5f, RaycastTarget = false });
        pill.Add(new VerticalLayoutGroup
        {
            Padding = new LayoutPadding(10, 10, 6, 8),
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        pill.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var level = SceneObject.CreateUI("Level", pill.Transform).Add(new Text());
        (TextStyle.Body with { Size = 36f }).ApplyTo(level);
        level.LineSpacing = 0.92f;

        // The top inset is what remains above a band 66 high that starts 40 from the bottom: 390 -
        // 40 - 66 = 284.
        var plate = Fill(front, "Nameplate", 12, 12, 40, Height - 40 - 66);
        var plateBackground = plate.Add(new Surface { Tone = White, Radius = 20f, OutlineWidth = 6f });
        var rarityGradient = plate.Add(new UIGradient());
        var shine = plate.Add(new UIVFX_Shine());
        var plateTop = Fill(plate, "TopLine", 22, 22, 66 - 16, 9)
            .Add(new Surface { Tone = Palette.KnobTone, Radius = 1000f, OutlineWidth = 0f, RaycastTarget = false, Color = new Color(1, 1, 1, 0.55f) });
        var name = Fill(plate, "Name", 4, 4, 8, 6).Add(new Text());
        (TextStyle.Body with { Size = 40f }).ApplyTo(name);

        // Only the text component is disabled here, not its object, so showing it means setting
        // Enabled rather than activating the owner.
        var tier = Box(front, "Tier", new Vector2(1, 0), new Vector2(-22, 112), 110, 40).Add(new Text { Enabled = false });
        (TextStyle.Small with { Color = Palette.Text, Alignment = Alignment.MiddleRight }).ApplyTo(tier);

        var categoryContainer = Box(front, "Category", new Vector2(0, 1), new Vector2(-14, 14), 84, 84);
        categoryContainer.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        var categoryIcon = Fill(categoryContainer, "Icon", 14, 14, 14, 14)
            .Add(new Image { Sprite = Icons.Sprite(Icons.TabDeck), PreserveAspect = true, RaycastTarget = false });
        // The whole badge is switched off, disc and icon together; UIElement_Card holds both the
        // container and the icon image.
        categoryContainer.SetActive(false);

        var checkmark = Box(front, "Checkmark", new Vector2(1, 1), new Vector2(18, 18), 96, 96)
            .Add(new Image { Sprite = Icons.Sprite(Icons.Check), PreserveAspect = true, RaycastTarget = false });
        checkmark.Owner.SetActive(false);

        var barObject = Box(front, "ExperienceBar", new Vector2(0.5f, 0), new Vector2(0, -22), Width - 56, 52);
        var bar = ProgressBar(barObject, Palette.Blue, Palette.Green);
        // Draws nothing and serves only as a position, 14 higher than the bar's own (-8 against
        // -22). Its anchor and size match the bar's, so the two positions can be compared
        // directly.
        var barNoOutline = Box(front, "ExperienceBarNoOutline", new Vector2(0.5f, 0), new Vector2(0, -8), Width - 56, 52);

        // A child of the root, not of the front, so it does not vanish when either side of the
        // card is switched off.
        var floating = Box(root, "FloatingText", new Vector2(0.5f, 0.5f), new Vector2(0, 78), Width, 120).Add(new Text());
        (TextStyle.Title with { Size = 96f, Color = Palette.Gold }).ApplyTo(floating);

        var menu = BuildMenu(root, out var use, out var info, out var upgrade);
        var replace = root.Button("Replace", Palette.Gold, "Replace", 230, 104, TextStyle.Large with { Size = 44f });
        replace.Owner.RectTransform.AnchoredPosition = new Vector2(0, -30);
        replace.Owner.SetActive(false);

        // Sits on the root, so one button serves the whole card whichever side is showing.
        var cardButton = root.Add(new Button());
        root.Add(new ButtonPressAnim());
        // The initialiser fills the fields before Add attaches the component, so it never joins
        // the object half wired.
        var card = root.Add(new UIElement_Card
        {
            cardGlowImage = cardGlow,
            dropGlowImage = dropGlow,
            nameplateBackgroundImage = plateBackground,
            nameplateOutlineTopImage = plateTop,
            dropBackgroundImage = dropBackground,
            outlineSelectionImage = selection,
            frontBackgroundInnerImage = inner,
            frontBackgroundOutlineStrokeImage = stroke,
            backBackgroundOutlineStrokeImage = backStroke,
            backBackgroundOutlineWideImage = backWide,
            backBackgroundInnerImage = backInner,
            actorFrameImage = portrait,
            categoryIconImage = categoryIcon,
            dropTitleIconImage = titleIcon,
            dropStatIconImage = statIcon,
            lockIconImage = lockIcon,
            checkmarkImage = checkmark,
            nameplateText = name,
            dropTitleText = titleText,
            dropStatText = statText,
            dropDescriptionText = descriptionText,
            floatingText = floating,
            levelText = level,
            drop = drop,
            dropTitleContainer = titleRow,
            dropStatContainer = statRow,
            dropDescriptionContainer = descriptionRow,
            frontSide = front,
            backSide = back,
            categoryIconContainer = categoryContainer,
            menuDropdown = menu,
            cardButton = cardButton,
            useButton = use,
            replaceButton = replace,
            infoButton = info,
            upgradeButton = upgrade,
            dropOpenEase = Ease.OutBack,
            dropCloseEase = Ease.InOutQuad,
            flipCardInEase = Ease.InQuad,
            flipCardOutEase = Ease.OutQuad,
            shineVFX = shine,
            progressBar = bar,
            dropOpenCloseDuration = 0.35f,
            flipCardDuration = 0.5f,
            _frontBackgroundGradient = frontGradient,
            _rarityOutlineImage = outline,
            _progressBarPosNoOutline = barNoOutline.Transform,
            _tierText = tier,
            _rarityGradient = rarityGradient,
        });
        // The front stays active, which makes a new card start face up.
        back.SetActive(false);
        root.Add(new UIElement_CardMeta());
        return root;
    }

    /// <summary>The panel that pulls down behind the card, its rows clipped to it while it is closed.</summary>
    static SceneObject BuildDrop(SceneObject root, out Graphic glow, out Graphic background, out SceneObject titleRow, out Image titleIcon,
        out Text titleText, out SceneObject statRow, out Image statIcon, out Text statText, out SceneObject descriptionRow, out Text descriptionText)
    {
        // Hangs from its top edge, which lies dropCloseHeight above the card's bottom edge.
        // Closed, it is exactly that high and ends level with the card; a greater height extends
        // it downwards only.
        var drop = Box(root, "Drop", new Vector2(0.5f, 0), new Vector2(0, UIElement_Card.dropCloseHeight), Width - 30, UIElement_Card.dropCloseHeight);
        drop.RectTransform.Pivot = new Vector2(0.5f, 1);
        glow = Fill(drop, "Glow", -26, -26, -26, -26).Add(new Image { Sprite = Pictures.Get("Interface/Glow.svg"), RaycastTarget = false });
        background = Fill(drop, "Background").Add(new Surface { Tone = Palette.PanelLight, Radius = 28f, OutlineWidth = 6f, RaycastTarget = false });

        // The top inset equals the closed height, so the closed drop leaves this area 0 high and
        // the mask hides the rows. Opening by 100 uncovers 100 of them.
        var rows = Fill(drop, "Rows", 0, 0, 0, UIElement_Card.dropCloseHeight);
        rows.Add(new RectMask());
        var column = Fill(rows, "Column", 14, 14, 0, 0);
        // Replaces the stretched anchors with the top edge alone, so the column keeps its own
        // height, set by the size fitter, while the drop opens and closes around it.
        column.RectTransform.AnchorMin = new Vector2(0, 1);
        column.RectTransform.Pivot = new Vector2(0.5f, 1);
        // With the sides still stretched, -28 means 14 less on each side: 270 - 28 = 242 wide.
        column.RectTransform.SizeDelta = new Vector2(-28, 0);
        column.Add(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false });
        column.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });

        // The rows ask for 64, 64 and 96. Each row object is handed out beside its contents, so
        // that the card can address a whole row and not only its text.
        titleRow = column.Row("Title", height: 64, spacing: 10);
        titleIcon = titleRow.Icon("Icon", Icons.Info, width: 52, height: 52);
        titleText = titleRow.Label("Text", TextStyle.Body with { Alignment = Alignment.MiddleLeft });
        statRow = column.Row("Stat", height: 64, spacing: 10);
        statIcon = statRow.Icon("Icon", Icons.Sword, width: 52, height: 52);
        statText = statRow.Label("Text", TextStyle.Body with { Alignment = Alignment.MiddleLeft });
        descriptionRow = column.Row("Description", height: 96);
        descriptionText = descriptionRow.Label("Text", TextStyle.Small with { Color = Palette.Text });
        return drop;
    }

    /// <summary>The button menu under the card, closed at height 0 and clipped to its height.</summary>
    static SceneObject BuildMenu(SceneObject root, out Button use, out Button info, out Button upgrade)
    {
        // The top edge stays 40 below the card and the height grows downwards from 0, thanks to
        // the pivot set next.
        var menu = Box(root, "Menu", new Vector2(0.5f, 0), new Vector2(0, -40), Width - 40, 0);
        menu.RectTransform.Pivot = new Vector2(0.5f, 1);
        menu.Add(new Surface { Tone = Palette.PanelDark, Radius = 30f, OutlineWidth = 6f });
        menu.Add(new RectMask());
        // Padding and spacing decide the open height. Three buttons need 32 + 3 x 96 + 2 x 12 =
        // 344; two need 236, which with the gap of 40 makes 276 and fits the 300 that the deck
        // page keeps free below its last line.
        menu.Add(new VerticalLayoutGroup
        {
            Padding = new LayoutPadding(16, 16, 16, 16),
            Spacing = 12,
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        var caption = TextStyle.Large with { Size = 44f };
        use = menu.Button("Use", Palette.Green, "Use", height: 96, style: caption);
        info = menu.Button("Info", Palette.Blue, "Info", height: 96, style: caption);
        upgrade = menu.Button("Upgrade", Palette.Green, "Upgrade", height: 96, style: caption);

        // The closed menu is 0 high; its buttons keep their height, clipped, so that the open height can be measured.
        foreach (var button in (ReadOnlySpan<Button>)[use, info, upgrade])
            button.Owner.GetComponent<LayoutElement>()!.MinHeight = 96;
        return menu;
    }
}
