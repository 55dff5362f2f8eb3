using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Data;
using Tallowmark.Content.Units;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Writes frame strips of every unit's motion into a folder, one picture a unit: walking, striking and dying, each on
/// both sides, as the real animator plays them over a plain ground on the headless driver. Each clip is shown in evenly
/// spaced frames from its start to its end, whatever its length; the times at which strikes land are printed.
/// </summary>
static class UnitFrames
{
    const int FrameCount = 8;

    /// <summary>Seconds of game time over which each clip is played, whatever its own length.</summary>
    const float Shown = 0.7f;

    const float OrthographicSize = 20f;
    const int Width = 2160;
    const int Height = 4320;
    const int Columns = 4;
    const int Rows = 6;

    // Units stand twice as far apart as their cut-outs are wide and high, so that no lance, wing or fallen body of
    // one reaches into its neighbour's picture.
    const float PitchX = OrthographicSize * Width / Height * 2 / Columns;
    const float PitchZ = 2 * OrthographicSize / Rows;

    /// <summary>The part around a unit that is cut out: from below the feet to above the tallest unit, in world units.</summary>
    const float CellWidth = 2.8f;
    const float Below = 1.0f;
    const float Above = 2.3f;
    const float Shrink = 0.5f;

    /// <summary>How far behind the feet the cut-out is centred, since the fallen lie behind where they stood.</summary>
    const float Behind = 0.3f;

    static readonly string[] Actions = ["walk", "attack", "die"];

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest frames DIR");
            return 2;
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        var units = Enum.GetValues<UnitName>().ToList();
        var perScene = Columns * Rows / 2;
        for (var first = 0; first < units.Count; first += perScene)
            Scene(units.Skip(first).Take(perScene).ToList(), folder);
        return 0;
    }


    sealed record Placed(UnitName Unit, bool Opponent, UnitVisual Visual, Vector3 Feet);

    static void Scene(List<UnitName> units, string folder)
    {
        using var driver = new Driver(width: Width, height: Height);
        var camera = new SceneObject("Camera").Add(new Camera { OrthographicSize = OrthographicSize });
        Ground();
        var placed = new List<Placed>();
        for (var i = 0; i < units.Count; i++)
        {
            foreach (var opponent in new[] { false, true })
            {
                var column = i % 2 * 2 + (opponent ? 1 : 0);
                var row = i / 2;
                var feet = new Vector3((column - (Columns - 1) / 2f) * PitchX, 0f, OrthographicSize - (row + 0.5f) * PitchZ - (Above - Below) / 2);
                var unit = SceneObject.Create(units[i].ToString());
                unit.Transform.Position = feet;
                var visual = UnitVisuals.Build(unit.Transform, units[i], opponent);
                if (opponent)
                    visual.Root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                placed.Add(new Placed(units[i], opponent, visual, feet));
            }
        }

        driver.Frame();
        var strikes = new Dictionary<Placed, List<float>>();
        foreach (var p in placed)
        {
            strikes[p] = [];
            var list = strikes[p];
            p.Visual.Animator.AddEventHandler(UnitClips.StrikeEvent, () => list.Add(p.Visual.Animator.NormalizedTime * p.Visual.Animator.CurrentClipLength));
        }

        var shots = new Dictionary<(Placed, string), List<SKBitmap>>();
        foreach (var action in Actions)
        {
            foreach (var p in placed)
                Start(p.Visual, action);
            for (var k = 0; k < FrameCount; k++)
            {
                if (k == 0)
                    driver.Frame();
                else
                    driver.Step(Shown / (FrameCount - 1));
                using var frame = driver.Capture(Width, Height);
                foreach (var p in placed)
                {
                    if (!shots.TryGetValue((p, action), out var list))
                        shots[(p, action)] = list = [];
                    list.Add(Crop(frame, camera, p.Feet + new Vector3(p.Opponent ? Behind : -Behind, 0f, 0f)));
                }
            }

            // The clip's last frames play out, so that an attack reaches its end and its event is counted.
            driver.Step(0.2f);
            foreach (var p in placed)
            {
                p.Visual.Animator.Speed = 1f;
                p.Visual.Animator.Rebind();
            }
        }

        foreach (var unit in units)
        {
            var rows = new List<List<SKBitmap>>();
            foreach (var action in Actions)
            {
                foreach (var p in placed.Where(p => p.Unit == unit))
                    rows.Add(shots[(p, action)]);
            }

            Write(Path.Combine(folder, unit + ".png"), rows);
            var times = placed.Where(p => p.Unit == unit).Select(p => string.Join(", ", strikes[p].Select(t => t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
            Console.WriteLine($"{unit}: strikes at {string.Join(" | ", times)} s (strike set at {UnitKinds.Of(unit).Motion.StrikeAt:0.00} s)");
        }

        foreach (var list in shots.Values)
        {
            foreach (var b in list)
                b.Dispose();
        }

        if (driver.Errors.Any())
            Console.Error.WriteLine(string.Join('\n', driver.Errors.Select(e => e.Message)));
    }

    /// <summary>Starts an action, played so that its clip lasts <see cref="Shown"/> seconds.</summary>
    static void Start(UnitVisual visual, string action)
    {
        var m = visual.Rig.Motion;
        var animator = visual.Animator;
        switch (action)
        {
            case "walk":
                animator.Speed = m.Period / Shown;
                animator.SetBool(UnitVisuals.WalkParameter, true);
                break;
            case "attack":
                animator.Speed = m.Length / Shown;
                animator.SetTrigger(UnitVisuals.AttackTrigger);
                break;
            default:
                animator.Speed = UnitClips.DieLength / Shown;
                animator.SetTrigger(UnitVisuals.DieTrigger);
                break;
        }
    }

    static SKBitmap Crop(SKBitmap frame, Camera camera, Vector3 centre)
    {
        var a = camera.WorldToScreenPoint(centre + new Vector3(-CellWidth / 2f, 0f, Above));
        var b = camera.WorldToScreenPoint(centre + new Vector3(CellWidth / 2f, 0f, -Below));
        var source = new SKRectI((int)a.X, Height - (int)a.Y, (int)b.X, Height - (int)b.Y);
        var w = (int)(source.Width * Shrink);
        var h = (int)(source.Height * Shrink);
        var crop = new SKBitmap(w, h);
        using var canvas = new SKCanvas(crop);
        using var image = SKImage.FromBitmap(frame);
        canvas.DrawImage(image, source, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear), null);
        return crop;
    }

    static void Write(string path, List<List<SKBitmap>> rows)
    {
        var w = rows[0][0].Width;
        var h = rows[0][0].Height;
        using var strip = new SKBitmap(w * FrameCount, h * rows.Count);
        using (var canvas = new SKCanvas(strip))
        {
            using var line = new SKPaint { Color = new SKColor(0, 0, 0, 40), StrokeWidth = 1 };
            for (var r = 0; r < rows.Count; r++)
            {
                for (var k = 0; k < rows[r].Count; k++)
                {
                    using (var image = SKImage.FromBitmap(rows[r][k]))
                        canvas.DrawImage(image, k * w, r * h, SKSamplingOptions.Default);
                    canvas.DrawLine(k * w, r * h, k * w, (r + 1) * h, line);
                }

                canvas.DrawLine(0, r * h, strip.Width, r * h, line);
            }
        }

        using var data = strip.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        Console.WriteLine(path);
    }

    static void Ground()
    {
        const string svg = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 200" width="100" height="200">
              <rect width="100" height="200" fill="#d8b97e"/>
            </svg>
            """;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(24f, 1f, 24f);
        ground.Add(new SpriteRenderer { Sprite = Sprite.FromSvg("Ground", stream), SortingOrder = -10 });
    }
}
