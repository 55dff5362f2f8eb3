using System.Numerics;
using Engine;
using Orvane;
using Orvane.DraftSystem;
using SDL;
using Tallowmark.Desktop;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;
using static SDL.SDL3;

namespace Tallowmark.Tests.Desktop;

/// <summary>
/// The window's mouse reaching the battle: events made as SDL makes them go through the bridge of a real window (on
/// SDL's window-less driver) to the real game on a hand-driven clock. Each frame the bridge is told whether SDL and the
/// system each hold the left button, as the window's loop asks them.
/// </summary>
public sealed class InputBridgeTests : EngineTest
{
    readonly GameWindow _window;
    readonly InputBridge _bridge;
    readonly Match _match;

    /// <summary>Whether SDL and the system each hold the left button; the tests change it as the player's hand would.</summary>
    (bool Sdl, bool System) _button;

    public InputBridgeTests()
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO), SDL_GetError());
        _window = GameWindow.Open("Tallowmark", Runtime.Screen.Width, Runtime.Screen.Height, null, _ => { }, new HostOptions { WindowSize = (540, 1080) });
        _bridge = new InputBridge(_window, Runtime.Input);
        _match = new Match(Driver, quietOpponent: true);
    }

    public override void Dispose()
    {
        _window.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        base.Dispose();
    }

    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST)]
    public void A_drag_cut_off_by_the_window_is_cancelled_the_card_back_in_the_hand_and_a_grid_unit_on_its_cell(SDL_EventType cutOff)
    {
        _match.User.Currency.Add(100);
        var cells = _match.Grid.GetAllCells(true);
        Driver.Drag(_match.Draft.Cards[0].Owner.RectTransform.WorldRect.Center, _match.FingerFor(cells[0].Position));
        Step(0.3f);
        var placed = cells[0].Unit!;
        var coins = _match.User.Currency.Value;
        var card = _match.Draft.Cards[0];

        // A card held over a free cell when the window goes: nothing is placed or paid, and the card is back in the hand.
        DragAndCutOff(card.Owner.RectTransform.WorldRect.Center, _match.FingerFor(cells[2].Position), cutOff);
        Assert.Equal(coins, _match.User.Currency.Value);
        Assert.True(cells[2].IsEmpty);
        Assert.Contains(card, _match.Draft.Cards);
        Assert.Same(_match.Draft.CardContent, card.Transform.Parent);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Empty(Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Assert.Equal([placed], Runtime.Scene.FindObjectsOfType<Unit>());

        // A grid unit held over another free cell: it stays on its cell, and the hand comes back.
        DragAndCutOff(_match.ScreenOf(cells[0].Position), _match.FingerFor(cells[3].Position), cutOff);
        Assert.Same(placed, cells[0].Unit);
        Assert.Equal(cells[0].Position, placed.Position);
        Assert.True(cells[3].IsEmpty);
        Assert.True(_match.Draft.CardContent.Owner.ActiveSelf);
        Assert.False(_match.Draft.SellButton.ActiveSelf);

        // The next drag works as ever.
        MouseDrag(card.Owner.RectTransform.WorldRect.Center, _match.FingerFor(cells[2].Position));
        Assert.Equal(coins - card.Card.Cost, _match.User.Currency.Value);
        Assert.False(cells[2].IsEmpty);
    }

    [Theory]
    // how the window lost the pointer, whether SDL saw the button let go, whether the next click lasts over a frame
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, false, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, false, false)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, true, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, false, false)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, true, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE, true, false)]
    public void The_first_click_after_the_window_got_the_pointer_back_works(SDL_EventType cutOff, bool releaseSeen, bool clickHeldOverAFrame)
    {
        var card = _match.Draft.Cards[0];
        var lane = _match.ScreenOf(new Vector3(0, 0, 0));
        Mouse(lane, down: true);
        Frame();
        WindowEvent(cutOff);

        // Let go where the window could see it (SDL hears it, though the game's touch is already cancelled), or not
        // (SDL keeps the button down, and will drop the next press as one that it already has).
        if (releaseSeen)
            Mouse(lane, down: false);
        else
            _button = (true, false);
        WindowEvent(cutOff == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED ? SDL_EventType.SDL_EVENT_WINDOW_RESTORED : SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        Step(0.1f);
        Assert.Empty(Runtime.Scene.FindObjectsOfType<UI_TextPopup>());

        Mouse(card.Owner.RectTransform.WorldRect.Center, down: true);
        if (clickHeldOverAFrame)
            Frame();
        Mouse(card.Owner.RectTransform.WorldRect.Center, down: false);
        Step(0.2f);

        var popup = Assert.Single(Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Assert.Equal(card.Card.unitData.settings.shortDescription, popup._text!.Value);
    }

    [Fact]
    public void A_press_held_while_the_window_is_minimised_and_restored_stays_cancelled_when_let_go()
    {
        var card = _match.Draft.Cards[0];
        Mouse(card.Owner.RectTransform.WorldRect.Center, down: true);
        Frame();
        WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
        WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_RESTORED);
        Step(0.2f);
        Mouse(card.Owner.RectTransform.WorldRect.Center, down: false);
        Step(0.2f);

        Assert.Empty(Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Assert.Empty(Runtime.Scene.FindObjectsOfType<Unit>());
        Assert.Same(_match.Draft.CardContent, card.Transform.Parent);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/>, then the window goes and comes back; the button is let go meanwhile.</summary>
    void DragAndCutOff(Vector2 from, Vector2 to, SDL_EventType cutOff)
    {
        PressAndMove(from, to);
        Assert.Equal(TouchPhase.Moved, Assert.Single(Runtime.Input.Touches).Phase);
        WindowEvent(cutOff);
        if (cutOff == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED)
        {
            _button = (true, false);
            WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_RESTORED);
        }
        else
        {
            // Released over the window that another one covers: SDL hears the release.
            Mouse(to, down: false);
            WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        }

        Step(0.3f);
    }

    void MouseDrag(Vector2 from, Vector2 to)
    {
        PressAndMove(from, to);
        Mouse(to, down: false);
        Step(0.3f);
    }

    void PressAndMove(Vector2 from, Vector2 to)
    {
        Mouse(from, down: true);
        Frame();
        for (var i = 1; i <= 10; i++)
        {
            Move(Vector2.Lerp(from, to, i / 10f));
            Frame();
        }
    }

    void Frame()
    {
        _bridge.Poll(_button.Sdl, _button.System);
        Driver.Frame();
    }

    void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
            Frame();
    }

    /// <summary>
    /// The pointer moves to <paramref name="screen"/> and the button goes down or up there. SDL passes on only a change
    /// of its own state: a press while it believes the button already down never reaches the bridge.
    /// </summary>
    void Mouse(Vector2 screen, bool down)
    {
        Move(screen);
        var heard = _button.Sdl != down;
        _button = (down, down);
        if (!heard)
            return;
        var at = WindowPoint(screen);
        var e = default(SDL_Event);
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.windowID = _window.Id;
        e.button.which = (SDL_MouseID)1;
        e.button.button = (byte)SDLButton.SDL_BUTTON_LEFT;
        e.button.down = down;
        e.button.x = at.X;
        e.button.y = at.Y;
        _bridge.Handle(e);
    }

    void Move(Vector2 screen)
    {
        var at = WindowPoint(screen);
        var e = default(SDL_Event);
        e.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.windowID = _window.Id;
        e.motion.which = (SDL_MouseID)1;
        e.motion.x = at.X;
        e.motion.y = at.Y;
        _bridge.Handle(e);
    }

    void WindowEvent(SDL_EventType type)
    {
        var e = default(SDL_Event);
        e.window.type = type;
        e.window.windowID = _window.Id;
        _bridge.Handle(e);
    }

    /// <summary>A point of the game's screen in the window's units, as events give it.</summary>
    Vector2 WindowPoint(Vector2 screen)
    {
        var pixel = _window.Letterbox.ScreenToPixel(screen);
        var (w, _) = _window.Size;
        var (pw, _) = _window.PixelSize;
        return pixel * w / pw;
    }
}
