using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A player who does anything: taps whatever answers a touch and random points, drags, types and presses keys into
/// whatever has the focus, waits, touches with two fingers, minimises and restores the window (now and then in the middle of a drag), and closes and reopens the
/// game on the same data folder (hours or days later, or with the clock set back), for a given span of game time. Every choice comes from one seed, so a run can be replayed.
/// </summary>
sealed class Monkey(GameSession session, Random random)
{
    static readonly string[] Texts = ["Bob", "", " ", "Ünïcødé 名前 🙂", "<b>bold</b> <color=red>x", "a'b\"c\\d{}[]", new string('W', 300), "\n\t", "0123456789"];
    static readonly Key[] Keys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter, Key.Escape, Key.Tab, Key.A, Key.C, Key.V, Key.X];

    Driver Driver => session.Driver;

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed in this session, across restarts.</summary>
    public void Play(double seconds)
    {
        while (session.GameSeconds < seconds)
        {
            var roll = random.NextDouble();
            if (roll < 0.04)
                TapBattleButton();
            else if (roll < 0.12 && Level.Instance is not null)
                PlaceACard();
            else if (roll < 0.40)
                TapSomething();
            else if (roll < 0.55)
                Tap(RandomPoint());
            else if (roll < 0.65)
                DragSomething();
            else if (roll < 0.72)
                TypeSomething();
            else if (roll < 0.92)
                Wait(random.NextDouble() < 0.8 ? random.NextSingle() * 3f : random.NextSingle() * 60f);
            else if (roll < 0.96)
                Minimise();
            else if (roll < 0.97)
                session.Restart(clean: random.NextDouble() < 0.7, offlineHours: OfflineHours());
            else if (roll < 0.98)
                TwoFingers();
            else
                Wait(random.NextSingle() * 0.5f, frameTime: random.NextSingle() * 0.2f);
        }
    }

    /// <summary>Mostly a short break, sometimes days away, now and then a clock set back.</summary>
    double OfflineHours() => random.NextDouble() switch
    {
        < 0.6 => random.NextDouble(),
        < 0.9 => random.NextDouble() * 200,
        _ => -random.NextDouble() * 48,
    };

    /// <summary>A second finger comes down and lifts while the first one holds or moves.</summary>
    void TwoFingers()
    {
        var first = SomethingTouchable();
        Driver.Runtime.Input.PointerDown(0, first);
        Driver.Frame();
        Driver.Runtime.Input.PointerDown(1, RandomPoint());
        Driver.Frame();
        Driver.Runtime.Input.PointerMove(0, RandomPoint());
        Driver.Frame();
        if (random.NextDouble() < 0.5)
        {
            Driver.Runtime.Input.PointerUp(0, first);
            Driver.Frame();
            Driver.Runtime.Input.PointerUp(1, RandomPoint());
        }
        else
        {
            Driver.Runtime.Input.PointerUp(1, RandomPoint());
            Driver.Frame();
            Driver.Runtime.Input.PointerUp(0, first);
        }

        Driver.Frame();
    }

    Vector2 RandomPoint() => new(random.NextSingle() * Driver.Runtime.Screen.Width, random.NextSingle() * Driver.Runtime.Screen.Height);

    void Tap(Vector2 point)
    {
        Driver.Tap(point);
        if (random.NextDouble() < 0.5)
            Driver.Step(random.NextSingle() * 0.5f);
    }

    /// <summary>The centre of some element that answers touches, or a random point when there is none.</summary>
    Vector2 SomethingTouchable()
    {
        var targets = Driver.Runtime.Scene.FindObjectsOfType<IPointerDownHandler>()
            .OfType<Component>()
            .Where(c => c.Owner.Transform is RectTransform)
            .ToList();
        if (targets.Count == 0)
            return RandomPoint();
        return targets[random.Next(targets.Count)].Owner.RectTransform.WorldRect.Center;
    }

    void TapSomething() => Tap(SomethingTouchable());

    /// <summary>The button that players press most, when it exists, whatever covers it.</summary>
    void TapBattleButton()
    {
        if (UI_Manager.Instance?.MainMenuPlay?.BattleButton is { } button && button.Owner.ActiveInHierarchy)
            Tap(button.Owner.RectTransform.WorldRect.Center);
    }

    /// <summary>Drags a card of the hand to somewhere on the field, the player's half or not.</summary>
    void PlaceACard()
    {
        var cards = UI_Level.Instance?.DraftSystem?.Cards.Where(c => c.Owner.ActiveInHierarchy).ToList();
        if (cards is not { Count: > 0 })
            return;
        var from = cards[random.Next(cards.Count)].Owner.RectTransform.WorldRect.Center;
        Driver.Drag(from, RandomPoint(), steps: 2 + random.Next(12));
    }

    void DragSomething()
    {
        var from = random.NextDouble() < 0.6 ? SomethingTouchable() : RandomPoint();
        var to = random.NextDouble() < 0.5 ? RandomPoint() : from + new Vector2(random.NextSingle() * 600 - 300, random.NextSingle() * 600 - 300);
        Driver.Drag(from, to, steps: 1 + random.Next(20));
    }

    void TypeSomething()
    {
        if (random.NextDouble() < 0.5)
        {
            Driver.Type(Texts[random.Next(Texts.Length)]);
            return;
        }

        var text = new StringBuilder();
        for (var i = random.Next(1, 12); i > 0; i--)
            text.Append((char)random.Next(0x20, 0x3000));
        if (random.NextDouble() < 0.5)
            Driver.Type(text.ToString());
        var modifiers = (KeyModifiers)random.Next(4);
        Driver.Press(Keys[random.Next(Keys.Length)], modifiers);
    }

    /// <summary>Lets time pass in frames of <paramref name="frameTime"/> (long frames when none is given, to cover game time fast).</summary>
    void Wait(float seconds, float? frameTime = null)
    {
        var frame = frameTime ?? Runtime.MaxFrameTime;
        for (var t = 0f; t < seconds; t += Math.Max(frame, Driver.FrameTime))
            Driver.Frame(frame);
    }

    /// <summary>
    /// The window is minimised and restored, half the time in the middle of a press or a drag (in a battle, mostly of a
    /// card or a grid unit over the grid), which the window then cancels. The player never let go, so the cancelled
    /// gesture must have placed, moved and sold nothing: the user's grid is as it was when the gesture began.
    /// </summary>
    void Minimise()
    {
        var cutOff = random.NextDouble() < 0.5;
        var level = Level.Instance;
        var grid = UserGrid();
        if (cutOff)
            CutOffGesture();
        Driver.Runtime.Pause(true);
        Wait(random.NextSingle() * 2f);
        Driver.Runtime.Pause(false);
        Driver.Frame();
        if (cutOff && level is not null && Level.Instance == level && !UserGrid().SequenceEqual(grid))
            session.Errors.Add("a drag that the window cut off changed the grid, though the player never let go");
    }

    /// <summary>A press, and sometimes a drag, that the window cancels before it is let go.</summary>
    void CutOffGesture()
    {
        var cells = GridController.Instance?.GetAllCells(true) ?? [];
        var battle = cells.Count > 0 && CameraController.Instance is not null && random.NextDouble() < 0.8;
        var from = battle ? GestureStart(cells) : SomethingTouchable();
        var to = battle ? FingerOver(cells[random.Next(cells.Count)].Position) : RandomPoint();
        Driver.Runtime.Input.PointerDown(0, from);
        Driver.Frame();
        for (int i = 1, steps = random.Next(8); i <= steps; i++)
        {
            Driver.Runtime.Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Driver.Frame();
        }

        Driver.Runtime.Input.CancelAll();
    }

    /// <summary>A card of the hand or a unit on the grid, whichever there is, or a random point.</summary>
    Vector2 GestureStart(List<CellUnit> cells)
    {
        var cards = UI_Level.Instance?.DraftSystem?.Cards.Where(c => c.Owner.ActiveInHierarchy).ToList() ?? [];
        var held = cells.Where(c => !c.IsEmpty).ToList();
        if (held.Count > 0 && (cards.Count == 0 || random.NextDouble() < 0.5))
            return OnScreen(held[random.Next(held.Count)].Position);
        return cards.Count > 0 ? cards[random.Next(cards.Count)].Owner.RectTransform.WorldRect.Center : RandomPoint();
    }

    /// <summary>Which unit stands on each of the user's cells, in cell order; empty outside a battle.</summary>
    static List<Unit?> UserGrid() => GridController.Instance?.GetAllCells(true).Select(c => c.Unit).ToList() ?? [];

    /// <summary>Where a finger must be for the unit that it carries to stand over <paramref name="world"/>.</summary>
    static Vector2 FingerOver(Vector3 world) => OnScreen(world - new Vector3(0, 0, GridController.FingerOffset));

    static Vector2 OnScreen(Vector3 world)
    {
        var s = CameraController.Instance!.Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
