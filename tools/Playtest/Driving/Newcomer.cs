using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;

namespace Tallowmark.Playtest.Driving;

/// <summary>
/// A player new to the game who does only what the tutorial shows: taps its message once it may be dismissed, taps
/// what its arrow points at, and drags from where its hand starts to where it ends. Between hints it waits, passing
/// only the screens that the game itself asks a tap on (the result, the chest, reward popups). It plays on a
/// <see cref="Driver"/>.
/// </summary>
public sealed class Newcomer(Driver driver)
{
    /// <summary>How long the newcomer takes between two touches, in seconds of real time.</summary>
    public const float Pause = 0.3f;

    /// <summary>
    /// Between hints in a battle, the newcomer also does what the trainer's words ask: while the tutorial is not about
    /// to speak, it places a card it can pay for on a free cell of its grid. Off by default, when it touches only what
    /// the hints point at.
    /// </summary>
    public bool PlaysAlong { get; set; }

    /// <summary>The tutorial of the running game, or none.</summary>
    public static FTUEManager? Tutorial => FTUEManager.Instance;

    /// <summary>Whether the running game's tutorial is finished.</summary>
    public static bool IsTutorialDone => Tutorial is { IsComplete: true };

    /// <summary>The tutorial message that a tap may dismiss now, or none.</summary>
    public static UI_FTUEMessage? TappableMessage =>
        UI_PopupManager.Instance?.GetPopupInstance<UI_FTUEMessage>() is { IsHidden: false, CanClose: true } message
        && message._okButton.Owner.ActiveInHierarchy
            ? message
            : null;

    /// <summary>The live arrow in sight that the newcomer follows, or none.</summary>
    public static UI_FTUEArrow? Arrow =>
        Tutorial?.Arrows.LastOrDefault(a => a.IsAlive && !a.IsKilled && !a.IsBehindReward && a.Target is { Owner.IsAlive: true });

    /// <summary>The live drag hand in sight, or none.</summary>
    public static UI_FTUEDragAndDrop? Hand =>
        Tutorial?.DragHand is { IsAlive: true, IsKilled: false, IsBehindReward: false, StartPoint: not null, EndPoint: not null } hand ? hand : null;

    /// <summary>
    /// Makes the one touch that the screen asks for, if any, and waits <see cref="Pause"/>: the message first, then
    /// the game's own screens in front, then the drag hand, then the arrow. False when there was nothing to touch.
    /// </summary>
    public bool Act()
    {
        var touched = TapMessage() || PassScreens() || FollowHand() || FollowArrow() || (PlaysAlong && PlaceCard());
        driver.Step(Pause);
        return touched;
    }

    /// <summary>Follows the hints until the tutorial is finished; false when <paramref name="timeout"/> seconds of real time pass first.</summary>
    public bool FinishTutorial(float timeout = 900f) => PlayUntil(() => IsTutorialDone, timeout);

    /// <summary>Follows the hints until <paramref name="done"/> holds; false when <paramref name="timeout"/> seconds of real time pass first.</summary>
    public bool PlayUntil(Func<bool> done, float timeout)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (var t = 0f; t < timeout; t += Pause)
        {
            if (done())
                return true;
            Act();
        }

        return done();
    }

    /// <summary>
    /// After the tutorial, which ends on the factions page: passes what is left to touch (the reward of the faction's
    /// new level) and taps the navigation bar's main page, as a player going on to battle does. False when the main
    /// page did not open.
    /// </summary>
    public bool OpenMainPage()
    {
        for (var i = 0; i < 10 && Act(); i++)
        {
        }

        var nav = UI_Manager.Instance!.NavBarManager;
        driver.Tap(nav.GetNavBarButton(MenuType.Main)!.Owner.RectTransform);
        driver.Step(1.5f);
        return driver.WaitUntil(() => nav.CurrentMenuType == MenuType.Main, 2);
    }

    /// <summary>Taps and drags at random across the screen, as an impatient player does, <paramref name="touches"/> times.</summary>
    public void Fidget(Random random, int touches)
    {
        ArgumentNullException.ThrowIfNull(random);
        var screen = driver.Runtime.Screen;
        Vector2 Anywhere() => new(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height);
        for (var i = 0; i < touches; i++)
        {
            if (random.Next(3) == 0)
                driver.Drag(Anywhere(), Anywhere(), steps: 6);
            else
                driver.Tap(Anywhere());
        }
    }

    static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    static Vector2 ScreenOf(Transform target, bool world)
    {
        if (world)
            return Flat(new FTUEModifier().GetWorldToScreenPoint(target.Position));
        return target.Owner.RectTransform.WorldRect.Center;
    }

    bool TapMessage()
    {
        if (TappableMessage is not { } message)
            return false;
        driver.Tap(message._popup.Owner.RectTransform);
        return true;
    }

    bool FollowHand()
    {
        if (Hand is not { } hand)
            return false;
        driver.Drag(Flat(hand.StartPoint!.Value), Flat(hand.EndPoint!.Value), steps: 12);
        return true;
    }

    bool FollowArrow()
    {
        if (Arrow is not { Target: { } target } arrow)
            return false;
        driver.Tap(ScreenOf(target, arrow.IsWorldPosition));
        return true;
    }

    /// <summary>Drags the first card that the coins pay for onto the first free cell of the user's grid, in a running battle.</summary>
    bool PlaceCard()
    {
        if (Level.Instance is not { IsStarted: true, IsLevelEnded: false } level || UI_Level.Instance is not { } hud || CameraController.Instance is null)
            return false;
        if (Tutorial?.CurrentStep is FTUE_Message step && !Tutorial.IsComplete && (step.IsPopPending || step.Popup is not null))
            return false;
        var coins = level.GetPlayer(true).Currency;
        var card = hud.DraftSystem.Cards.FirstOrDefault(c => c.IsAlive && c.Owner.ActiveInHierarchy && coins.CanBuy(c.Card.Cost));
        var cell = GridController.Instance?.GetAllCells(true).FirstOrDefault(c => c.IsEmpty);
        if (card is null || cell is null)
            return false;
        var finger = cell.Position - new Vector3(0, 0, GridController.FingerOffset);
        driver.Drag(card.Owner.RectTransform.WorldRect.Center, Flat(new FTUEModifier().GetWorldToScreenPoint(finger)), steps: 12);
        return true;
    }

    /// <summary>The result screen once it offers its tap, the chest popup, and reward popups: the game's own waits for a tap.</summary>
    bool PassScreens()
    {
        var scene = driver.Runtime.Scene;
        if (scene.FindObjectOfType<UIElement_RewardPopup>() is { } reward && reward.closePopupButton.Owner.ActiveInHierarchy)
        {
            driver.Tap(reward.closePopupButton.Owner.RectTransform);
            return true;
        }

        if (scene.FindObjectOfType<UIElement_UpgradeChestRewardPopup>() is { } chestReward)
        {
            var button = chestReward.collectButton.Owner.ActiveInHierarchy && chestReward.collectButton.Interactable
                ? chestReward.collectButton
                : chestReward.fullscreenButton;
            driver.Tap(button.Owner.RectTransform);
            return true;
        }

        var popups = UI_PopupManager.Instance;
        if (popups?.GetPopupInstance<UI_Chest>() is { IsHidden: false } chest)
        {
            var target = chest._collectButton.Owner.ActiveInHierarchy && chest._collectButton.Interactable
                ? chest._collectButton.Owner.RectTransform
                : chest._chestBottomImage.RectTransform;
            driver.Tap(target);
            return true;
        }

        if (popups?.GetPopupInstance<UI_ResultScreen>() is { IsHidden: false } result && result._pointer.Owner.ActiveSelf)
        {
            var screen = driver.Runtime.Screen;
            driver.Tap(new Vector2(screen.Width / 2f, screen.Height / 2f));
            return true;
        }

        return false;
    }
}
