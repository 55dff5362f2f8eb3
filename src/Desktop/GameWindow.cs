using System.Numerics;
using Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// The game's window: portrait, resizable, sized to the display when it opens, drawing at its full pixel density
/// through GL, or on its CPU surface where GL is missing. Needs SDL's video started.
/// </summary>
sealed unsafe class GameWindow : IDisposable
{
    readonly int _screenWidth;
    readonly int _screenHeight;
    SDL_Window* _window;
    readonly IDrawTarget _target;

    GameWindow(SDL_Window* window, IDrawTarget target, int screenWidth, int screenHeight)
    {
        _window = window;
        _target = target;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
    }

    /// <summary>"GL" or "CPU".</summary>
    public string Backend => _target.Name;

    public SDL_WindowID Id => SDL_GetWindowID(_window);

    public bool Minimized => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Whether the mouse pointer is over this window, as SDL last heard.</summary>
    public bool HasMouseFocus => SDL_GetMouseFocus() == _window;

    /// <summary>The window's size in pixels, which is larger than its size in window units on dense displays.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            return SDL_GetWindowSizeInPixels(_window, &w, &h) ? (w, h) : (0, 0);
        }
    }

    /// <summary>The window's size in the units that its events use.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int w, h;
            return SDL_GetWindowSize(_window, &w, &h) ? (w, h) : (0, 0);
        }
    }

    /// <summary>Opens the window, shown and taking text input, for a screen of the given units.</summary>
    /// <exception cref="HostFailure">No window can be made.</exception>
    public static GameWindow Open(string title, int screenWidth, int screenHeight, SKBitmap? icon, Action<string> note, HostOptions? options = null)
    {
        var (width, height) = options?.WindowSize ?? InitialSize(screenWidth, screenHeight);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

        GlTarget.RequestAttributes();
        var window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        IDrawTarget? target = null;
        if (window is not null)
        {
            target = GlTarget.TryCreate(window, options?.Unthrottled != true, out var reason);
            if (target is null)
            {
                note($"Drawing on the CPU: {reason}.");
                SDL_DestroyWindow(window);
                window = null;
            }
        }
        else
        {
            note("Drawing on the CPU: no GL window: " + SDL_GetError());
        }

        if (window is null)
        {
            window = SDL_CreateWindow(title, width, height, flags);
            if (window is null)
                throw new HostFailure("Tallowmark cannot open its window: " + SDL_GetError());
            target = new CpuTarget(window);
        }

        if (icon is not null)
            SetIcon(window, icon, note);
        var min = WindowSize.Minimum(screenWidth, screenHeight);
        SDL_SetWindowMinimumSize(window, min.Width, min.Height);
        Center(window, width, height);
        SDL_ShowWindow(window);
        SDL_StartTextInput(window);
        return new GameWindow(window, target!, screenWidth, screenHeight);
    }

    /// <summary>Gives the window the game's icon; a desktop that refuses it only costs the picture.</summary>
    static void SetIcon(SDL_Window* window, SKBitmap icon, Action<string> note)
    {
        using var rgba = new SKBitmap(new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!icon.CopyTo(rgba, SKColorType.Rgba8888))
            return;
        var surface = SDL_CreateSurfaceFrom(rgba.Width, rgba.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, rgba.GetPixels(), rgba.RowBytes);
        if (surface is null)
        {
            note("No window icon: " + SDL_GetError());
            return;
        }

        if (!SDL_SetWindowIcon(window, surface))
            note("No window icon: " + SDL_GetError());
        SDL_DestroySurface(surface);
    }

    /// <summary>Where the game's screen sits in the window's pixels now.</summary>
    public Letterbox Letterbox
    {
        get
        {
            var (w, h) = PixelSize;
            return Letterbox.Fit(_screenWidth, _screenHeight, w, h);
        }
    }

    /// <summary>A point in window units (as events give it) as a point of the game's screen.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var (w, h) = Size;
        var (pw, ph) = PixelSize;
        var density = w > 0 && h > 0 ? new Vector2((float)pw / w, (float)ph / h) : Vector2.One;
        return Letterbox.PixelToScreen(new Vector2(x, y) * density);
    }

    /// <summary>A point given as fractions of the window (as touch events give it) as a point of the game's screen.</summary>
    public Vector2 FractionToScreen(float x, float y)
    {
        var (pw, ph) = PixelSize;
        return Letterbox.PixelToScreen(new Vector2(x * pw, y * ph));
    }

    /// <summary>Draws one frame at the window's pixel size and shows it; does nothing while the window has no area.</summary>
    public void Draw(Action<SKCanvas, int, int> draw)
    {
        var (w, h) = PixelSize;
        var canvas = _target.Begin(w, h);
        if (canvas is null)
            return;
        draw(canvas, w, h);
        _target.Present();
    }

    /// <summary>Hands what the frame being drawn holds so far to the graphics driver, to start on while drawing goes on.</summary>
    public void Submit() => _target.Submit();

    /// <summary>Shows the frame last drawn, if it is still waiting to be shown.</summary>
    public void Show() => _target.Show();

    public string? ClipboardText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void SetClipboardText(string text) => SDL_SetClipboardText(text);

    public void Dispose()
    {
        if (_window is null)
            return;
        SDL_StopTextInput(_window);
        _target.Dispose();
        SDL_DestroyWindow(_window);
        _window = null;
    }

    static (int Width, int Height) InitialSize(int screenWidth, int screenHeight)
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable))
            return WindowSize.Initial(screenWidth / 2 + WindowSize.FrameAllowance, screenHeight / 2 + WindowSize.FrameAllowance, screenWidth, screenHeight);
        return WindowSize.Initial(usable.w, usable.h, screenWidth, screenHeight);
    }

    static void Center(SDL_Window* window, int width, int height)
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable))
            return;

        // The frame's title bar sits above the window's area: centring the area leaves it room at the top.
        SDL_SetWindowPosition(window, usable.x + (usable.w - width) / 2, usable.y + (usable.h - height) / 2);
    }
}
