using System.Numerics;
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DesignSystem;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

static partial class Tour
{
    sealed partial class Walk
    {
        static UI_Manager Shell => UI_Manager.Instance!;

        static UI_LeagueRoadV2 Road => Shell.MainMenu!.LeagueRoad;

        static UI_DeckMenuMeta DeckPage => Shell.DeckMenu!;

        static UI_FactionsMenu FactionsPage => Shell.FactionsMenu!;

        static LeaderboardConfigurationSO Board => LeaderboardManager.Instance!.Leaderboards[0];

        static IBaseUpgradable Card(UnitName unit) => MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, unit)!;

        /// <summary>
        /// Photographs every page and popup of the menus, first on a new save and then on a late one, each game on
        /// its own data folder. The games run on a thread of their own, since a thread runs one game at a time.
        /// </summary>
        public bool Menus()
        {
            var ok = false;
            var thread = new Thread(() =>
            {
                try
                {
                    ok = NewSaveMenus() & LateSaveMenus();
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine("Tour of the menus stopped: " + e);
                }
            });
            thread.Start();
            thread.Join();
            return ok;
        }

        /// <summary>A new player past the first battle, from the main page through every tab and popup.</summary>
        bool NewSaveMenus()
        {
            using var game = new Driver();
            DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
            StartScene.Build(game.Runtime);
            game.Step(1.5f);
            Snap(game, "new-main");

            // The first milestone reached: its chest bubble pulses, and a tap opens the chest.
            var league = LeagueTrack.GetLeagueTrack();
            league.AdjustProgressPointsBy(50);
            game.Step(0.6f);
            Snap(game, "new-main-bubble-ready");
            var chest = Road.Rewards.First(b => b.IsAlive && b.Bundle!.state == RewardBundleStateEnum.Available);
            game.Tap(chest.Owner.RectTransform);
            game.Step(0.8f);
            ThroughChestReward(game, "new");

            Open(game, MenuType.Deck);
            Snap(game, "new-deck");
            ScrollDeck(game, "new");
            TapOnDeckPage(game, DeckCard(UnitName.Knight).CardButton);
            Snap(game, "new-deck-card-lifted");
            SnapCardDetails(game, DeckCard(UnitName.Knight).InfoButton, "new-card-details-unlocked");
            var locked = DeckPage.CollectionCards.First(c => DeckPage.CardMetaByUICard[c].Upgradable is { IsUnlocked: false });
            SnapCardDetails(game, locked.CardButton, "new-card-details-locked");

            Open(game, MenuType.Factions);
            Snap(game, "new-factions");

            Open(game, MenuType.Leaderboard);
            Snap(game, "new-leaderboard");

            // Faction points, gems and card experience as a few battles bring them, and the menus shown again as after
            // a battle: both badges light up.
            MetaManager.Instance!.GetCurrency(CurrencyKind.FactionPoint).AdjustQuantity(400);
            Card(UnitName.Footman).IncreaseExperience(Card(UnitName.Footman).ExperienceToNextLevel);
            MetaManager.Instance.GetCurrency(CurrencyKind.Gems).AdjustQuantity(200);
            Shell.DisplayGameMenu(true);
            Open(game, MenuType.Main);
            Snap(game, "new-nav-badges");

            Open(game, MenuType.Factions);
            var humans = FactionsPage.FactionButtons.Single(b => b.FactionUpgrade.data.factionName == FactionName.Human);
            game.Tap(humans.Owner.RectTransform);
            game.Step(0.4f);
            Snap(game, "new-factions-upgrade-ready");
            game.Tap(FactionsPage.FactionMenu.UpgradeButton.Owner.RectTransform);
            game.Step(0.6f);
            Snap(game, "new-faction-unit-unlocked");
            game.Tap(FactionsPage.FactionMenu.RewardPopup.closePopupButton.Owner.RectTransform);
            game.Step(0.4f);
            Snap(game, "new-factions-levelled");

            Open(game, MenuType.Main);
            Profile(game, "new");
            Options(game, "new");
            WidestName(game);

            // A promotion: the old league's last milestones come one after another, then the new league's faction.
            league.AdjustProgressPointsBy(120);
            Shell.DisplayGameMenu(true);
            game.Frame();
            var popups = 0;
            while (game.WaitUntil(() => Road.RewardPopup.Owner.ActiveSelf || Road.UpgradeChestRewardPopup.Owner.ActiveSelf, 1f))
            {
                if (Road.UpgradeChestRewardPopup.Owner.ActiveSelf)
                {
                    ThroughChestReward(game, "new-promotion-" + ++popups);
                    continue;
                }

                game.Step(0.4f);
                Snap(game, $"new-promotion-reward-{++popups}");
                game.Tap(Road.RewardPopup.closePopupButton.Owner.RectTransform);
                game.Frame();
            }

            game.Step(0.6f);
            Snap(game, "new-main-second-arena");
            var faction = Road.Rewards.FirstOrDefault(b => b.IsAlive && b.Bundle!.state == RewardBundleStateEnum.Available);
            if (faction is not null)
            {
                game.Tap(faction.Owner.RectTransform);
                game.Step(0.5f);
                Snap(game, "new-reward-popup-faction");
                game.Tap(Road.RewardPopup.closePopupButton.Owner.RectTransform);
                game.Step(0.5f);
            }

            return Report(game);
        }

        /// <summary>
        /// A save of many won battles, built on its own data folder by the game's own operations and opened again: high
        /// trophies, claimed milestones, levelled cards and factions, a league well up the ladder, a name and a flag.
        /// </summary>
        bool LateSaveMenus()
        {
            var folder = Directory.CreateTempSubdirectory("tallowmark-late-").FullName;
            try
            {
                using (var builder = new Driver(folder))
                {
                    BuildLateSave(builder);
                    builder.Runtime.Quit();
                    if (!Report(builder))
                        return false;
                }

                using var game = new Driver(folder, start: new DateTimeOffset(2026, 3, 2, 18, 0, 0, TimeSpan.Zero));
                StartScene.Build(game.Runtime);
                game.Step(1.5f);

                // Weeks away: the period ran out meanwhile, so the leaderboard button shows its dot and a new countdown.
                Snap(game, "late-main-open-button-dot");

                Open(game, MenuType.Deck);
                Snap(game, "late-deck");
                ScrollDeck(game, "late");
                foreach (var unit in new[] { UnitName.Knight, UnitName.Oger })
                {
                    var card = DeckCard(unit);
                    if (DeckPage.SelectedCard != card)
                        TapOnDeckPage(game, card.CardButton);
                    SnapCardDetails(game, card.InfoButton, Card(unit).IsCurrentLevelLast ? "late-card-details-last-level" : "late-card-details-unlocked");
                }

                if (DeckPage.CollectionCards.FirstOrDefault(c => DeckPage.CardMetaByUICard[c].Upgradable is { IsUnlocked: false }) is { } locked)
                    SnapCardDetails(game, locked.CardButton, "late-card-details-locked");

                Open(game, MenuType.Factions);
                Snap(game, "late-factions");
                foreach (var tab in FactionsPage.FactionButtons.Skip(1))
                {
                    game.Tap(tab.Owner.RectTransform);
                    game.Step(0.4f);
                    Snap(game, "late-factions-" + tab.FactionUpgrade.data.factionName.ToString().ToLowerInvariant());
                }

                Open(game, MenuType.Main);
                Profile(game, "late");
                NameInAnyScript(game);
                Options(game, "late");

                // The period that ran out while the game was closed is announced at the first showing of the page.
                Open(game, MenuType.Leaderboard);
                Snap(game, "late-league-popup-after-time-away");
                CloseLeaguePopup(game);
                Snap(game, "late-leaderboard");
                LeaderboardStandings(game);
                LeaguePopups(game);
                return Report(game);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        /// <summary>
        /// Plays a season's results through the league track as battles record them, claims every milestone, spends
        /// the gems and faction points on cards and factions, names the player and moves them up the ladder.
        /// </summary>
        static void BuildLateSave(Driver builder)
        {
            DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
            StartScene.Build(builder.Runtime);
            builder.Step(1f);
            var league = LeagueTrack.GetLeagueTrack();
            for (var battle = 0; battle < 70; battle++)
            {
                var result = battle % 5 == 4 ? TriggerEventKind.Defeat : battle % 11 == 10 ? TriggerEventKind.Draw : TriggerEventKind.Victory;
                league.CurrentStep.ActivateEventTrigger(result)?.TryClaim();
                foreach (var bundle in league.GetAllAvailableMilestoneBundles())
                    bundle.TryClaim();
                builder.Frame();
            }

            // Spend as a player would: the deck's cards first, then whatever else can be afforded; then the factions
            // in their order, as far as the points go.
            var cards = Enum.GetValues<UnitName>().Select(u => MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, u))
                .OfType<IBaseUpgradable>()
                .OrderBy(u => DeckManager.Instance!.IsInPlayerDeck(UpgradableKind.Unit, u.EntityKindAsEnum) ? 0 : 1)
                .ToList();
            foreach (var card in cards)
            {
                while (card.CanUpgrade() && card.TryUpgrade())
                {
                }
            }

            foreach (var faction in FactionsManager.Instance!.FactionUpgrades.Where(f => f.saveData.isUnlocked))
            {
                while (faction.CanUpgrade())
                    faction.LevelUp();
            }

            PlayerInfoManager.Instance!.SetUsername("Wick of the Marsh");
            PlayerInfoManager.Instance.SetFlag("Japan");
            LeaderboardManager.SetPlayerLeaguePosition(Board.LeaderboardName, 3);
            builder.Step(1f);
        }

        /// <summary>The leaderboard with the player first, in the middle and last of the board.</summary>
        void LeaderboardStandings(Driver game)
        {
            foreach (var (rank, name) in new[] { (1, "first"), (15, "middle"), (30, "last") })
            {
                RankPlayerAt(rank);
                Open(game, MenuType.Main);
                Open(game, MenuType.Leaderboard);
                game.Step(0.4f);
                Snap(game, "late-leaderboard-player-" + name);
            }
        }

        /// <summary>
        /// Three periods run out while the player is on the main page: a finish at the top, one in the middle and one
        /// at the bottom. The page has been shown in this run, so it announces each result at once.
        /// </summary>
        void LeaguePopups(Driver game)
        {
            Open(game, MenuType.Main);
            foreach (var (rank, name) in new[] { (1, "promoted"), (12, "stayed"), (28, "demoted") })
            {
                RankPlayerAt(rank);
                game.Clock.Advance(Board.GetTimeRemaining());
                game.Step(1.5f);
                Snap(game, "late-league-popup-" + name);
                CloseLeaguePopup(game);
            }

            Snap(game, "late-main-after-three-periods");

            // The page keeps where it was scrolled to; a swipe brings the player, now first, back into view.
            Open(game, MenuType.Leaderboard);
            for (var i = 0; i < 3; i++)
            {
                game.Drag(new Vector2(540, 900), new Vector2(540, 1900));
                game.Step(0.3f);
            }

            Snap(game, "late-leaderboard-new-period");
        }

        /// <summary>Presses the button at the foot of whichever league popup is open.</summary>
        static void CloseLeaguePopup(Driver game)
        {
            var popup = Runtime.Require().Scene.FindObjectsOfType<Component>()
                .First(c => c is LeaguePromotedPopUp or LeagueCompletedPopUp or LeagueDemotionPopUp);
            game.Tap(popup.Owner.GetComponentsInChildren<Button>().Last().Owner.RectTransform);
            game.Step(0.5f);
        }

        /// <summary>Sets the competitors' scores around the player's so that the player stands at <paramref name="rank"/>.</summary>
        static void RankPlayerAt(int rank)
        {
            var board = Board;
            var player = LeaderboardManager.GetPlayerScore(board.LeaderboardName);
            var opponents = board.OpponentSaveClass.Opponents;
            for (var i = 0; i < opponents.Count; i++)
                opponents[i].CurrentScore = i < rank - 1 ? player + 40 * (rank - i) : Math.Max(0, player - 25 * (i - rank + 2));
            UsefulExtensions.SaveClass(board.ID + "OpponentSave", board.OpponentSaveClass);
        }

        /// <summary>The profile banner's popup, the flag picker and a name typed into the field.</summary>
        void Profile(Driver game, string save)
        {
            var banner = Shell.MainMenu!.playerInfo;
            game.Tap(banner.Owner.RectTransform);
            game.Step(0.3f);
            Snap(game, save + "-profile");
            var profile = banner.PlayerInfoPopup;
            game.Tap(profile.openFlagSelectionPopupButton.Owner.RectTransform);
            game.Step(0.3f);
            Snap(game, save + "-flag-picker");
            game.Tap(banner.FlagSelectionPopup.FlagButtons[save == "new" ? 5 : 12].Owner.RectTransform);
            game.Step(0.3f);
            game.Tap(profile.editUsernameInputField.Owner.RectTransform);
            for (var i = 0; i < 30; i++)
                game.Press(Key.Backspace);
            game.Type(save == "new" ? "Tallow Knight" : "Ember of the North");
            game.Step(0.3f);
            Snap(game, save + "-name-typing");
            game.Press(Key.Enter);
            game.Step(0.2f);
            Snap(game, save + "-profile-renamed");
            game.Tap(profile.closePlayerInfoPopupButton.Owner.RectTransform);
            game.Step(0.3f);
        }

        /// <summary>
        /// The widest name a player can give, as many W's as a name holds: typed into the field with the caret at its
        /// end, once the edit has ended, then on the banner, the leaderboard and the matchmaking screen. The name typed
        /// before is put back afterwards.
        /// </summary>
        void WidestName(Driver game)
        {
            var profile = PlayerInfoManager.Instance!;
            var before = profile.PlayerUsername;
            var widest = new string('W', PlayerInfoTemplates.NameLength);
            var banner = Shell.MainMenu!.playerInfo;
            game.Tap(banner.Owner.RectTransform);
            game.Step(0.3f);
            var field = banner.PlayerInfoPopup.editUsernameInputField;
            game.Tap(field.Owner.RectTransform);
            game.Press(Key.A, KeyModifiers.Control);
            game.Type(widest);
            game.Step(0.2f);
            Snap(game, "new-name-widest-typing");
            game.Press(Key.Enter);
            game.Step(0.2f);
            Snap(game, "new-name-widest-set");
            game.Tap(banner.PlayerInfoPopup.closePlayerInfoPopupButton.Owner.RectTransform);
            game.Step(0.5f);
            Snap(game, "new-main-widest-name");

            Open(game, MenuType.Leaderboard);
            Snap(game, "new-leaderboard-widest-name");
            Open(game, MenuType.Main);

            DeckManager.Instance!.ResetAIData();
            profile.ResetAIData();
            var matchmaking = Shell.Matchmaking;
            Shell.DisplayMatchmaking(() => { });
            game.WaitUntil(() => matchmaking._matchmakingText.Value == matchmaking._data.ReadyText, 10f);
            game.Step(0.5f);
            Snap(game, "new-matchmaking-widest-name");
            Shell.DisplayGameMenu(true);
            Open(game, MenuType.Main);
            profile.SetUsername(before);
        }

        /// <summary>A name of Chinese characters, Latin letters and an emoji, in the profile popup and on the banner.</summary>
        void NameInAnyScript(Driver game)
        {
            var banner = Shell.MainMenu!.playerInfo;
            game.Tap(banner.Owner.RectTransform);
            game.Step(0.3f);
            var profile = banner.PlayerInfoPopup;
            game.Tap(profile.editUsernameInputField.Owner.RectTransform);
            for (var i = 0; i < 30; i++)
                game.Press(Key.Backspace);
            game.Type("王小明 Wang 🙂");
            game.Step(0.2f);
            Snap(game, "late-name-any-script-typing");
            game.Press(Key.Enter);
            game.Step(0.2f);
            Snap(game, "late-profile-any-script");
            game.Tap(profile.closePlayerInfoPopupButton.Owner.RectTransform);
            game.Step(0.3f);
            Snap(game, "late-banner-any-script");
        }

        void Options(Driver game, string save)
        {
            game.Tap(Shell.GameMenu.Transform.Find("CurrencyBar")!.Find(TrackTemplates.OptionsSlot)!.Owner.RectTransform);
            game.Step(0.6f);
            Snap(game, save + "-options");
            var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
            game.Tap(options.closeButton.Owner.RectTransform);
            game.Step(0.6f);
        }

        /// <summary>The road's chest popup shaking, opening and showing its cards, then collected.</summary>
        void ThroughChestReward(Driver game, string name)
        {
            var popup = Road.UpgradeChestRewardPopup;
            Snap(game, name + "-chest-reward");
            game.Tap(popup.fullscreenButton.Owner.RectTransform);
            game.Step(1.2f);
            Snap(game, name + "-chest-reward-opening");
            if (!game.WaitUntil(() => popup.collectButton.Owner.ActiveInHierarchy, 10f))
                throw new InvalidOperationException("The road's chest never offered Collect.");
            game.Step(0.6f);
            Snap(game, name + "-chest-reward-cards");
            game.Tap(popup.collectButton.Owner.RectTransform);
            if (!game.WaitUntil(() => !popup.Owner.ActiveSelf, 10f))
                throw new InvalidOperationException("The road's chest never closed after Collect.");
            game.Step(0.6f);
        }

        /// <summary>The collection below the deck, swiped into view, and back up.</summary>
        void ScrollDeck(Driver game, string save)
        {
            for (var i = 0; i < 2; i++)
            {
                game.Drag(new Vector2(540, 700), new Vector2(540, 1600));
                game.Step(0.4f);
                Snap(game, $"{save}-deck-collection-{i + 1}");
            }

            for (var i = 0; i < 3; i++)
                game.Drag(new Vector2(540, 1900), new Vector2(540, 700));
            game.Step(0.6f);
        }

        static UIElement_Card DeckCard(UnitName unit) =>
            DeckPage.DeckCards.Single(c => Equals(DeckPage.CardMetaByUICard[c].Upgradable?.EntityKindAsEnum, unit));

        /// <summary>Drags the deck page until the button is in view with room around it, then taps it.</summary>
        static void TapOnDeckPage(Driver game, Button button) => game.TapInScrollView(DeckPage.ScrollRect, button.Owner.RectTransform);

        /// <summary>Opens a card's details popup from the deck page by <paramref name="button"/>, takes its picture and closes it.</summary>
        void SnapCardDetails(Driver game, Button button, string name)
        {
            TapOnDeckPage(game, button);
            game.Step(0.6f);
            Snap(game, name);
            game.Tap(DeckPage.CardDetailsPopup.closePopupButton.Owner.RectTransform);
            game.Step(0.4f);
        }

        static void Open(Driver game, MenuType type)
        {
            game.Tap(Shell.NavBarManager.GetNavBarButton(type)!.Owner.RectTransform);
            game.Step(0.8f);
        }

        bool Report(Driver game)
        {
            foreach (var error in game.Errors)
                Console.Error.WriteLine(error.Message);
            return !game.Errors.Any();
        }

        void Snap(Driver game, string name) => shot(game, "menus-" + name);
    }
}
