/*
 * Assembles the main menu page and the league road's milestone bubble in code, each as a template
 * around a builder method. BuildPage places the banner, the road and the battle button against the
 * page's top or bottom edge, then adds the component that refers to them, so the parts exist
 * before their owner needs them. BuildRoad works the same way for the league panel and hands on
 * the RewardBubble template, not a bubble, because the milestones are not made here. Outcome
 * builds the two bands at the panel's foot and gives back the text of the amount.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Widgets;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The main page: the profile banner at the top, the league road in the middle (the league's name over its arena, the
/// milestone bubbles riding the trophy bar, and what a victory and a defeat bring) and the battle button below.
/// </summary>
public static class MainMenuTemplates
{
    const float StripWidth = 840f;
    const float BubbleSize = 100f;

    /// <summary>The page, filling its parent; the battle button's <see cref="UI_MainMenuPlay"/> sits on the same object.</summary>
    public static Template<UI_MainMenuCustom> Page { get; } = Template<UI_MainMenuCustom>.Of("MainPage", BuildPage);

    /// <summary>One milestone's bubble: a raised disc with the picture of its reward, gray until it can be claimed.</summary>
    public static Template<UI_RewardBubble> RewardBubble { get; } = Template<UI_RewardBubble>.Of("RewardBubble", BuildBubble);

    /// <summary>
    /// BuildRoad reads RewardBubble, which is initialised after Page, so this must not run while
    /// the class's static members are still being set: the prefab reference would be null.
    /// </summary>
    static UI_MainMenuCustom BuildPage()
    {
        var root = SceneObject.CreateUI("MainPage");
        root.RectTransform.Stretch();

        var banner = PlayerInfoTemplates.Banner.Instantiate(root.Transform);
        var bannerRect = banner.Owner.RectTransform;
        // Both anchors share one point, so SizeDelta is the size itself, and the pivot on the top
        // edge makes y the gap above the banner. It covers 10 to 180 below the top margin, which
        // leaves 30 before the road's offset of 210.
        bannerRect.AnchorMin = bannerRect.AnchorMax = bannerRect.Pivot = new Vector2(0.5f, 1);
        bannerRect.AnchoredPosition = new Vector2(0, -DeckTemplates.TopMargin - 10);
        bannerRect.SizeDelta = new Vector2(980, 170);

        var road = BuildRoad(root);

        var battle = root.Button("Battle", Palette.Gold, "BATTLE", 660, 230, TextStyle.Title with { Size = 110f });
        var battleRect = battle.Owner.RectTransform;
        // Held by its lower edge, the button spans 60 to 290 above the bottom margin, whatever the
        // page's height.
        battleRect.AnchorMin = battleRect.AnchorMax = battleRect.Pivot = new Vector2(0.5f, 0);
        battleRect.AnchoredPosition = new Vector2(0, DeckTemplates.BottomMargin + 60);
        root.Add(new UI_MainMenuPlay { _battleButton = battle });

        return root.Add(new UI_MainMenuCustom { leagueRoad = road, playerInfo = banner });
    }

    static UI_LeagueRoadV2 BuildRoad(SceneObject page)
    {
        var panel = Box(page, "LeagueRoad", new Vector2(0.5f, 1), new Vector2(0, -DeckTemplates.TopMargin - 210), 1000, 1180);
        panel.Add(new Surface { Tone = Palette.Panel, Radius = 48f, OutlineWidth = 8f });

        var header = Box(panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -24), 940, 150);
        header.Add(new Surface { Tone = Palette.PanelLight, Radius = 36f, OutlineWidth = 6f, RaycastTarget = false });
        var level = Box(header, "ArenaLevel", new Vector2(0.5f, 1), new Vector2(0, 26), 260, 64);
        level.Add(new Surface { Tone = Palette.GoldTone, Look = SurfaceLook.Button, Radius = 1000f, OutlineWidth = 5f, RaycastTarget = false });
        var arenaLevel = level.Label("Text", TextStyle.Body with { Size = 38f });
        // The bottom margin is 8 larger than the top one, so the text's middle lies 4 above the
        // badge's.
        arenaLevel.RectTransform.Stretch(left: 12, right: 12, bottom: 10, top: 2);
        var name = header.Label("LeagueName", TextStyle.Title with { Size = 84f });
        name.RectTransform.Stretch(left: 30, right: 30, bottom: 12, top: 34);

        var arenaFrame = Box(panel, "Arena", new Vector2(0.5f, 1), new Vector2(0, -196), 940, 522);
        arenaFrame.Add(new Surface { Tone = Palette.PanelDark, Radius = 36f, OutlineWidth = 7f, RaycastTarget = false });
        var arena = Fill(arenaFrame, "Picture", 10, 10, 10, 10).Add(new Image { PreserveAspect = true, RaycastTarget = false });

        // The milestones ride the trophy bar: a bubble's centre stands over its share of the league's trophies.
        var track = Box(panel, "Trophies", new Vector2(0.5f, 1), new Vector2(0, -760), 940, 210);
        // Bar and strip share the width 840 and the x offset 50, so a given share falls at the
        // same x on both: 0.25 is 210 from either left end. Change them together. The offset
        // brings their right ends to the edge of the 940-wide track and leaves 100 free on the
        // left.
        var barObject = Box(track, "Bar", new Vector2(0.5f, 0), new Vector2(50, 24), StripWidth, 64);
        var bar = ProgressBar(barObject, Palette.Gold, Palette.Green, Icons.Trophy, style: TextStyle.Body with { Size = 38f });
        var strip = Box(track, "Milestones", new Vector2(0.5f, 0), new Vector2(50, 104 + BubbleSize / 2), StripWidth, BubbleSize);
        // With the pivot in the middle, the y of 104 + 50 = 154 is the strip's centre line, and
        // the strip covers 104 to 204 of the track's 210.
        strip.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        // The chain returns the inner row, not the box around it, so the Stretch below makes the
        // row fill the 940 by 150 box.
        var outcomes = Box(panel, "Outcomes", new Vector2(0.5f, 0), new Vector2(0, 34), 940, 150).Row("Row", spacing: 30);
        outcomes.RectTransform.Stretch();
        var win = Outcome(outcomes, "Victory", Palette.GreenTone);
        var lose = Outcome(outcomes, "Defeat", Palette.RedTone);

        return panel.Add(new UI_LeagueRoadV2
        {
            progressBar = bar,
            leagueNameText = name,
            arenaLevelText = arenaLevel,
            _trophyLoseText = lose,
            _trophyWinText = win,
            _rewardBubblePrefab = RewardBubble,
            _rewardsContent = strip.RectTransform,
            _arenaImage = arena,
            rewardPopupPrefab = RewardPopupTemplates.RewardPopup,
            upgradeChestRewardPopupPrefab = RewardPopupTemplates.UpgradeChestRewardPopup,
        });
    }

    /// <summary>A battle outcome on a band of its colour: its name, then the trophies it brings beside a trophy.</summary>
    static Text Outcome(SceneObject row, string outcome, Tone tone)
    {
        var band = row.Panel(outcome, tone);
        // Relies on Panel having put a Surface on the band; without one this line throws.
        band.GetComponent<Surface>()!.Look = SurfaceLook.Button;
        var line = Fill(band, "Line", 26, 26, 26, 10).Row("Row", spacing: 14);
        line.RectTransform.Stretch();
        var caption = line.Label("Caption", TextStyle.Large with { Alignment = Alignment.MiddleLeft }, outcome);
        // The caption takes the width left over, which pushes the trophy and the 110-wide amount
        // to the band's right end.
        caption.Owner.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        line.Icon("Trophy", Icons.Trophy, width: 80, height: 80);
        return line.Label("Amount", TextStyle.Number with { Size = 60f, Alignment = Alignment.MiddleLeft }, "0", width: 110);
    }

    static UI_RewardBubble BuildBubble()
    {
        var root = SceneObject.CreateUI("RewardBubble");
        root.RectTransform.SizeDelta = new Vector2(BubbleSize, BubbleSize);
        // The radius is far above half the side, 50, which turns the square into a disc.
        root.Add(new Surface { Tone = Palette.PanelLight, Look = SurfaceLook.Button, Radius = 1000f, OutlineWidth = 6f });
        var button = root.Add(new Button());
        root.Add(new ButtonPressAnim());
        root.Add(new GrayWhenDisabled());
        var image = Fill(root, "Reward", 12, 12, 16, 10).Add(new Image { Sprite = Icons.Sprite(Icons.Gems), PreserveAspect = true, RaycastTarget = false });
        return root.Add(new UI_RewardBubble { _button = button, _rewardImage = image });
    }
}
