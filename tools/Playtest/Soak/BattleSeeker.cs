using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A player with one aim: from whatever screen the game shows, past the tutorial if it is not done, get into a battle, play it to its result and come back
/// to the menus. It only touches the screen: it dismisses what covers the way (close, collect and ok buttons, popups that a tap
/// moves on, tap-to-go-on layers), goes to the main page, taps the battle button, drags affordable hand cards onto free cells and waits.
/// </summary>
sealed class BattleSeeker(Driver driver)
{
    static readonly string[] Dismissers = ["Close", "Collect", "Ok"];

    Runtime Runtime => driver.Runtime;

    /// <summary>Null when a battle was reached, finished and left within <paramref name="timeout"/> seconds; else what went wrong.</summary>
    public string? PlayOneBattle(float timeout = 900f)
    {
        if (FTUEManager.IsNotCompleted && !FinishTutorial(timeout))
            return $"the tutorial could not be finished by following its hints within {timeout} s ({Describe()})";

        var start = Runtime.Clock.ExactUnscaledTime;
        var fought = false;
        var ended = false;
        while (Runtime.Clock.ExactUnscaledTime - start < timeout)
        {
            var level = Level.Instance;
            if (level is not null)
            {
                fought |= level.IsStarted;
                ended |= level.IsLevelEnded;
                if (level.IsStarted && !level.IsLevelEnded && !Blocked())
                {
                    PlaceWhatTheHandAffords(level.GetPlayer(true));
                    driver.Step(0.5f);
                    continue;
                }

                if (!Dismiss())
                    driver.Step(0.25f);
                continue;
            }

            if (fought && ended && InMenus())
                return null;
            if (!fought && TryTap(UI_Manager.Instance?.MainMenuPlay?.BattleButton))
            {
                driver.Step(0.5f);
                continue;
            }

            if (Dismiss() || GoToMainPage())
                continue;
            driver.Step(0.25f);
        }

        var what = fought ? ended ? "the battle ended but the menus did not come back" : "the battle did not end" : "no battle was reached";
        return $"{what} within {timeout} s ({Describe()})";
    }

    /// <summary>
    /// Goes through the rewards that the menus pay after a battle (the league road's milestones, one popup after
    /// another) as a player does, so that the menus are at rest; false when some are still shown after
    /// <paramref name="timeout"/> seconds.
    /// </summary>
    public bool PassRewards(float timeout = 60f)
    {
        var start = Runtime.Clock.ExactUnscaledTime;
        while (FTUEHints.IsRewardShown(Runtime.Scene))
        {
            if (Runtime.Clock.ExactUnscaledTime - start > timeout)
                return false;
            Dismiss();
            driver.Step(0.5f);
        }

        return true;
    }

    /// <summary>
    /// A newcomer's way to the menus is the tutorial, played by its hints as a player would; a popup that random play
    /// left open over them (the options, a text) is closed first, since the hints never lead to it.
    /// </summary>
    bool FinishTutorial(float timeout)
    {
        var newcomer = new Newcomer(driver);
        var start = Runtime.Clock.ExactUnscaledTime;
        while (!Newcomer.IsTutorialDone && Runtime.Clock.ExactUnscaledTime - start < timeout)
        {
            if (!StrayPopupShown() || !Dismiss())
                newcomer.Act();
        }

        return Newcomer.IsTutorialDone;
    }

    /// <summary>A popup is shown that is neither the tutorial's message nor a screen of the battle's end, which the newcomer passes itself.</summary>
    static bool StrayPopupShown() =>
        UI_PopupManager.Instance is { } popups
        && popups.Transform.Children.Select(c => c.Owner.GetComponent<UI_Popup>())
            .Any(p => p is { IsHidden: false, Owner.ActiveInHierarchy: true } and not (UI_FTUEMessage or UI_ResultScreen or UI_Chest));

    /// <summary>What stands in the way: the element on top where the battle button is, and what covers the screen.</summary>
    string Describe()
    {
        var button = UI_Manager.Instance?.MainMenuPlay?.BattleButton;
        var top = button is null ? "no battle button" : Runtime.UI.Raycast(button.Owner.RectTransform.WorldRect.Center) is [var hit, ..]
            ? "on the battle button: " + ScenePath.Of(hit.Object) + (button.IsInteractable() ? "" : ", which is disabled")
            : "nothing where the battle button is";
        var popups = UI_PopupManager.Instance?.Transform.Children.Where(c => c.Owner.ActiveInHierarchy).Select(c => c.Owner.Name) ?? [];
        return $"{top}; popups: [{string.Join(", ", popups)}]; page {UI_Manager.Instance?.NavBarManager?.CurrentMenuType}";
    }

    static bool InMenus() => UI_Manager.Instance is { } ui && ui.GameMenu.Owner.ActiveInHierarchy;

    /// <summary>Whether something covers the battle's hand: a popup or a layer that takes touches first.</summary>
    bool Blocked() => UI_PopupManager.Instance is { } popups && popups.Transform.Children.Any(c => c.Owner.ActiveInHierarchy);

    /// <summary>Taps the first thing that closes or moves on from what is shown; false when there was none.</summary>
    bool Dismiss()
    {
        // Named buttons first: a popup's whole-screen tap may only lead to them.
        var buttons = Runtime.Scene.FindObjectsOfType<Button>()
            .Where(b => Dismissers.Any(n => b.Owner.Name.StartsWith(n, StringComparison.Ordinal)) || b.Owner.Name.EndsWith("Popup", StringComparison.Ordinal))
            .OrderBy(b => b.Owner.Name.EndsWith("Popup", StringComparison.Ordinal));
        foreach (var button in buttons)
        {
            if (TryTap(button))
                return true;
        }

        foreach (var pointer in Runtime.Scene.FindObjectsOfType<UI_Pointer>())
        {
            if (TryTapElement(pointer.Owner))
                return true;
        }

        return false;
    }

    bool GoToMainPage()
    {
        var nav = UI_Manager.Instance?.NavBarManager;
        if (nav is null || nav.CurrentMenuType == MenuType.Main)
            return false;
        return nav.GetNavBarButton(MenuType.Main) is { } tab && TryTapElement(tab.Owner);
    }

    bool TryTap(Button? button) => button is not null && button.IsInteractable() && TryTapElement(button.Owner);

    /// <summary>
    /// Taps the element where nothing else takes the touch first: at its centre, or else at another point of it on
    /// screen (a backdrop around a popup's frame is uncovered only at its edges). False when there is no such point.
    /// </summary>
    bool TryTapElement(SceneObject element)
    {
        if (!element.ActiveInHierarchy || element.Transform is not RectTransform rect)
            return false;
        var area = rect.WorldRect;
        for (var i = 0; i < 25; i++)
        {
            var point = i == 0 ? area.Center : new Vector2(area.X + area.Width * (0.1f + 0.2f * (i % 5)), area.Y + area.Height * (0.1f + 0.2f * (i / 5)));
            if (point.X < 0 || point.Y < 0 || point.X > Runtime.Screen.Width || point.Y > Runtime.Screen.Height)
                continue;
            if (Runtime.UI.Raycast(point) is not [var hit, ..] || !IsWithin(hit.Object, element))
                continue;
            driver.Tap(point);
            driver.Step(0.3f);
            return true;
        }

        return false;
    }

    static bool IsWithin(SceneObject hit, SceneObject element)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == element)
                return true;
        }

        return false;
    }

    /// <summary>Drags hand cards onto free cells of the player's grid while the money lasts.</summary>
    void PlaceWhatTheHandAffords(Player user)
    {
        var grid = GridController.Instance;
        var draft = UI_Level.Instance?.DraftSystem;
        var camera = CameraController.Instance?.Cam;
        if (grid is null || draft is null || camera is null)
            return;
        for (var tries = 0; tries < 4; tries++)
        {
            var cell = grid.GetAllCells(true).FirstOrDefault(c => c.IsEmpty);
            var card = draft.Cards.Where(c => c.Owner.ActiveInHierarchy && c.Card is not null && c.Card.Cost <= user.Currency.Value)
                .OrderByDescending(c => c.Card.Cost).FirstOrDefault();
            if (cell is null || card is null)
                return;
            var s = camera.WorldToScreenPoint(cell.Position - new Vector3(0, 0, GridController.FingerOffset));
            driver.Drag(card.Owner.RectTransform.WorldRect.Center, new Vector2(s.X, s.Y));
            driver.Step(0.3f);
        }
    }
}
