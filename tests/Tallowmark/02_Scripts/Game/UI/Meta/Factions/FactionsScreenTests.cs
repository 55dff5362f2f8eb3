/*
 * Checks the factions menu as a player meets it: a started game, a canvas with the menu page
 * inside its navigation bar, and touches sent through the driver. The constructor builds that
 * whole setup for each test, so tests begin with the page open and change the game either by
 * tapping or by calling its managers directly. After a change they step a frame or refresh, then
 * read texts, flags and lock states back from the widgets. Expected values come partly from the
 * shipped data, so card and unlock lists follow that data, while prices and titles are written
 * out.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Tallowmark.Content.Data;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Meta.Factions;

public sealed class FactionsScreenTests : WidgetTest
{
    const string Shots = "/tmp/menus-shots";

    readonly ShippedGame _game;
    readonly UI_NavBarManager _bar;
    readonly UI_FactionsMenu _page;

    public FactionsScreenTests()
    {
        _game = new ShippedGame().Start();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        // The page is made inside the bar's column callback, so it stays null until Instantiate
        // runs that callback for MenuType.Factions. If the bar had no such column, `page!` would
        // hide the null and Init below would throw.
        UI_FactionsMenu? page = null;
        _bar = NavBarTemplates.Menus((type, column) =>
        {
            if (type == MenuType.Factions)
                page = FactionsTemplates.FillPage(column, _game.Data.Cards);
        }).Instantiate(canvas.Transform);
        _page = page!;
        new SceneObject("UI").Add(new UI_Manager { _canvas = canvas.GetComponent<Canvas>()!, _navBarManager = _bar, _factionsMenu = _page });
        _page.Init();
        // Opens the page without the slide, then steps a tenth of a second so the tests start from
        // a settled layout.
        _bar.OpenMenu(MenuType.Factions, instant: true);
        Driver.Step(0.1f);
    }

    UI_FactionMenu Panel => _page.FactionMenu;

    /// <summary>
    /// Single makes the lookup strict: it throws if no tab, or more than one, carries the faction.
    /// </summary>
    UI_FactionButton Tab(FactionName faction) => _page.FactionButtons.Single(b => b.FactionUpgrade.data.factionName == faction);

    static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    string[] CardNames => [.. Panel.Cards.Select(c => c.NameplateText.Value)];

    /// <summary>The faction's unit kinds by tier, equal tiers in the order of the collection.</summary>
    static IEnumerable<UnitKind> Kinds(FactionName faction) => UnitKinds.All.Where(k => k.Faction == faction).OrderBy(k => k.Tier);

    [Fact]
    public void A_new_save_shows_the_first_faction_at_level_0_with_its_locked_cards_and_the_locked_factions_greyed()
    {
        Driver.SavePng($"{Shots}/factions-new.png");
        Assert.Same(Tab(FactionName.Human), _page.SelectedButton);
        Assert.Equal("Humans", Panel._factionTitleText.Value);
        Assert.Equal("LEVEL 0", Panel._levelText.Value);
        // The price of the first level. With too few points the button stays visible but can't be
        // used, unlike at the last level, where it disappears.
        Assert.Equal("400", Panel._upgradeValueText.Value);
        Assert.True(Shown(Panel.UpgradeButton.Owner));
        Assert.False(Panel.UpgradeButton.IsInteractable());

        Assert.Equal(6, Panel.LevelSteps.Count);
        Assert.DoesNotContain(Panel.LevelSteps, s => s.IsReached);
        var unlocks = _game.Data.Factions.GetFaction(FactionName.Human)!.unlockUnits;
        // A bubble hangs under the level step that unlocks its unit, so its parent's index must be
        // the unlock level minus one: a unit unlocked at level 1 sits on step 0. A bubble parented
        // anywhere else gives -1 and fails the comparison.
        Assert.Equal(unlocks.Select(u => u.level - 1), Panel.UnitBubbles.Select(b => Panel.LevelSteps.ToList().FindIndex(s => s.Transform == b.Transform.Parent)));

        Assert.Equal(Kinds(FactionName.Human).Select(k => k.Name), CardNames);
        Assert.Equal(Kinds(FactionName.Human).Select(k => !k.StartsUnlocked), Panel.Cards.Select(c => c.IsLocked));
        // Both states have to occur, or the position-by-position comparison above could pass with
        // cards that are all locked or all open.
        Assert.Contains(true, Panel.Cards.Select(c => c.IsLocked));
        Assert.Contains(false, Panel.Cards.Select(c => c.IsLocked));
        Assert.All(Panel.Cards, c => Assert.False(c.LevelText.Owner.ActiveSelf));

        foreach (var (faction, text) in new[] { (FactionName.Elf, "Unlock at arena 2"), (FactionName.Undead, "Unlock at arena 4") })
        {
            var tab = Tab(faction);
            Assert.Equal(text, tab._lockText.Value);
            Assert.Equal(0.5f, tab._factionContent.Owner.GetComponent<CanvasGroup>()!.Alpha);
            Assert.False(tab.Button.IsInteractable());
            // The tap on a greyed tab must change nothing, so the human tab is still the selected
            // one afterwards.
            Driver.Tap(tab.Owner.RectTransform);
            Assert.Same(Tab(FactionName.Human), _page.SelectedButton);
        }

        // A faction that is not out yet says so instead of naming an arena.
        Tab(FactionName.Undead).FactionUpgrade.data.isComingSoon = true;
        // The flag was set straight on the data, so the page is told to read it again. The elf tab
        // must keep its arena text, which shows that the flag counts per faction.
        _page.Refresh();
        Assert.Equal("Coming Soon", Tab(FactionName.Undead)._lockText.Value);
        Assert.Equal("Unlock at arena 2", Tab(FactionName.Elf)._lockText.Value);

        Assert.Equal(1f, Tab(FactionName.Orc)._factionContent.Owner.GetComponent<CanvasGroup>()!.Alpha);
        Driver.Tap(Tab(FactionName.Orc).Owner.RectTransform);
        Assert.Same(Tab(FactionName.Orc), _page.SelectedButton);
        Assert.Equal("Orcs", Panel._factionTitleText.Value);
        Assert.Equal(Kinds(FactionName.Orc).Select(k => k.Name), CardNames);
        // The selected tab wears its faction's own top colour and the tab just left does not, so
        // this pair checks both sides of the switch.
        Assert.Equal(Tab(FactionName.Orc).FactionUpgrade.data.factionGradientColorTop, Tab(FactionName.Orc)._gradient.Color1);
        Assert.NotEqual(Tab(FactionName.Human).FactionUpgrade.data.factionGradientColorTop, Tab(FactionName.Human)._gradient.Color1);
    }

    [Fact]
    public void Levelling_a_faction_by_touches_spends_its_points_unlocks_its_unit_and_announces_it()
    {
        // Exactly the price of level 1. It raises the mark on the two unlocked factions, while the
        // elves, still locked, get none although the points are there.
        _game.FactionPoints.AdjustQuantity(400);
        Driver.Frame();
        Assert.True(Tab(FactionName.Human)._notif.ActiveSelf);
        Assert.True(Tab(FactionName.Orc)._notif.ActiveSelf);
        Assert.False(Tab(FactionName.Elf)._notif.ActiveSelf);
        Assert.True(_bar.GetNavBarButton(MenuType.Factions)!.HasNotification);
        Assert.True(Panel.UpgradeButton.IsInteractable());

        Driver.Tap(Panel.UpgradeButton.Owner.RectTransform);

        Assert.Equal(0, _game.FactionPoints.Quantity);
        Assert.Equal("LEVEL 1", Panel._levelText.Value);
        // The price grows by 400 a level, so after the first level the next one costs 800.
        Assert.Equal("800", Panel._upgradeValueText.Value);
        Assert.True(_game.Card(UnitName.Outlaw).IsUnlocked);
        Assert.True(Panel.LevelSteps[0].IsReached);
        // The bubble of a unit goes away once its level is reached, leaving those with an unlock
        // level above 1.
        Assert.Equal(_game.Data.Factions.GetFaction(FactionName.Human)!.unlockUnits.Count(u => u.level > 1), Panel.UnitBubbles.Count);
        Assert.False(Panel.Cards.Single(c => c.NameplateText.Value == "Outlaw").IsLocked);
        Assert.False(_bar.GetNavBarButton(MenuType.Factions)!.HasNotification);
        Assert.False(Tab(FactionName.Human)._notif.ActiveSelf);
        // The new level is already on disk while the reward popup is still open, so saving doesn't
        // wait for the popup to close.
        Assert.Contains("\"level\":1", File.ReadAllText(FactionsManager.GetSaveFilePath), StringComparison.Ordinal);

        var popup = Panel.RewardPopup;
        Assert.True(popup.Owner.ActiveInHierarchy);
        Assert.Equal("Outlaw", popup.rewardTitleText.Value);
        // While the popup is open the button component itself is switched off, which is separate
        // from IsInteractable, the check on whether the level can be bought.
        Assert.False(Panel.UpgradeButton.Enabled);
        Driver.Step(0.5f);
        Driver.SavePng($"{Shots}/factions-unit-unlocked.png");

        Driver.Tap(popup.closePopupButton.Owner.RectTransform);
        Assert.False(popup.Owner.ActiveInHierarchy);
        Assert.True(Panel.UpgradeButton.Enabled);
    }

    [Fact]
    public void A_late_save_reaches_the_last_level_where_the_button_goes_and_a_won_faction_opens_its_tab()
    {
        _game.FactionPoints.AdjustQuantity(30000);
        Driver.Frame();
        for (var level = 1; level <= 6; level++)
        {
            Driver.Tap(Panel.UpgradeButton.Owner.RectTransform);
            Assert.Equal($"LEVEL {level}", Panel._levelText.Value);
            // Levels with a reward open the popup, which disables the upgrade button. It has to be
            // closed here or the next tap would not level up.
            if (Panel.RewardPopup.Owner.ActiveSelf)
                Driver.Tap(Panel.RewardPopup.closePopupButton.Owner.RectTransform);
        }

        // Six levels cost 400 + 800 + 1200 + 1600 + 2000 + 2400, which is 400 times 21, or 8400,
        // leaving 21600.
        Assert.Equal(30000 - (400 * 21), _game.FactionPoints.Quantity);
        Assert.False(Shown(Panel.UpgradeButton.Owner));
        // With no further level to buy, the text keeps the price of the sixth, 400 times 6.
        Assert.Equal("2400", Panel._upgradeValueText.Value);
        Assert.Empty(Panel.UnitBubbles);
        Assert.All(Panel.LevelSteps, s => Assert.True(s.IsReached));
        Assert.DoesNotContain(Panel.Cards, c => c.IsLocked);
        Assert.False(Tab(FactionName.Human)._notif.ActiveSelf);

        // Unlocks the elves directly instead of playing up to their arena. The points left over
        // then raise the mark on their tab.
        _game.Factions.UnlockFaction(_game.Data.Factions.GetFaction(FactionName.Elf)!);
        Driver.Frame();
        var elves = Tab(FactionName.Elf);
        Assert.Equal("", elves._lockText.Value);
        Assert.Equal(1f, elves._factionContent.Owner.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(elves._notif.ActiveSelf);
        Driver.Tap(elves.Owner.RectTransform);
        Assert.Equal("Elves", Panel._factionTitleText.Value);
        Driver.SavePng($"{Shots}/factions-late-elves.png");

        Driver.Tap(Tab(FactionName.Human).Owner.RectTransform);
        Driver.Step(0.3f);
        Driver.SavePng($"{Shots}/factions-late.png");

        // The tabs keep to the top edge of the tab bar, wherever it slides.
        Assert.Equal(_bar.NavBarTopPos.Position.Y, _page._factionsContent.Position.Y, 1);
        _bar.Display(false);
        Driver.Step(0.3f);
        Assert.Equal(_bar.NavBarTopPos.Position.Y, _page._factionsContent.Position.Y, 1);
        // Proves that the bar really slid down. Without it, the equality above would also hold if
        // neither the bar nor the tabs had moved.
        Assert.True(_page._factionsContent.Position.Y < NavBarTemplates.BarHeight - 200);
    }
}
