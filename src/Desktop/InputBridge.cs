using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Hands the window's mouse, touch, wheel, key and text events to the game's input, in screen units. The left
/// mouse button is finger 0; each touch on the screen takes the lowest free id from 1 up while it lasts. When the
/// window loses the pointer (it leaves, the window loses focus or is minimised) every touch is cancelled, not lifted.
/// </summary>
sealed unsafe class InputBridge
{
    readonly GameWindow _window;
    readonly InputState _input;
    readonly Dictionary<SDL_FingerID, (int Id, Vector2 Position)> _fingers = [];
    bool _mouseDown;
    Vector2 _mouse;

    /// <summary>
    /// SDL holds the left button down that the system has let go (it was released while the window could not see it):
    /// SDL then drops the next press as one that it already has, and only its release arrives.
    /// </summary>
    bool _stalePress;

    public InputBridge(GameWindow window, InputState input)
    {
        _window = window;
        _input = input;
        input.GetClipboard = window.ClipboardText;
        input.SetClipboard = window.SetClipboardText;
    }

    /// <summary>Passes one event on; those that are not input are left alone.</summary>
    public void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                MouseButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // Touches arrive as touch events too; the mouse copies that SDL makes of them would count twice.
                if (e.motion.which == SDL_TOUCH_MOUSEID)
                    return;
                _mouse = _window.ToScreen(e.motion.x, e.motion.y);
                _input.PointerMove(0, _mouse);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0)
                    _input.AddWheel(notches);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                FingerDown(e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (_fingers.TryGetValue(e.tfinger.fingerID, out var moved))
                {
                    var at = _window.FractionToScreen(e.tfinger.x, e.tfinger.y);
                    _fingers[e.tfinger.fingerID] = (moved.Id, at);
                    _input.PointerMove(moved.Id, at);
                }

                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                if (_fingers.Remove(e.tfinger.fingerID, out var lifted))
                    _input.PointerUp(lifted.Id, _window.FractionToScreen(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingers.Remove(e.tfinger.fingerID, out var taken))
                    _input.PointerCancel(taken.Id);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                Key(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text))
                    _input.AddText(text);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                CancelAll();
                break;
        }
    }

    /// <summary>
    /// Cancels every touch, so that none stays down once the window no longer sees it, and none counts as let go
    /// where the player never let go of it. Presses that the game has not taken in yet are cancelled too.
    /// </summary>
    public void CancelAll()
    {
        _mouseDown = false;
        _fingers.Clear();
        _input.CancelAll();
    }

    /// <summary>
    /// Called once a frame, before the game reads its input: while SDL holds a left button that the system has let
    /// go, the press that SDL will drop is read from the system, so that the first click after restoring the window
    /// works. It costs a query of the system only while SDL holds the button and the game does not.
    /// </summary>
    public void Poll()
    {
        // SDL counts a finger on the screen as its left button too; while one is down the mouse is not in question.
        if (_mouseDown || _fingers.Count > 0 || !_window.HasMouseFocus)
            return;
        var sdlHolds = (SDL_GetMouseState(null, null) & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;
        var systemHolds = sdlHolds && (SDL_GetGlobalMouseState(null, null) & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;
        Poll(sdlHolds, systemHolds);
    }

    /// <summary>The frame's check, on what SDL and the system each say of the left button.</summary>
    internal void Poll(bool sdlHolds, bool systemHolds)
    {
        if (_mouseDown || !sdlHolds)
        {
            _stalePress = false;
            return;
        }

        if (!systemHolds)
        {
            _stalePress = true;
            return;
        }

        // A button held since before the window lost the pointer stays cancelled; only a new press counts.
        if (!_stalePress)
            return;
        _stalePress = false;
        _mouseDown = true;
        _input.PointerDown(0, _mouse);
    }

    void MouseButton(SDL_MouseButtonEvent b)
    {
        if (b.which == SDL_TOUCH_MOUSEID || b.Button != SDLButton.SDL_BUTTON_LEFT)
            return;
        _mouse = _window.ToScreen(b.x, b.y);
        if (b.down)
        {
            _stalePress = false;
            _mouseDown = true;
            _input.PointerDown(0, _mouse);
        }
        else
        {
            // A press that SDL dropped, and that came and went between two frames, is a tap where it was let go.
            if (_stalePress && !_mouseDown)
                _input.PointerDown(0, _mouse);
            _stalePress = false;
            _mouseDown = false;
            _input.PointerUp(0, _mouse);
        }
    }

    void FingerDown(SDL_TouchFingerEvent f)
    {
        if (_fingers.ContainsKey(f.fingerID))
            return;
        var id = 1;
        while (_fingers.Values.Any(x => x.Id == id))
            id++;
        var at = _window.FractionToScreen(f.x, f.y);
        _fingers[f.fingerID] = (id, at);
        _input.PointerDown(id, at);
    }

    void Key(SDL_KeyboardEvent k)
    {
        var key = k.key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Engine.Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Engine.Key.Delete,
            SDL_Keycode.SDLK_LEFT => Engine.Key.Left,
            SDL_Keycode.SDLK_RIGHT => Engine.Key.Right,
            SDL_Keycode.SDLK_HOME => Engine.Key.Home,
            SDL_Keycode.SDLK_END => Engine.Key.End,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Engine.Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Engine.Key.Escape,
            SDL_Keycode.SDLK_TAB => Engine.Key.Tab,
            SDL_Keycode.SDLK_A => Engine.Key.A,
            SDL_Keycode.SDLK_C => Engine.Key.C,
            SDL_Keycode.SDLK_V => Engine.Key.V,
            SDL_Keycode.SDLK_X => Engine.Key.X,
            _ => Engine.Key.None,
        };
        if (key == Engine.Key.None)
            return;

        // The shortcut key is Command on a Mac and Control elsewhere; the game knows it as Control.
        var shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        var modifiers = KeyModifiers.None;
        if ((k.mod & shortcut) != 0)
            modifiers |= KeyModifiers.Control;
        if ((k.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            modifiers |= KeyModifiers.Shift;

        // Letters matter only as shortcuts; typed letters come as text.
        if (key is Engine.Key.A or Engine.Key.C or Engine.Key.V or Engine.Key.X && (modifiers & KeyModifiers.Control) == 0)
            return;
        _input.AddKey(key, modifiers);
    }
}
