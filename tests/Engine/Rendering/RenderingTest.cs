using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.Rendering;

/// <summary>A runtime with a main camera over the ground origin, and small pictures to draw.</summary>
public abstract class RenderingTest : EngineTest
{
    protected RenderingTest()
    {
        CameraObject = new SceneObject("Camera");
        Camera = CameraObject.Add(new Camera { OrthographicSize = 10f });
    }

    protected SceneObject CameraObject { get; }

    protected Camera Camera { get; }

    /// <summary>A square drawing of one colour, 100 units a side: one world unit at the default 100 units per world unit.</summary>
    protected static Sprite Square(string fill, float size = 100, string name = "Square") =>
        Svg(name, $"<svg xmlns='http://www.w3.org/2000/svg' width='{size}' height='{size}'><rect width='{size}' height='{size}' fill='{fill}'/></svg>");

    protected static Sprite Svg(string name, string svg, Vector4 border = default) =>
        Sprite.FromSvg(name, new MemoryStream(Encoding.UTF8.GetBytes(svg)), border);

    protected SpriteRenderer Place(Sprite sprite, Vector3 position, int order = 0, string name = "Sprite")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    /// <summary>The pixel that a world point is drawn at, in a capture of the default size (half the screen).</summary>
    protected SKPointI PixelOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        var p = Runtime.Renderer.GetLetterbox(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2).ScreenToPixel(new Vector2(s.X, s.Y));
        return new SKPointI((int)p.X, (int)p.Y);
    }

    protected static SKColor At(SKBitmap bitmap, SKPointI p) => bitmap.GetPixel(p.X, p.Y);
}
