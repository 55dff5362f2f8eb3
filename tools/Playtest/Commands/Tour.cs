using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Plays the game from its start by touches, as a player would, and saves a named picture of every screen and notable
/// moment on the way: every step of the tutorial, the menus and their options, matchmaking searching and ready, the
/// battle's start, a card's description, the battle's options, a unit placed, moved and sold, units fighting, the
/// castle upgraded twice, sudden death when it comes, the result counting, the chest before and after it opens, the menus again, a second battle
/// and its sudden death through its first second and as its banner leaves.
/// </summary>
static partial class Tour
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
        var shots = 0;
        using var driver = new Driver();
        var tour = new Walk(driver, (game, name) =>
        {
            var path = Path.Combine(folder, $"{++shots:00}-{name}.png");
            game.SavePng(path);
            Console.WriteLine(path);
        });
        var ok = tour.Play() & tour.Menus();
        foreach (var error in driver.Errors)
            Console.Error.WriteLine(error.Message);
        return ok && !driver.Errors.Any() ? 0 : 1;
    }

    /// <summary>
    /// The tour's way through the game: the tutorial, battles, the menus on a new and a late save, every page and popup.
    /// At each moment worth a look it hands <paramref name="shot"/> the game that shows it and the moment's name.
    /// </summary>
    internal sealed partial class Walk(Driver driver, Action<Driver, string> shot)
    {

        public bool Play()
        {
            StartScene.Build(driver.Runtime);
            if (!Tutorial())
                return false;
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

            driver.Tap(Button(hud.Owner, "Options"));
            driver.Step(0.5f);
            Shot("options-in-battle");
            driver.Tap(new Vector2(540, 120));
            driver.Step(0.8f);

            if (PlaceCard(level, hud))
            {
                driver.Step(0.3f);
                Shot("unit-on-grid");
                MoveAndSell(hud);
            }

            var upgrades = 0;
            var fightShot = false;
            for (var t = 0f; t < BattleLimit && !level.IsLevelEnded; t += 0.5f)
            {
                var user = level.GetPlayer(true);
                if (upgrades < 2 && hud.DraftSystem.UpgradeButton.Interactable && hud.DraftSystem.UpgradeButton.Owner.ActiveInHierarchy)
                {
                    driver.Tap(hud.DraftSystem.UpgradeButton.Owner.RectTransform);
                    upgrades++;
                    driver.Step(0.3f);
                    Shot(upgrades == 1 ? "castle-upgraded" : "castle-upgraded-twice");
                }

                // Coins are saved up for the two upgrades once a few units stand on the grid.
                var standing = GridController.Instance!.GetAllCells(true).Count(c => !c.IsEmpty);
                if (upgrades >= 2 || standing < 2)
                    PlaceCard(level, hud);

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
            return SuddenDeath() && Arenas();
        }

        int _suddenDeath;

        /// <summary>Drags the first affordable card of the hand onto a free cell of the user's grid.</summary>
        bool PlaceCard(Level level, UI_Level hud)
        {
            var user = level.GetPlayer(true);
            var card = hud.DraftSystem.Cards.FirstOrDefault(c => c.IsAlive && c.Owner.ActiveInHierarchy && user.Currency.CanBuy(c.Card.Cost));
            var cell = GridController.Instance?.GetAllCells(true).FirstOrDefault(c => c.IsEmpty);
            if (card is null || cell is null || CameraController.Instance is null)
                return false;
            driver.Drag(card.Owner.RectTransform.WorldRect.Center, Finger(cell.Position), steps: 12);
            driver.Step(0.2f);
            return !cell.IsEmpty;
        }

        /// <summary>Moves the first unit on the user's grid to a free cell, then holds it over the sell area and lets go.</summary>
        void MoveAndSell(UI_Level hud)
        {
            var cells = GridController.Instance!.GetAllCells(true);
            var from = cells.First(c => !c.IsEmpty);
            var to = cells.First(c => c.IsEmpty);
            var input = driver.Runtime.Input;
            input.PointerDown(0, ScreenOf(from.Position));
            driver.Frame();
            Glide(ScreenOf(from.Position), Finger(to.Position));
            input.PointerUp(0, Finger(to.Position));
            driver.Frame();
            driver.Step(0.3f);
            Shot("unit-moved");

            input.PointerDown(0, ScreenOf(to.Position));
            driver.Frame();
            var sell = hud.DraftSystem.SellButton.RectTransform.WorldRect.Center;
            Glide(ScreenOf(to.Position), sell);
            driver.Step(0.2f);
            Shot("selling-a-unit");
            input.PointerUp(0, sell);
            driver.Frame();
            driver.Step(0.3f);
        }

        void Glide(Vector2 from, Vector2 to)
        {
            for (var i = 1; i <= 12; i++)
            {
                driver.Runtime.Input.PointerMove(0, Vector2.Lerp(from, to, i / 12f));
                driver.Frame();
            }
        }

        static Vector2 ScreenOf(Vector3 world)
        {
            var s = CameraController.Instance!.Cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        static Vector2 Finger(Vector3 world) => ScreenOf(world - new Vector3(0, 0, GridController.FingerOffset));

        bool Wait(Func<bool> condition, float seconds, string failure)
        {
            if (driver.WaitUntil(condition, seconds))
                return true;
            Console.Error.WriteLine("Tour stopped: " + failure + ".");
            Shot("stopped");
            return false;
        }

        void Shot(string name) => shot(driver, name);

        static RectTransform Button(SceneObject under, string name) =>
            under.GetComponentsInChildren<Button>().First(b => b.Name == name).Owner.RectTransform;
    }
}
