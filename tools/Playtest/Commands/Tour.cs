using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Plays the game from its start by touches, as a player would, and saves a named picture of every screen and notable
/// moment on the way: the menus, the options, matchmaking searching and ready, the battle's start, a card's
/// description, units on the grid and fighting, the castle upgraded twice, the result counting, the chest before and
/// after it opens, and the menus again.
/// </summary>
static class Tour
{
    /// <summary>The longest that the tour waits for the battle to end by itself.</summary>
    const float BattleLimit = 420f;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest tour DIR");
            return 2;
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        using var driver = new Driver();
        var tour = new Walk(driver, folder);
        var ok = tour.Play();
        foreach (var error in driver.Errors)
            Console.Error.WriteLine(error.Message);
        return ok && !driver.Errors.Any() ? 0 : 1;
    }

    sealed class Walk(Driver driver, string folder)
    {
        int _shot;

        public bool Play()
        {
            StartScene.Build(driver.Runtime);
            driver.Step(1.5f);
            var ui = UI_Manager.Instance!;
            Shot("menus");

            driver.Tap(Button(ui.GameMenu.Owner, "Options"));
            driver.Step(0.5f);
            Shot("options-in-menus");
            var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
            driver.Tap(options.closeButton.Owner.RectTransform);
            driver.Step(1f);

            driver.Tap(ui.MainMenuPlay.BattleButton.Owner.RectTransform);
            driver.Step(0.5f);
            Shot("matchmaking-searching");
            if (!Wait(() => ui.Matchmaking._matchmakingText.Value == ui.Matchmaking._data.ReadyText, 10, "matchmaking never found its opponent"))
                return false;
            driver.Step(0.5f);
            Shot("matchmaking-ready");

            if (!Wait(() => Level.Instance is { IsStarted: true }, 20, "the battle never started"))
                return false;
            driver.Step(1.2f);
            Shot("battle-start");
            var level = Level.Instance!;
            var hud = UI_Level.Instance!;

            driver.Tap(hud.DraftSystem.Cards[0].Owner.RectTransform);
            driver.Step(0.4f);
            Shot("card-description");
            driver.Step(2f);

            var upgrades = 0;
            var placedShot = false;
            var fightShot = false;
            for (var t = 0f; t < BattleLimit && !level.IsLevelEnded; t += 0.5f)
            {
                var user = level.GetPlayer(true);
                if (upgrades < 2 && hud.DraftSystem.UpgradeButton.Interactable && hud.DraftSystem.UpgradeButton.Owner.ActiveInHierarchy
                    && user.Currency.Value >= 60)
                {
                    driver.Tap(hud.DraftSystem.UpgradeButton.Owner.RectTransform);
                    upgrades++;
                    driver.Step(0.3f);
                    Shot(upgrades == 1 ? "castle-upgraded" : "castle-upgraded-twice");
                }

                if (PlaceCard(level, hud) && !placedShot)
                {
                    placedShot = true;
                    driver.Step(0.3f);
                    Shot("unit-on-grid");
                }

                if (!fightShot && UnitManager.Instance!.UnitInstances.Count(u => u.IsAlive) >= 6 && t > 20)
                {
                    fightShot = true;
                    Shot("units-fighting");
                }

                if (level.IsSuddenDeath && _suddenDeath++ == 0)
                {
                    driver.Step(0.3f);
                    Shot("sudden-death");
                }

                driver.Step(0.5f);
            }

            if (!level.IsLevelEnded)
            {
                Console.Error.WriteLine("The battle did not end within the tour's limit; giving up through the options.");
                driver.Tap(Button(hud.Owner, "Options"));
                driver.Step(0.5f);
                Shot("options-in-battle");
                driver.Tap(UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!.surrenderButton.Owner.RectTransform);
            }

            if (!Wait(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 10, "no result screen"))
                return false;
            var result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
            driver.Step(1.4f);
            Shot("result-counting");
            if (!Wait(() => result._pointer.Owner.ActiveSelf, 10, "the result never offered its tap"))
                return false;
            driver.Step(0.6f);
            Shot("result");
            driver.Tap(new Vector2(540, 1080));
            driver.Step(0.8f);

            if (UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>() is { } chest)
            {
                Shot("chest-closed");
                driver.Tap(chest._chestBottomImage.RectTransform);
                driver.Step(1.1f);
                Shot("chest-opening");
                if (!Wait(() => chest._collectButton.Interactable, 10, "the chest never offered Collect"))
                    return false;
                driver.Step(0.3f);
                Shot("chest-cards");
                driver.Tap(chest._collectButton.Owner.RectTransform);
            }

            if (!Wait(() => Level.Instance is null && ui.GameMenu.Owner.ActiveSelf, 10, "the game never returned to the menus"))
                return false;
            driver.Step(1.5f);
            Shot("back-in-menus");

            driver.Tap(ui.MainMenuPlay.BattleButton.Owner.RectTransform);
            if (!Wait(() => Level.Instance is { IsStarted: true }, 20, "the second battle never started"))
                return false;
            driver.Step(1.2f);
            Shot("second-battle");
            return true;
        }

        int _suddenDeath;

        /// <summary>Drags the first affordable card of the hand onto a free cell of the user's grid.</summary>
        bool PlaceCard(Level level, UI_Level hud)
        {
            var user = level.GetPlayer(true);
            var card = hud.DraftSystem.Cards.FirstOrDefault(c => c.IsAlive && c.Owner.ActiveInHierarchy && user.Currency.CanBuy(c.Card.Cost));
            var cell = GridController.Instance?.GetAllCells(true).FirstOrDefault(c => c.IsEmpty);
            var camera = CameraController.Instance?.Cam;
            if (card is null || cell is null || camera is null)
                return false;
            var target = camera.WorldToScreenPoint(cell.Position - new Vector3(0, 0, GridController.FingerOffset));
            driver.Drag(card.Owner.RectTransform.WorldRect.Center, new Vector2(target.X, target.Y), steps: 12);
            driver.Step(0.2f);
            return !cell.IsEmpty;
        }

        bool Wait(Func<bool> condition, float seconds, string failure)
        {
            if (driver.WaitUntil(condition, seconds))
                return true;
            Console.Error.WriteLine("Tour stopped: " + failure + ".");
            Shot("stopped");
            return false;
        }

        void Shot(string name)
        {
            var path = Path.Combine(folder, $"{++_shot:00}-{name}.png");
            driver.SavePng(path);
            Console.WriteLine(path);
        }

        static RectTransform Button(SceneObject under, string name) =>
            under.GetComponentsInChildren<Button>().First(b => b.Name == name).Owner.RectTransform;
    }
}
