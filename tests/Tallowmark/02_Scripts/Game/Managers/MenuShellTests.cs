/*
 * Checks the menu shell without starting a battle: entering the menus, the dots on the tabs, the
 * play lock, the battle button and the touch blocker. Shell, Game and Driver come from ScreenTest.
 * Tests count events or read active states after calling the shell, and step 0.3 s where a menu
 * has to finish showing or hiding before the next touch or check.
 */
using Keystave;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Managers;

/// <summary>The menu shell: showing the menus, the tabs' dots, the blockers, the play lock and the battle button.</summary>
public sealed class MenuShellTests : ScreenTest
{
    [Fact]
    public void Showing_the_menus_enters_the_main_page_once_and_hiding_them_enters_nothing()
    {
        var entered = 0;
        Shell.OnEnterMenu += () => entered++;
        Shell.DisplayGameMenu(true);
        // Entering is reported within the call itself, before any frame passes.
        Assert.Equal(1, entered);
        Assert.True(Shell.GameMenu.Owner.ActiveSelf);

        Shell.DisplayGameMenu(false);
        // Hiding takes a moment, so the active state is read only after 0.3 s.
        Driver.Step(0.3f);
        Assert.Equal(1, entered);
        Assert.False(Shell.GameMenu.Owner.ActiveSelf);
        Assert.False(Shell.Matchmaking.Owner.ActiveSelf);
    }

    [Fact]
    public void The_deck_dot_shows_while_one_card_can_be_upgraded()
    {
        var deck = Shell.NavBarManager.GetNavBarButton(MenuType.Deck)!;
        var factions = Shell.NavBarManager.GetNavBarButton(MenuType.Factions)!;
        // The first update shows that no dot is lit beforehand, so the later one comes from the
        // card alone.
        Shell.UpdateNotifications();
        Assert.False(deck.HasNotification);
        Assert.False(factions.HasNotification);

        var card = Game.Card(UnitName.Footman);
        // An upgrade needs both experience and currency; the loop below then adds the full price
        // in each kind of currency.
        card.IncreaseExperience(1000);
        foreach (var cost in card.CurrentCostsToUpgrade)
            Game.Meta.GetCurrency(cost.currencyKind).AdjustQuantity(cost.quantity);
        // Guards the set-up: if the card could not be upgraded, a missing dot would say nothing
        // about the shell.
        Assert.True(card.CanUpgrade());
        Shell.UpdateNotifications();
        Assert.True(deck.HasNotification);
        Assert.False(factions.HasNotification);
    }

    [Fact]
    public void The_battle_button_launches_on_its_first_press_until_the_menus_show_again_and_the_lock_holds_it()
    {
        Shell.DisplayGameMenu(true);
        Driver.Step(0.3f);
        var play = Shell.MainMenuPlay;
        var launches = 0;
        play.OnClickBattle += () => launches++;

        Shell.LockPlay(true);
        Driver.Tap(play.BattleButton.Owner.RectTransform);
        // The locked press must also not use up the single launch, as the first tap after
        // unlocking still counts.
        Assert.Equal(0, launches);
        Shell.LockPlay(false);
        Driver.Tap(play.BattleButton.Owner.RectTransform);
        // The second tap in a row is ignored, which keeps one visit to the menus to one launch.
        Driver.Tap(play.BattleButton.Owner.RectTransform);
        Assert.Equal(1, launches);

        // Hiding and showing the menus arms the button again, so the next tap brings the count to
        // 2.
        Shell.DisplayGameMenu(false);
        Driver.Step(0.3f);
        Shell.DisplayGameMenu(true);
        Driver.Step(0.3f);
        Driver.Tap(play.BattleButton.Owner.RectTransform);
        Assert.Equal(2, launches);
    }

    [Fact]
    public void The_blocker_lies_in_front_of_everything_and_takes_every_touch()
    {
        Shell.DisplayGameMenu(true);
        Driver.Step(0.3f);
        var launches = 0;
        Shell.MainMenuPlay.OnClickBattle += () => launches++;
        Shell.BlockUI(true);
        // The tap goes to the button's place on the screen, where the blocker receives it first.
        Driver.Tap(Shell.MainMenuPlay.BattleButton.Owner.RectTransform);
        Assert.Equal(0, launches);
        Shell.BlockUI(false);
        Driver.Tap(Shell.MainMenuPlay.BattleButton.Owner.RectTransform);
        // The same tap works once the blocker is gone, so the blocker alone had stopped it and the
        // button had not counted it as its first press.
        Assert.Equal(1, launches);
    }
}
