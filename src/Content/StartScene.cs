using Engine;
using SkiaSharp;
using Tallowmark.Content.Art;

namespace Tallowmark.Content;

/// <summary>The scene that the game opens with.</summary>
public static class StartScene
{
    /// <summary>Builds the start scene in <paramref name="runtime"/>; the window calls it once, before the first frame.</summary>
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject.Create("Game");
    }

    /// <summary>The picture that the window shows as its icon, drawn at <paramref name="size"/> pixels square.</summary>
    public static SKBitmap WindowIcon(int size = 256)
    {
        var sprite = ArtLibrary.Load("Icons/Window.svg", opponent: false);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Draw(canvas, new SKRect(0, 0, size, size));
        return bitmap;
    }
}
