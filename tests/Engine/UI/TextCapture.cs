using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.UI;

/// <summary>Draws single graphics as the canvas renderer would, each under its element's screen placement.</summary>
static class TextCapture
{
    /// <summary>Pixels per screen unit of the captures; half size, as the driver's screenshots are.</summary>
    public const float Scale = 0.5f;

    public static SKBitmap Draw(params Graphic[] graphics)
    {
        var screen = graphics[0].Owner.Runtime.Screen;
        var bitmap = new SKBitmap(new SKImageInfo((int)(screen.Width * Scale), (int)(screen.Height * Scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var context = new UIDrawContext(canvas) { PixelScale = Scale };
        foreach (var g in graphics)
        {
            var m = g.RectTransform.WorldMatrix;
            canvas.SetMatrix(new SKMatrix(
                Scale * m.M11, Scale * m.M21, Scale * m.M41,
                -Scale * m.M12, -Scale * m.M22, Scale * (screen.Height - m.M42),
                0, 0, 1));
            g.Draw(context);
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>How many pixels of the capture match <paramref name="test"/>.</summary>
    public static int Count(SKBitmap bitmap, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (test(bitmap.GetPixel(x, y)))
                    n++;
            }
        }

        return n;
    }
}
