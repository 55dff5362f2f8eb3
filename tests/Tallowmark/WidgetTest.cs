using Engine;
using Engine.Rendering;
using SkiaSharp;
using Tallowmark.Content;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark;

/// <summary>Base of the game's widget tests: the real designer data registered, as the game starts with it.</summary>
public abstract class WidgetTest : EngineTest
{
    /// <summary>Where the tests leave the screenshots that a person looks at.</summary>
    protected static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "tallowmark-shots");

    protected WidgetTest() => ContentSetup.Register(Runtime);

    /// <summary>A sprite of one colour, or of two halves (left and right) when <paramref name="second"/> is given.</summary>
    protected static Sprite Solid(string name, SKColor first, SKColor? second = null, int size = 32)
    {
        using var bitmap = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(first);
            if (second is { } s)
            {
                using var paint = new SKPaint { Color = s };
                canvas.DrawRect(size / 2f, 0, size / 2f, size, paint);
            }
        }

        return Sprite.FromImage(name, SKImage.FromBitmap(bitmap));
    }

    /// <summary>A camera looking down from <paramref name="height"/> over the ground point (x, z), made the main one.</summary>
    protected static Camera Camera(float x = 0f, float z = 0f, float height = 10f, float size = 5f)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new System.Numerics.Vector3(x, height, z);
        return o.Add(new Camera { OrthographicSize = size });
    }
}
