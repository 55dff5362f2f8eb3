using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvane.DesignSystem;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>What the tutorial's steps share: the game parts they point at, their cut-outs and their pauses on real time.</summary>
static class FTUEHints
{
    /// <summary>The size, in canvas units, of a cut-out that leaves the whole screen lit.</summary>
    public static readonly Vector2 WholeScreen = new(10000f, 10000f);

    public static FTUEManager Manager => FTUEManager.Instance ?? throw new InvalidOperationException("No tutorial manager is registered.");

    public static UI_Manager Shell => UI_Manager.Instance ?? throw new InvalidOperationException("No menu shell is registered.");

    public static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No game manager is registered.");

    public static Level Battle => Level.Instance ?? throw new InvalidOperationException("No level is running.");

    public static UI_Level Hud => UI_Level.Instance ?? throw new InvalidOperationException("No battle HUD is shown.");

    public static UI_DraftSystem Hand => Hud.DraftSystem;

    public static UI_NavBarManager NavBar => Shell.NavBarManager;

    public static GridController Grid => GridController.Instance ?? throw new InvalidOperationException("No placement grid is running.");

    /// <summary>
    /// Runs <paramref name="then"/> once, when the next level is ready, unless <paramref name="step"/> ends first.
    /// </summary>
    public static void WhenLevelReady(FTUE_Step step, Action then)
    {
        var game = Game;
        StepUndo? listening = null;
        void Ready()
        {
            listening!.Run();
            then();
        }

        game.OnLevelReady += Ready;
        listening = step.UndoOnEnd(() => game.OnLevelReady -= Ready);
    }

    /// <summary>Raises the shell's input blocker at the start of the next return to the menus, unless <paramref name="step"/> ends first.</summary>
    public static void BlockOnReturnToMenus(FTUE_Step step)
    {
        var game = Game;
        StepUndo? listening = null;
        void Going()
        {
            listening!.Run();
            Shell.BlockUI(true);
        }

        game.OnGoToGameMenu += Going;
        listening = step.UndoOnEnd(() => game.OnGoToGameMenu -= Going);
    }

    /// <summary>
    /// Completes <paramref name="step"/> once the page of <paramref name="menuType"/> becomes the current one, by a tab,
    /// a drag or code, closing its message first when <paramref name="closeMessage"/> is set.
    /// </summary>
    public static void CompleteOnPage(FTUE_Message step, MenuType menuType, bool closeMessage)
    {
        var bar = NavBar;
        void Switched(MenuType from, MenuType to)
        {
            if (to != menuType || step.IsComplete)
                return;
            if (closeMessage)
                step.CloseMessage();
            step.Complete();
        }

        bar.OnScrollFromTo += Switched;
        step.UndoOnEnd(() => bar.OnScrollFromTo -= Switched);
    }

    /// <summary>Keeps the pages from moving until <paramref name="step"/> ends.</summary>
    public static void HoldPagesWhile(FTUE_Step step)
    {
        Manager.HoldPages(true);
        step.UndoOnEnd(() => FTUEManager.Instance?.HoldPages(false));
    }

    /// <summary>A reward or chest-reward popup is shown: the tutorial then leaves the player free to go through it.</summary>
    public static bool IsRewardShown(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.FindObjectOfType<UIElement_RewardPopup>() is not null
            || scene.FindObjectOfType<UIElement_UpgradeChestRewardPopup>() is not null;
    }

    /// <summary>
    /// Keeps a hint (an arrow or the drag hand) out of sight while a reward popup is shown, as the message keeps
    /// itself, and shows it again once the popup is gone; the hint lies on the overlay, in front of every popup, where it
    /// would cover the popup's own prompts. Its pictures are switched off rather than faded, so that its fades, its
    /// bobbing and its following run on untouched. Returns whether the hint is hidden now, given whether it was.
    /// </summary>
    public static bool GiveWayToRewards(Component hint, bool hidden)
    {
        ArgumentNullException.ThrowIfNull(hint);
        var behind = IsRewardShown(hint.Owner.Runtime.Scene);
        if (behind == hidden)
            return hidden;
        foreach (var graphic in hint.Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.Enabled = !behind;
        return behind;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, unless the tutorial goes first.</summary>
    public static Tweener Later(float seconds, Action action) =>
        Tween.DelayedCall(seconds, action, unscaled: true, link: Manager.Owner);

    /// <summary>The hand's card area takes touches, or lets them through untouched.</summary>
    public static void HandTakesTouches(bool takes)
    {
        var content = Hand.CardContent.Owner;
        var group = content.GetComponent<CanvasGroup>() ?? content.Add(new CanvasGroup());
        group.BlocksRaycasts = takes;
        group.Interactable = takes;
    }

    /// <summary>
    /// Adds a cut-out to the step's message, <paramref name="scale"/> times the target's rectangle, centred on it;
    /// nothing when the message is not shown.
    /// </summary>
    public static void Cut(FTUE_Message step, Transform target, float scale) =>
        Cut(step, target, new Vector2(scale, scale));

    /// <summary>
    /// Adds a cut-out to the step's message, the target's rectangle scaled per axis, centred on it. A text's rectangle
    /// is that of its lines as drawn, so that a short number in a roomy box is lit, not the box's slack around it.
    /// </summary>
    public static void Cut(FTUE_Message step, Transform target, Vector2 scale)
    {
        if (step.Popup is not { } popup)
            return;
        var area = HintTarget.Area(target.Owner.RectTransform)!.Value;
        var canvas = Manager.Modifier.GetCanvasScaleFactor();
        popup.CutoutController.DisplayCut(new Vector3(area.Center, 0f), area.Size * scale / canvas, false);
    }

    /// <summary>Adds a cut-out of <paramref name="size"/> canvas units at a screen or battle point.</summary>
    public static void Cut(FTUE_Message step, Vector3 position, Vector2 size, bool worldPosition) =>
        step.Popup?.CutoutController.DisplayCut(position, size, worldPosition);

    /// <summary>Leaves the whole screen lit inside the step's message.</summary>
    public static void CutWholeScreen(FTUE_Message step)
    {
        var screen = Manager.Owner.Runtime.Screen;
        Cut(step, new Vector3(screen.Width / 2f, screen.Height / 2f, 0f), WholeScreen, false);
    }

    /// <summary>Opens the touch blocker on <paramref name="target"/> alone.</summary>
    public static void BlockAround(Transform target, float scaleX = 1f, float scaleY = 1f) =>
        Manager.Blocker?.SetBlock(target.Owner.RectTransform, scaleX, scaleY);

    /// <summary>The tab of <paramref name="type"/> on the menus' bar.</summary>
    /// <exception cref="InvalidOperationException">The bar has no such tab.</exception>
    public static UI_NavBarButton Tab(MenuType type) =>
        NavBar.GetNavBarButton(type) ?? throw new InvalidOperationException($"The menus have no {type} tab.");

    /// <summary>
    /// Points down at the tab of <paramref name="type"/> from just above it (the arrow's tip at the tab's top edge) and
    /// leaves only the tab open to touches;
    /// with <paramref name="cut"/>, the step's message lights the tab too.
    /// </summary>
    public static void PointAtTab(FTUE_Message step, MenuType type, bool cut)
    {
        var tab = Tab(type).Transform;
        var height = tab.Owner.RectTransform.Rect.Height;
        Manager.PopArrow(tab, new Vector3(0f, height / 2f, 0f), false, true);
        if (cut)
            Cut(step, tab, 1.2f);
        BlockAround(tab);
    }
}
