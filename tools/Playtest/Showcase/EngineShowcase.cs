/*
 * Builds a fixed scene in two layers that have to line up: world objects in front of the camera,
 * and a UI canvas laid out in units of a 1080 by 2160 screen. Build places the camera, ground,
 * unit sprites and sparks first, then the title, one label under each sprite's column and the
 * scroll list. The Looks table drives both the sprites and their labels, while Label and Place
 * give the canvas texts and the list frame a common bottom-left coordinate system.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Tallowmark.Content.Art;

namespace Tallowmark.Playtest.Showcase;

/// <summary>
/// A scene that puts each thing the engine draws side by side — sprites under every material, particles, outlined
/// text and a clipped scroll view — so that the window and the headless surface can be held against each other.
/// It is a tool for looking, and no part of the game.
/// </summary>
static class EngineShowcase
{
    /// <summary>
    /// Each look is a factory, so a material is created only when Build asks for it, and anew on
    /// each call. Null leaves the sprite without a material of its own. The position in the array
    /// decides the column, the label's place and the side's art.
    /// </summary>
    static readonly (string Label, string Unit, Func<Material?> Look)[] Looks =
    [
        ("Plain", "Units/Footman.svg", static () => null),
        ("Gray", "Units/Knight.svg", static () => new Material("Gray", Shader.Grayscale)),
        ("Blur", "Units/Oger.svg", static () => new Material("Blur", Shader.GrayscaleBlur)),
        ("Flash", "Units/Gunner.svg", static () =>
        {
            var m = new Material("Flash", Shader.Plain);
            m.SetColor(MaterialPaint.EmissionColorProperty, new Color(1f, 1f, 1f, 0.6f));
            return m;
        }),
        ("Shine", "Units/Shaman.svg", static () =>
        {
            var m = new Material("Shine", Shader.Shine);
            m.SetFloat(MaterialPaint.ShineWidthProperty, 0.25f);
            m.SetFloat(MaterialPaint.ShineLocationProperty, 0.5f);
            m.SetFloat(MaterialPaint.ShineRotateProperty, 3f);
            m.SetFloat(MaterialPaint.ShineGlowProperty, 4f);
            return m;
        }),
    ];

    public static void Build(Runtime runtime)
    {
        // The runtime is not passed to the objects created below; ShowcaseShot constructs its
        // Driver, and with it a Runtime, before calling this.
        _ = runtime;
        new SceneObject("Camera").Add(new Camera { OrthographicSize = 11f });
        Ground();
        for (var i = 0; i < Looks.Length; i++)
        {
            var (label, unit, look) = Looks[i];
            // Five looks stand 2.2 apart and centred on zero: -4.4, -2.2, 0, 2.2, 4.4. A sixth
            // would land at 6.6 and unbalance the row, so the start and spacing must change with
            // the count.
            var x = -4.4f + i * 2.2f;
            var sprite = new SceneObject(label);
            sprite.Transform.Position = new Vector3(x, 0, 3f);
            // Odd indexes, Knight and Gunner, load the opponent's art, so both sides' versions
            // appear in the row.
            var renderer = sprite.Add(new SpriteRenderer { Sprite = ArtLibrary.Load(unit, opponent: i % 2 == 1), SortingOrder = 1 });
            renderer.SharedMaterial = look();
        }

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 0, -1.5f);
        // At 60 particles a second living 0.8 to 1.6 seconds, roughly 48 to 96 are alive once
        // emission has settled. None exist until frames have run.
        sparks.Add(new ParticleSystem
        {
            Shape = ParticleShape.Circle,
            ShapeRadius = 1.2f,
            RateOverTime = 60,
            StartLifetime = new FloatRange(0.8f, 1.6f),
            StartSpeed = new FloatRange(0.5f, 1.5f),
            StartSize = new FloatRange(0.25f, 0.5f),
            StartColor = new ColorRange(Color.FromHex("#ffd24a"), Color.FromHex("#ff7a2e")),
            ColorOverLifetime = Gradient.Linear(Color.White, Color.White.WithAlpha(0f)),
            SortingOrder = 5,
        });

        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        Label(canvas, "Title", "Engine showcase", 56, new Vector2(540, 2040), new Vector2(1000, 90));
        // The labels divide a width of 1080 into five columns of 216, each centred: 108, 324, 540,
        // 756, 972. This must stay in step with the sprites' spacing in the world; the box of 210
        // keeps neighbours from touching.
        for (var i = 0; i < Looks.Length; i++)
            Label(canvas, Looks[i].Label + "Label", Looks[i].Label, 36, new Vector2(108 + i * 216, 1160), new Vector2(210, 60));
        ScrollList(canvas);
    }

    static void Ground()
    {
        const string svg = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1100 2200" width="1100" height="2200">
              <rect width="1100" height="2200" fill="#6fb84a"/>
              <rect x="330" width="440" height="2200" fill="#c9a66b"/>
              <rect x="350" width="400" height="2200" fill="#d8b97e"/>
              <g fill="#5aa03c"><circle cx="120" cy="300" r="70"/><circle cx="980" cy="620" r="90"/><circle cx="90" cy="1500" r="80"/><circle cx="1000" cy="1900" r="60"/></g>
            </svg>
            """;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        var ground = new SceneObject("Ground");
        // Order -10 keeps the ground behind the units at 1 and the sparks at 5.
        ground.Add(new SpriteRenderer { Sprite = Sprite.FromSvg("Ground", stream), SortingOrder = -10 });
    }

    /// <summary>
    /// The centre is measured from the parent's bottom-left corner, because Place anchors there;
    /// that lets the same helper serve the canvas and a list row.
    /// </summary>
    static void Label(SceneObject parent, string name, string text, float size, Vector2 centre, Vector2 box)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        Place(o.RectTransform, centre, box);
        o.Add(new Text
        {
            Value = text,
            FontSize = size,
            Weight = FontWeight.Bold,
            Alignment = Alignment.MiddleCenter,
            OutlineColor = Color.FromHex("#2a1d33"),
            OutlineWidth = 4,
        });
    }

    static void ScrollList(SceneObject canvas)
    {
        var frame = SceneObject.CreateUI("List", canvas.Transform);
        Place(frame.RectTransform, new Vector2(540, 420), new Vector2(760, 520));
        frame.Add(new Image { Color = Color.FromHex("#221a38") });
        var viewport = SceneObject.CreateUI("Viewport", frame.Transform);
        viewport.RectTransform.Stretch(16, 16, 16, 16);
        viewport.Add(new RectMask());
        var content = SceneObject.CreateUI("Content", viewport.Transform);
        var rt = content.RectTransform;
        // Anchors and pivot on the top edge make the content hang from the viewport's top, so its
        // height grows downwards and a positive Y scrolls it up.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 12 * 110);
        // Starts the list part-scrolled to show the clipping: row 1 spans 0 to 96 and is hidden
        // above the edge, while row 2 spans 110 to 206 and is cut at 160.
        rt.AnchoredPosition = new Vector2(0, 160);
        for (var i = 0; i < 12; i++)
        {
            var row = SceneObject.CreateUI("Row" + i, content.Transform);
            var r = row.RectTransform;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // With the anchors spread across the width, -20 means 20 narrower than the content. A
            // height of 96 at a pitch of 110 leaves gaps of 14.
            r.SizeDelta = new Vector2(-20, 96);
            r.AnchoredPosition = new Vector2(0, -i * 110);
            row.Add(new Image { Color = Color.FromHex(i % 2 == 0 ? "#463a6b" : "#3a2f5c") });
            Label(row, "Text", "Scrolled row " + (i + 1), 40, new Vector2(360, 48), new Vector2(700, 80));
            row.Transform.GetChild(0).Owner.RectTransform.AnchorMin = Vector2.Zero;
            row.Transform.GetChild(0).Owner.RectTransform.AnchorMax = Vector2.Zero;
        }

        frame.Add(new ScrollRect { Content = rt, Viewport = viewport.RectTransform, Horizontal = false });
    }

    static void Place(RectTransform rt, Vector2 centre, Vector2 size)
    {
        // With both anchors on one point the size delta is the full size, not a difference from
        // the parent's.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
    }
}
