using System.Numerics;
using Engine;
using Engine.UI;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

namespace Tallowmark.Playtest.Driving;

/// <summary>
/// Plays a runtime without a window, on a hand-driven clock: step time, touch the screen where an element stands,
/// type, wait for a condition, and save what the screen shows. Tests and the playtest commands share it.
/// </summary>
public sealed class Driver : IDisposable
{
    /// <summary>One frame at the target rate.</summary>
    public const float FrameTime = 1f / 60f;

    readonly bool _ownsFolder;
    readonly List<LogEntry> _log = [];

    /// <param name="uptime">How long the game has been open when the run begins: its clocks start there.</param>
    public Driver(string? dataFolder = null, int seed = 1, DateTimeOffset? start = null, int width = 1080, int height = 2160, TimeSpan uptime = default)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("tallowmark-").FullName;
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            Seed = seed,
            UtcClock = Clock,
            ScreenWidth = width,
            ScreenHeight = height,
            Uptime = uptime,
        });
        Runtime.Log.Written += _log.Add;
    }

    public Runtime Runtime { get; }

    /// <summary>The UTC clock; it advances with every frame's real time.</summary>
    public FakeTimeProvider Clock { get; }

    public string DataFolder { get; }

    public IReadOnlyList<LogEntry> LogEntries => _log;

    public IEnumerable<LogEntry> Errors => _log.Where(e => e.Level == LogLevel.Error);

    /// <summary>Raised after every frame, for watches that look at the game as it runs.</summary>
    public event Action? Framed;

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Frame(float seconds = FrameTime)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Runtime.Frame(seconds);
        Framed?.Invoke();
    }

    /// <summary>Runs frames at 60 a second until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeout"/> seconds pass first.</summary>
    public bool WaitUntil(Func<bool> condition, float timeout = 30f)
    {
        for (var t = 0f; t < timeout; t += FrameTime)
        {
            if (condition())
                return true;
            Frame();
        }

        return condition();
    }

    /// <summary>A press and release at a screen point, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        Runtime.Input.PointerDown(0, screen);
        Frame();
        Runtime.Input.PointerUp(0, screen);
        Frame();
    }

    /// <summary>Taps the centre of a UI element.</summary>
    public void Tap(RectTransform element) => Tap(element.WorldRect.Center);

    /// <summary>
    /// Drags the scroll view up or down until <paramref name="target"/> stands in it with room around it, as a player
    /// would before touching something below the fold, then taps the target.
    /// </summary>
    public void TapInScrollView(ScrollRect scroll, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(target);
        var view = scroll.ViewRect.WorldRect;
        var room = view with { Y = view.Y + 300, Height = view.Height - 400 };
        for (var i = 0; i < 40 && !room.Contains(target.WorldRect.Center); i++)
        {
            var up = target.WorldRect.Center.Y < room.Center.Y;
            var start = view.Center;
            Drag(start, start with { Y = start.Y + (up ? 250 : -250) });
            Step(0.5f);
        }

        Tap(target);
        Step(0.6f);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Runtime.Input.PointerDown(0, from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }

        Runtime.Input.PointerUp(0, to);
        Frame();
    }

    public void Type(string text)
    {
        Runtime.Input.AddText(text);
        Frame();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Runtime.Input.AddKey(key, modifiers);
        Frame();
    }

    /// <summary>Draws the current frame on the CPU surface and returns it.</summary>
    public SKBitmap Capture(int? pixelWidth = null, int? pixelHeight = null)
    {
        var w = pixelWidth ?? Runtime.Screen.Width / 2;
        var h = pixelHeight ?? Runtime.Screen.Height / 2;
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Runtime.Draw(canvas, w, h);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Saves the current frame as a PNG.</summary>
    public void SavePng(string path, int? pixelWidth = null, int? pixelHeight = null)
    {
        using var bitmap = Capture(pixelWidth, pixelHeight);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless; the next run makes its own.
            }
        }
    }
}
