using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Hands the window's mouse, touch, wheel, key and text events to the game's input, in screen units. The left
/// mouse button is finger 0; each touch on the screen takes the lowest free id from 1 up while it lasts.
/// </summary>
sealed unsafe class InputBridge
{
    readonly GameWindow _window;
    readonly InputState _input;
    readonly Dictionary<SDL_FingerID, (int Id, Vector2 Position)> _fingers = [];
    bool _mouseDown;
    Vector2 _mouse;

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
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingers.Remove(e.tfinger.fingerID, out var lifted))
                    _input.PointerUp(lifted.Id, (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_FINGER_UP ? _window.FractionToScreen(e.tfinger.x, e.tfinger.y) : lifted.Position);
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
                ReleaseAll();
                break;
        }
    }

    /// <summary>
    /// Lifts every finger, so that none stays down once the window no longer sees it. Lifting those that this
    /// bridge still holds catches a press that the game has not taken in yet; the input's own cancel catches the rest.
    /// </summary>
    public void ReleaseAll()
    {
        if (_mouseDown)
            _input.PointerUp(0, _mouse);
        _mouseDown = false;
        foreach (var (id, position) in _fingers.Values)
            _input.PointerUp(id, position);
        _fingers.Clear();
        _input.CancelAll();
    }

    void MouseButton(SDL_MouseButtonEvent b)
    {
        if (b.which == SDL_TOUCH_MOUSEID || b.Button != SDLButton.SDL_BUTTON_LEFT)
            return;
        _mouse = _window.ToScreen(b.x, b.y);
        if (b.down)
        {
            _mouseDown = true;
            _input.PointerDown(0, _mouse);
        }
        else
        {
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
