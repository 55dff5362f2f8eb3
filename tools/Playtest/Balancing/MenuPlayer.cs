using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DesignSystem;

namespace Tallowmark.Playtest.Balancing;

/// <summary>
/// What a player does in the menus between battles: goes through the road's reward popups, claims the milestones
/// reached, levels up factions with the faction points and the deck's cards with the gems, cheapest first.
/// </summary>
static class MenuPlayer
{
    static UI_LeagueRoadV2 Road => BalanceGame.Shell.MainMenu!.LeagueRoad;

    /// <summary>Claims every milestone reached, by taps on the road and through their popups.</summary>
    public static void ClaimMilestones(BalanceGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        ThroughPopups(game);
        for (var guard = 0; guard < 20; guard++)
        {
            var bubble = Road.Rewards.FirstOrDefault(b => b.IsAlive && b.Bundle?.state == RewardBundleStateEnum.Available);
            if (bubble is null)
                return;
            game.Driver.Tap(bubble.RewardButton.Owner.RectTransform);
            game.Driver.Frame();
            if (!ThroughPopups(game))
                throw new InvalidOperationException("A milestone reached could not be claimed by a tap.");
        }
    }

    /// <summary>Goes through the road's popups that are open or come in turn; true when there was one.</summary>
    public static bool ThroughPopups(BalanceGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var driver = game.Driver;
        var any = false;
        while (driver.WaitUntil(() => Road.RewardPopup.Owner.ActiveSelf || Road.UpgradeChestRewardPopup.Owner.ActiveSelf, 1f))
        {
            any = true;
            if (Road.UpgradeChestRewardPopup.Owner.ActiveSelf)
            {
                var chest = Road.UpgradeChestRewardPopup;
                driver.Tap(chest.fullscreenButton.Owner.RectTransform);
                if (!driver.WaitUntil(() => chest.collectButton.Owner.ActiveInHierarchy, 10f))
                    throw new InvalidOperationException("A road chest could not be collected.");
                driver.Step(0.5f);
                driver.Tap(chest.collectButton.Owner.RectTransform);
                if (!driver.WaitUntil(() => !chest.Owner.ActiveSelf, 10f))
                    throw new InvalidOperationException("A road chest stayed open.");
                continue;
            }

            driver.Step(0.4f);
            driver.Tap(Road.RewardPopup.closePopupButton.Owner.RectTransform);
            driver.Frame();
        }

        return any;
    }

    /// <summary>Spends faction points on the lowest unlocked faction that can level up, then gems on the lowest deck cards.</summary>
    public static void Spend(BalanceGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var factions = FactionsManager.Instance!;
        var unlocked = BalanceGame.Shell.FactionsMenu!.FactionMenu.RewardPopup;
        while (factions.FactionUpgrades.Where(f => f.saveData.isUnlocked && f.CanUpgrade()).OrderBy(f => f.saveData.level).FirstOrDefault() is { } faction)
        {
            faction.LevelUp();
            game.Driver.Step(0.4f);
            if (unlocked.Owner.ActiveSelf)
            {
                game.Driver.Tap(unlocked.closePopupButton.Owner.RectTransform);
                game.Driver.Step(0.4f);
            }
        }

        var deck = DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables;
        while (deck.Where(c => c.CanUpgrade()).OrderBy(c => c.Level).FirstOrDefault() is { } card)
        {
            if (!card.TryUpgrade())
                break;
        }

        game.Driver.Step(0.5f);
    }
}
