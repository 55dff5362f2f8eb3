using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Draws through Skia on the window's GL context, into the default framebuffer. A finished frame is flushed to the
/// driver at once and swapped in later, when the next frame begins or the host is about to wait: a driver that fills
/// pixels on other threads (a software one) then works while the game updates, instead of the game waiting for it.
/// </summary>
sealed unsafe class GlTarget : IDrawTarget
{
    const uint Rgba8 = 0x8058;
    const int StencilBits = 8;

    readonly SDL_Window* _window;
    readonly SDL_GLContextState* _context;
    readonly GRGlInterface _gl;
    readonly GRContext _gr;
    readonly delegate* unmanaged<void> _glFlush;
    GRBackendRenderTarget? _target;
    SKSurface? _surface;
    int _width;
    int _height;
    bool _waiting;

    GlTarget(SDL_Window* window, SDL_GLContextState* context, GRGlInterface gl, GRContext gr, delegate* unmanaged<void> glFlush)
    {
        _window = window;
        _context = context;
        _gl = gl;
        _gr = gr;
        _glFlush = glFlush;
    }

    public string Name => "GL";

    /// <summary>The GL attributes that a window must be made with for <see cref="TryCreate"/> to succeed.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        if (OperatingSystem.IsMacOS())
        {
            // macOS offers only its old 2.1 context unless a core profile is asked for.
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        }
    }

    /// <summary>
    /// Makes a GL context on a window made with GL, swapping on the display's refresh when <paramref name="vsync"/>,
    /// or null (and why) when GL cannot serve.
    /// </summary>
    public static GlTarget? TryCreate(SDL_Window* window, bool vsync, out string reason)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            reason = "no GL context: " + SDL_GetError();
            return null;
        }

        // Skia must not take the EGL entry points that SDL's loader answers for on X11: it crashes when it does.
        var gl = GRGlInterface.Create(static name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        var gr = gl is null ? null : GRContext.CreateGl(gl);
        var glFlush = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFlush");
        if (gl is null || gr is null || glFlush is null)
        {
            gr?.Dispose();
            gl?.Dispose();
            SDL_GL_DestroyContext(context);
            reason = "Skia cannot draw on this GL";
            return null;
        }

        // Vsync where the driver offers it; the host's pacing covers drivers that ignore it.
        SDL_GL_SetSwapInterval(vsync ? 1 : 0);
        reason = "";
        return new GlTarget(window, context, gl, gr, glFlush);
    }

    public SKCanvas? Begin(int pixelWidth, int pixelHeight)
    {
        Show();
        if (pixelWidth <= 0 || pixelHeight <= 0)
            return null;
        if (_surface is null || pixelWidth != _width || pixelHeight != _height)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _width = pixelWidth;
            _height = pixelHeight;
            _target = new GRBackendRenderTarget(pixelWidth, pixelHeight, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            _surface = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            if (_surface is null)
                throw new InvalidOperationException($"Skia cannot make a {pixelWidth} x {pixelHeight} GL surface.");
        }

        return _surface.Canvas;
    }

    public void Submit()
    {
        // Skia's flush issues its GL calls; the driver starts on them only at GL's own flush.
        _gr.Flush();
        _glFlush();
    }

    public void Present()
    {
        Submit();
        _waiting = true;
    }

    public void Show()
    {
        if (!_waiting)
            return;
        _waiting = false;
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _gr.AbandonContext(false);
        _gr.Dispose();
        _gl.Dispose();
        SDL_GL_DestroyContext(_context);
    }
}
