using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Draws with Skia's CPU rasteriser straight into the window's own surface, or through a surface of a format that
/// Skia knows when the window's is another.
/// </summary>
sealed unsafe class CpuTarget : IDrawTarget
{
    readonly SDL_Window* _window;
    SDL_Surface* _frame;
    SDL_Surface* _staging;
    SDL_Surface* _locked;
    SKSurface? _surface;

    public CpuTarget(SDL_Window* window) => _window = window;

    public string Name => "CPU";

    public SKCanvas? Begin(int pixelWidth, int pixelHeight)
    {
        // The window's surface follows its size; SDL makes a new one after a resize.
        _frame = SDL_GetWindowSurface(_window);
        if (_frame is null || _frame->w <= 0 || _frame->h <= 0)
            return null;

        var target = _frame;
        var colorType = ColorTypeOf(_frame->format);
        if (colorType is null)
        {
            target = Staging(_frame->w, _frame->h);
            colorType = SKColorType.Bgra8888;
        }

        if (!SDL_LockSurface(target))
            throw new InvalidOperationException("The window's surface cannot be locked: " + SDL_GetError());
        _locked = target;
        var info = new SKImageInfo(target->w, target->h, colorType.Value, SKAlphaType.Premul);
        _surface = SKSurface.Create(info, target->pixels, target->pitch);
        if (_surface is null)
        {
            SDL_UnlockSurface(target);
            _locked = null;
            throw new InvalidOperationException($"Skia cannot draw on a {target->w} x {target->h} window surface.");
        }

        return _surface.Canvas;
    }

    public void Submit()
    {
    }

    public void Show()
    {
    }

    public void Present()
    {
        if (_surface is null || _locked is null)
            return;
        _surface.Dispose();
        _surface = null;
        SDL_UnlockSurface(_locked);
        if (_locked == _staging)
            SDL_BlitSurface(_staging, null, _frame, null);
        _locked = null;
        SDL_UpdateWindowSurface(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        if (_staging is not null)
            SDL_DestroySurface(_staging);
        _staging = null;
    }

    SDL_Surface* Staging(int width, int height)
    {
        if (_staging is not null && (_staging->w != width || _staging->h != height))
        {
            SDL_DestroySurface(_staging);
            _staging = null;
        }

        if (_staging is null)
            _staging = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        if (_staging is null)
            throw new InvalidOperationException("No surface to draw on: " + SDL_GetError());
        return _staging;
    }

    // SDL names packed formats from the high byte down; in memory on a little-endian machine ARGB is B, G, R, A.
    static SKColorType? ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 when BitConverter.IsLittleEndian => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 when BitConverter.IsLittleEndian => SKColorType.Rgba8888,
        _ => null,
    };
}
