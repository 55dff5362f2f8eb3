using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using Orvane.Upgradables;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The Deck page and the card details popup. The page scrolls from the battle deck, two cards a tier on bands in the
/// tiers' colours, down to the collection, three cards a line under each tier's heading. The popup shows the unit in
/// motion over its faction's colours, its rarity and faction, level and experience, both stats with their next values,
/// its story, and the upgrade with its price.
/// </summary>
public static class DeckTemplates
{
    /// <summary>Room left at the top of the page for the bar of counters above the pages.</summary>
    public const float TopMargin = 190f;

    /// <summary>Room left at the bottom of the page for the navigation bar.</summary>
    public const float BottomMargin = 250f;

    const float CardSpacing = 30f;

    /// <summary>Room below the last deck band for the button menu that a lifted deck card pulls down over it.</summary>
    const int DeckMenuRoom = 130;

    /// <summary>Room below the last collection line for a lifted card's menu of two buttons, which the page can scroll to.</summary>
    const int CollectionMenuRoom = 300;
    const int Columns = 3;

    /// <summary>The page, filling its parent, for the unit cards of <paramref name="cards"/>. It builds its cards when the shell calls its Init.</summary>
    public static Template<UI_DeckMenuMeta> Page(UpgradableUnitCategorySettings cards) =>
        Template<UI_DeckMenuMeta>.Of("DeckPage", () => BuildPage(cards));

    /// <summary>The details popup, filling the canvas it is made under; its owner deactivates it once made.</summary>
    public static Template<UIElement_CardMetaDetailsPopup> DetailsPopup { get; } =
        Template<UIElement_CardMetaDetailsPopup>.Of("CardDetailsPopup", BuildPopup);

    static UI_DeckMenuMeta BuildPage(UpgradableUnitCategorySettings cards)
    {
        var root = SceneObject.CreateUI("DeckPage");
        root.RectTransform.Stretch();

        var list = root.ScrollList("Scroll", spacing: 36, padding: 0);
        list.Scroll.Owner.RectTransform.Stretch(bottom: BottomMargin, top: TopMargin);
        list.Scroll.Owner.Add(new RectMask());
        var overlay = list.Scroll.Owner.Add(new UIPointer());
        var content = list.Content;
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new LayoutPadding(40, 40, 20, CollectionMenuRoom);

        var tiers = new UI_DeckMenuMeta.DeckTier[3];
        var deck = content.Column("BattleDeck", spacing: 22);
        deck.GetComponent<VerticalLayoutGroup>()!.Padding = new LayoutPadding(0, 0, 0, DeckMenuRoom);
        Heading(deck, "Battle Deck", "Two cards of each tier go into battle");
        var deckRows = new Transform[3];
        for (var t = 1; t <= 3; t++)
            deckRows[t - 1] = DeckBand(deck, t);

        var collection = content.Column("Collection", spacing: 22);
        Heading(collection, "Collection", "Tap a card to use it or see its details");
        for (var t = 1; t <= 3; t++)
        {
            tiers[t - 1] = new UI_DeckMenuMeta.DeckTier
            {
                tier = t,
                content = deckRows[t - 1],
                collectionContent = CollectionGrid(collection, t),
            };
        }

        // The lifted card rides above every row and scrolls with them.
        var lifted = SceneObject.CreateUI("SelectedCard", content.Transform);
        lifted.Add(new LayoutElement { IgnoreLayout = true });
        lifted.RectTransform.Stretch();
        var placeholder = SceneObject.CreateUI("CardPlaceholder", lifted.Transform);
        placeholder.RectTransform.SizeDelta = new Vector2(CardTemplates.Width, CardTemplates.Height);
        placeholder.Add(new LayoutElement { PreferredWidth = CardTemplates.Width, PreferredHeight = CardTemplates.Height });

        return root.Add(new UI_DeckMenuMeta
        {
            battleDeckCardContainer = deck,
            collectionCardContainer = collection,
            selectedCardContainer = lifted,
            cardPlaceholder = placeholder,
            UIElementCardPrefab = CardTemplates.UnitCard,
            overlayPointer = overlay,
            upgradableCategorySettings = cards,
            scrollRect = list.Scroll,
            cardDetailsPopupPrefab = DetailsPopup,
            _deckTiers = tiers,
        });
    }

    static void Heading(SceneObject column, string title, string hint)
    {
        var head = column.Column(title.Replace(" ", "", StringComparison.Ordinal) + "Heading", spacing: 4);
        head.Label("Title", TextStyle.Title, title, height: 96);
        head.Label("Hint", TextStyle.Small, hint, height: 44);
    }

    /// <summary>A band in the tier's colour holding that tier's deck cards side by side.</summary>
    static Transform DeckBand(SceneObject deck, int tier)
    {
        var tone = Palette.Tier(tier);
        var band = deck.Panel("Tier" + tier, Palette.PanelLight, height: CardTemplates.Height + 110);
        var ribbon = Box(band, "Ribbon", new Vector2(0, 1), new Vector2(28, -16), 200, 58);
        ribbon.Add(new Surface { Tone = tone, Look = SurfaceLook.Button, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        ribbon.Label("Label", TextStyle.Body with { Size = 36f }, MetaTierName(tier)).RectTransform.Stretch(bottom: 8);

        var row = Fill(band, "Cards", 20, 20, 24, 84);
        row.Add(new HorizontalLayoutGroup
        {
            Spacing = 90,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        return row.Transform;
    }

    /// <summary>A tier's heading and a grid that grows with its cards, three a line.</summary>
    static Transform CollectionGrid(SceneObject collection, int tier)
    {
        var tone = Palette.Tier(tier);
        var head = collection.Row("Tier" + tier + "Heading", height: 70, spacing: 18);
        head.Spacer(width: 0);
        var pill = head.Panel("Pill", tone, width: 240, height: 62);
        pill.GetComponent<Surface>()!.Look = SurfaceLook.Button;
        pill.Label("Label", TextStyle.Body with { Size = 38f }, MetaTierName(tier)).RectTransform.Stretch(bottom: 8);
        head.Spacer(width: 0);

        var grid = SceneObject.CreateUI("Tier" + tier + "Cards", collection.Transform);
        grid.Add(new GridLayoutGroup
        {
            CellSize = new Vector2(CardTemplates.Width, CardTemplates.Height),
            Spacing = new Vector2(CardSpacing, CardSpacing + 20),
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount,
            ConstraintCount = Columns,
            ChildAlignment = Alignment.UpperCenter,
        });
        return grid.Transform;
    }

    static string MetaTierName(int tier) => "Tier " + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static UIElement_CardMetaDetailsPopup BuildPopup()
    {
        var root = SceneObject.CreateUI("CardDetailsPopup");
        root.RectTransform.Stretch();
        root.Add(new Image { Color = Palette.Backdrop });

        // The frame is as tall as what it shows, so a locked unit's popup, which has no upgrade button, ends below
        // its story rather than over an empty band.
        var frame = Box(root, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0, 20), 980, 0);
        frame.Add(new Surface { Tone = Palette.Panel, Radius = 48f, OutlineWidth = 8f });
        frame.FitHeightToColumn(new LayoutPadding(26, 26, 26, 40), spacing: 24);

        // The stage: the unit in motion over its faction's colours, its portrait in a medallion.
        var stage = SceneObject.CreateUI("Stage", frame.Transform);
        stage.Add(new LayoutElement { MinHeight = 660, PreferredHeight = 660 });
        stage.Add(new Surface { Tone = White, Radius = 34f, OutlineWidth = 7f });
        var stageGradient = stage.Add(new UIGradient());
        var video = Box(stage, "Video", new Vector2(0.5f, 0.5f), new Vector2(30, -36), 750, 750f * Units.UnitFilm.Height / Units.UnitFilm.Width);
        var videoPlayer = video.Add(new UIElement_VideoLoopPlayer { videoPlayer = video.Add(new VideoPlayer { RaycastTarget = false }) });

        var banner = Box(stage, "TitleBand", new Vector2(0.5f, 1), new Vector2(0, 0), 928, 120);
        banner.Add(new Surface { Tone = White, Radius = 34f, OutlineWidth = 7f, RaycastTarget = false });
        var bannerGradient = banner.Add(new UIGradient());
        var title = banner.Label("Title", TextStyle.Title);
        title.RectTransform.Stretch(left: 230, right: 150, bottom: 10, top: 8);

        var medallion = Box(stage, "Portrait", new Vector2(0, 1), new Vector2(18, -8), 190, 190);
        medallion.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 7f, RaycastTarget = false });
        var portrait = Fill(medallion, "Icon", 18, 18, 18, 18).Add(new Image { PreserveAspect = true, RaycastTarget = false });

        var close = frame.IconButton("Close", Icons.Close, Palette.Red, size: 120);
        close.Owner.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var closeRect = close.Owner.RectTransform;
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = Vector2.One;
        closeRect.AnchoredPosition = new Vector2(-14, -14);

        var rarityPill = Box(stage, "Rarity", new Vector2(1, 0), new Vector2(-24, 22), 230, 70);
        rarityPill.Add(new Surface { Tone = White, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        var rarityGradient = rarityPill.Add(new UIGradient());
        var rarity = rarityPill.Label("Text", TextStyle.Body with { Size = 36f });
        rarity.RectTransform.Stretch(left: 14, right: 14, bottom: 4, top: 4);

        var factionPill = Box(stage, "Faction", new Vector2(0, 0), new Vector2(24, 22), 260, 70);
        factionPill.Add(new Surface { Tone = Palette.PanelDark, Radius = 1000f, OutlineWidth = 6f, RaycastTarget = false });
        var faction = factionPill.Label("Text", TextStyle.Body with { Size = 36f });
        faction.RectTransform.Stretch(left: 14, right: 14, bottom: 4, top: 4);

        var body = frame.Column("Body", spacing: 22);
        body.GetComponent<VerticalLayoutGroup>()!.Padding = new LayoutPadding(18, 18, 0, 0);

        var levelRow = body.Row("LevelRow", height: 80, spacing: 24);
        var level = levelRow.Label("Level", TextStyle.Large with { Alignment = Alignment.MiddleLeft }, "Level 1", width: 260);
        var barObject = levelRow.Panel("ExperienceBar", Palette.PanelDark, height: 70);
        SceneObject.Destroy(barObject.GetComponent<Surface>());
        var bar = ProgressBar(barObject, Palette.Blue, Palette.Green, style: TextStyle.Body with { Size = 38f });

        var hp = StatRow(body, "HitPoints", Icons.Heart);
        var attack = StatRow(body, "Attack", Icons.Sword);

        var story = body.Panel("Story", Palette.PanelDark, height: 380);
        var storyColumn = Fill(story, "Column", 34, 34, 24, 24).Column("Text", spacing: 10);
        storyColumn.RectTransform.Stretch();
        var descriptionTitle = storyColumn.Label("Title", TextStyle.Large with { Color = Palette.Gold, Alignment = Alignment.MiddleLeft }, height: 70);
        var description = storyColumn.Label("Description", TextStyle.Body with { Alignment = Alignment.UpperLeft }, height: 250);

        var upgrade = body.Button("Upgrade", Palette.Green, "", height: 170);
        SceneObject.Destroy(upgrade.Caption().Owner);
        var priceRow = Fill(upgrade.Owner, "Price", 50, 50, 24, 12);
        priceRow.Add(new HorizontalLayoutGroup
        {
            Spacing = 20,
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        priceRow.Label("Label", TextStyle.Title with { Size = 64f }, "Upgrade");
        priceRow.Spacer(width: 20);
        var costIcon = priceRow.Icon("CostIcon", Icons.Gem, width: 86, height: 86);
        var cost = priceRow.Label("Cost", TextStyle.Title with { Size = 64f });

        return root.Add(new UIElement_CardMetaDetailsPopup
        {
            titleText = title,
            descriptionTitleText = descriptionTitle,
            descriptionText = description,
            levelText = level,
            upgradeCostText = cost,
            videoPlayer = videoPlayer,
            progressBar = bar,
            firstStatDisplay = hp,
            secondStatDisplay = attack,
            upgradeButton = upgrade,
            closePopupButton = close,
            upgradeCostIcon = costIcon,
            _cardIcon = portrait,
            _factionText = faction,
            _rarityText = rarity,
            _rarityGradient = rarityGradient,
            _factionGradient = stageGradient,
            _factionGradientTop = bannerGradient,
        });
    }

    /// <summary>A stat's row: its icon and name, the value now, and the value after the next level in green.</summary>
    static UIElement_StatDisplay StatRow(SceneObject column, string name, string icon)
    {
        var row = column.Panel(name, Palette.PanelLight, height: 116);
        var line = Fill(row, "Line", 24, 34, 8, 8).Row("Row", spacing: 20);
        line.RectTransform.Stretch();
        var image = line.Icon("Icon", icon, width: 84, height: 84);
        var label = line.Label("Label", TextStyle.Large with { Alignment = Alignment.MiddleLeft });
        label.Owner.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var current = line.Label("Current", TextStyle.Large with { Alignment = Alignment.MiddleRight }, width: 200);
        var next = line.Label("Next", TextStyle.Large with { Color = Palette.GreenTone.Light, Alignment = Alignment.MiddleRight }, width: 200);
        return row.Add(new UIElement_StatDisplay
        {
            statIcon = image,
            statLabelText = label,
            currentStatValueText = current,
            nextStatValueText = next,
        });
    }
}
