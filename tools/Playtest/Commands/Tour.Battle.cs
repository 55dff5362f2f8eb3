using System.Numerics;
using Orvane;
using Orvane.DesignSystem;

namespace Tallowmark.Playtest.Commands;

static partial class Tour
{
    sealed partial class Walk
    {
        /// <summary>The longest that a battle in an arena waits for both sides to have units fighting.</summary>
        const float MeleeLimit = 90f;

        /// <summary>
        /// Gives up the running battle, then plays one battle in each arena of the league road, reached by setting the
        /// trophies to the arena's first count: both sides place units, and the picture is taken mid-fight with every
        /// tower in view, named by the arena. Each battle is given up through the options afterwards.
        /// </summary>
        bool Arenas()
        {
            if (!GiveUp())
                return false;
            var league = LeagueTrack.GetLeagueTrack();
            var ui = UI_Manager.Instance!;
            for (var i = 0; i < league.Steps.Count; i++)
            {
                var arena = league.Steps[i];
                league.AdjustProgressPointsBy(arena.ProgressPointsLowerBound - league.ProgressPoints, force: true);

                // Milestones passed on the way pay out in the menus; their rewards are taken before the battle.
                if (!TakeRewards())
                    return false;
                driver.Tap(ui.MainMenuPlay.BattleButton.Owner.RectTransform);
                if (!Wait(() => Level.Instance is { IsStarted: true }, 20, $"the battle in {arena.DisplayName} never started"))
                    return false;
                var level = Level.Instance!;
                var hud = UI_Level.Instance!;
                var fighting = false;
                for (var t = 0f; t < MeleeLimit && !fighting && !level.IsLevelEnded; t += 0.5f)
                {
                    PlaceCard(level, hud);
                    driver.Step(0.5f);
                    fighting = Fighters(true) >= 3 && Fighters(false) >= 3 && Closest() < 1.6f;
                }

                if (!fighting)
                {
                    Console.Error.WriteLine($"Tour stopped: no fight began in {arena.DisplayName}.");
                    Shot("stopped");
                    return false;
                }

                Shot($"arena-{i + 1}-{arena.DisplayName.ToLowerInvariant().Replace(' ', '-')}");
                if (!GiveUp())
                    return false;
            }

            return true;
        }

        /// <summary>
        /// Ends the running battle's clock with every tower standing, so sudden death begins, and takes pictures through
        /// its first second, the banner sliding in with the clock swelling and then both at rest, and as the banner leaves
        /// with the clock going back to its place.
        /// </summary>
        bool SuddenDeath()
        {
            var level = Level.Instance!;
            UI_Level.Instance!.Timer.ForceEndTimer();
            if (!Wait(() => level.IsSuddenDeath, 2, "the bell brought no sudden death"))
                return false;
            var shown = 0f;
            foreach (var at in new[] { 0.1f, 0.4f, 0.9f, 2.1f, 2.5f })
            {
                driver.Step(at - shown);
                shown = at;
                Shot($"sudden-death-{at * 1000:0}ms");
            }

            return true;
        }

        static int Fighters(bool isUser) => UnitManager.Instance!.UnitInstances.Count(u => u.IsAlive && u.IsInBattle && u.IsUser == isUser && !u.Health.IsDead);

        // How near the two sides' fighters have come to each other: a fight is on once they are within striking reach.
        static float Closest()
        {
            var units = UnitManager.Instance!.UnitInstances.Where(u => u.IsAlive && u.IsInBattle && !u.Health.IsDead).ToList();
            var closest = float.MaxValue;
            foreach (var a in units.Where(u => u.IsUser))
            {
                foreach (var b in units.Where(u => !u.IsUser))
                    closest = Math.Min(closest, Vector3.Distance(a.Position, b.Position));
            }

            return closest;
        }

        /// <summary>Surrenders the running battle through its options and taps through the result and chest to the menus.</summary>
        bool GiveUp()
        {
            if (Level.Instance is null)
                return true;
            driver.Tap(Button(UI_Level.Instance!.Owner, "Options"));
            driver.Step(0.5f);
            driver.Tap(UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!.surrenderButton.Owner.RectTransform);
            if (!Wait(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is { _pointer.Owner.ActiveSelf: true }, 15, "the given-up battle showed no result"))
                return false;
            var result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
            driver.Tap(result._pointer.Owner.RectTransform);
            driver.Tap(result._pointer.Owner.RectTransform);
            driver.WaitUntil(() => Level.Instance is null || UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>() is not null, 10);
            if (UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>() is { } chest && !Collect(chest))
                return false;

            if (!Wait(() => Level.Instance is null && UI_Manager.Instance!.GameMenu.Owner.ActiveSelf, 10, "the game never returned to the menus"))
                return false;
            driver.Step(1.5f);
            return true;
        }

        /// <summary>Taps through every reward and chest that the league road shows, until none has come for two seconds.</summary>
        bool TakeRewards()
        {
            for (var quiet = 0f; quiet < 2f; quiet += 0.5f)
            {
                driver.Step(0.5f);
                var scene = driver.Runtime.Scene;
                if (scene.FindObjectOfType<UIElement_UpgradeChestRewardPopup>() is { } chest)
                {
                    // Taps open the chest and hurry its cards along; Collect, once offered, takes them.
                    for (var taps = 0; taps < 15 && chest.Owner.ActiveInHierarchy; taps++)
                    {
                        var collect = chest.collectButton;
                        driver.Tap((collect.Owner.ActiveInHierarchy ? collect : chest.fullscreenButton).Owner.RectTransform);
                        driver.Step(0.8f);
                    }

                    if (chest.Owner.ActiveInHierarchy)
                    {
                        Console.Error.WriteLine("Tour stopped: a road chest never closed.");
                        Shot("stopped");
                        return false;
                    }

                    quiet = -0.5f;
                }
                else if (scene.FindObjectOfType<UIElement_RewardPopup>() is { } reward)
                {
                    driver.Tap(reward.closePopupButton.Owner.RectTransform);
                    quiet = -0.5f;
                }
            }

            return true;
        }

        bool Collect(UI_Chest chest)
        {
            driver.Tap(chest._chestBottomImage.RectTransform);
            if (!Wait(() => chest._collectButton.Interactable, 10, "the chest never offered Collect"))
                return false;
            driver.Tap(chest._collectButton.Owner.RectTransform);
            driver.Tap(chest._collectButton.Owner.RectTransform);
            return Wait(() => !chest.IsAlive || !chest.Owner.ActiveInHierarchy, 5, "the collected chest stayed open");
        }
    }
}
