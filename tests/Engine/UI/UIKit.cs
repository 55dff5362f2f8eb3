/*
 * Builds small UI trees for tests and checks the pixels of a captured frame. A tree starts from a
 * canvas, and elements are placed in it by rectangle; boxes add an image to an element, and
 * buttons add a click recorder to a box. Screen points run over 1080 by 2160 with y upwards, while
 * bitmap rows count downwards, so reading a pixel scales the point and flips y: in a 540 by 1080
 * frame, (100, 2000) is read at (50, 80).
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.UI;

/// <summary>Small builders for UI trees placed by screen rectangles, and pixel reads of a captured frame.</summary>
static class UIKit
{
    public static SceneObject Canvas(int sortOrder = 0)
    {
        var o = SceneObject.CreateUI("Canvas");
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An element whose lower-left corner stands at (x, y) within its parent's rectangle.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        var rt = o.RectTransform;
        // With both anchors and the pivot at the parent's lower-left corner, the anchored position
        // is a plain offset from that corner and the size delta is the full size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return o;
    }

    public static Image Box(SceneObject parent, string name, float x, float y, float w, float h, Color color) =>
        Element(parent, name, x, y, w, h).Add(new Image { Color = color });

    public static (Button Button, List<string> Clicks) Button(SceneObject parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var image = Box(parent, name, x, y, w, h, Color.Gray);
        var button = image.Owner.Add(new Button());
        // A list passed to several buttons records the order of clicks across them; without one,
        // the button gets a list of its own.
        log ??= [];
        var clicks = log;
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public static Vector2 Center(SceneObject o) => o.RectTransform.WorldRect.Center;

    /// <summary>The colour at a screen point of a frame captured at half size.</summary>
    public static SKColor At(SKBitmap frame, float x, float y) =>
        frame.GetPixel((int)(x * frame.Width / 1080f), (int)((2160f - y) * frame.Height / 2160f));

    /// <summary>A bitmap split in two colours: left and right, or (vertical) top and bottom.</summary>
    public static SKImage TwoColours(SKColor first, SKColor second, bool vertical, int size = 20)
    {
        using var bitmap = new SKBitmap(size, size);
        // The canvas is disposed before the image is made from the bitmap it draws on.
        using (var canvas = new SKCanvas(bitmap))
        {
            using var a = new SKPaint { Color = first };
            using var b = new SKPaint { Color = second };
            if (vertical)
            {
                canvas.DrawRect(0, 0, size, size / 2f, a);
                canvas.DrawRect(0, size / 2f, size, size / 2f, b);
            }
            else
            {
                canvas.DrawRect(0, 0, size / 2f, size, a);
                canvas.DrawRect(size / 2f, 0, size / 2f, size, b);
            }
        }

        return SKImage.FromBitmap(bitmap);
    }

    public static void AssertNear(SKColor expected, SKColor actual, int tolerance = 12)
    {
        // Each channel is judged alone and the limit is inclusive: 100 against 112 passes, 113
        // fails. Alpha is not compared.
        var ok = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance &&
                 Math.Abs(expected.Blue - actual.Blue) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
