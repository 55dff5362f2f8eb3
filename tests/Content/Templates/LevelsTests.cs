using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Orvane;
using SkiaSharp;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content.Templates;

/// <summary>The battle levels as the game loads them: where their towers and castles stand against the grids.</summary>
public sealed class LevelsTests : EngineTest
{
    public static TheoryData<string> Keys() => [.. Levels.List().levels.Select(l => l.id).Append(Levels.TutorialKey)];

    readonly Dictionary<Sprite, SKRect> _painted = [];

    /// <summary>
    /// In a battle on each level, what of a tower or castle lies on the ground (its foot, a fallen tower's rubble, the
    /// castle's wall) stays off every cell of both grids, and no picture of them (the building, its archer, its rubble)
    /// is drawn over the middle of a cell, where a unit placed there stands.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void No_tower_or_castle_of_either_side_stands_on_a_grid_cell_or_over_a_unit_placed_on_it(string key)
    {
        var level = Battle(key);
        var cellSize = GameManager.Instance!.Data.level.cellSize;
        var cells = new[] { true, false }.SelectMany(GridController.Instance!.GetAllCells).ToList();
        Assert.Equal(12, cells.Count);

        var buildings = new List<(string What, List<SKRect> Ground, List<SKRect> Standing)>();
        foreach (var isUser in new[] { true, false })
        {
            var side = isUser ? "the user's" : "the opponent's";
            foreach (var tower in level.GetPlayer(isUser).Towers)
                buildings.Add(($"{side} tower at {tower.Position}", [Painted(tower._spriteRenderer!, tower._destroyedSprite!)], Drawn(tower.Owner)));
            var castle = level.GetPlayer(isUser).Castle;
            buildings.Add(($"{side} castle", [Body(castle.Owner)], [.. castle._levelSprites.Select(s => Painted(castle._spriteRenderer!, s))]));
        }

        var towers = new[] { true, false }.SelectMany(u => level.GetPlayer(u).Towers).ToList();
        foreach (var cell in cells)
        {
            var square = Square(cell.Position, cellSize);
            var feet = new SKPoint(cell.Position.X, cell.Position.Z + cell.Position.Y);
            foreach (var tower in towers)
            {
                var foot = new Vector2(tower.Position.X, tower.Position.Z);
                var nearest = new Vector2(Math.Clamp(foot.X, square.Left, square.Right), Math.Clamp(foot.Y, square.Top, square.Bottom));
                Assert.True(Vector2.Distance(nearest, foot) >= tower.GetComponent<SphereCollider>()!.Radius,
                    $"In {key} the tower at {tower.Position} stands on the cell at {cell.Position}");
            }

            foreach (var (what, ground, standing) in buildings)
            {
                foreach (var lying in ground)
                    Assert.False(lying.IntersectsWith(square), $"In {key} {what} lies on the cell at {cell.Position}: {lying}");
                foreach (var picture in ground.Concat(standing))
                    Assert.False(picture.Contains(feet), $"In {key} {what} is drawn over the feet of a unit on the cell at {cell.Position}: {picture}");
            }
        }
    }

    [Fact]
    public void The_ordinary_levels_each_place_their_towers_differently()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Frame();
        var layouts = new List<string>();
        foreach (var key in Levels.List().levels.Select(l => l.id))
        {
            SceneObject? loaded = null;
            LevelManager.Instance!.CurrentLevelKey = key;
            LevelManager.Instance.LoadLevel(l => loaded = l);
            Assert.True(Driver.WaitUntil(() => loaded is not null, 5), $"{key} did not load");
            layouts.Add(string.Join(" ", loaded!.GetComponentsInChildren<Player>().SelectMany(p => p.Towers).Select(t => t.Position.ToString())));
        }

        Assert.Equal(3, layouts.Count);
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }

    /// <summary>A battle begun from the menus on the level <paramref name="key"/> alone.</summary>
    Level Battle(string key)
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        LevelManager.Instance!._levelList.levels = [new LevelData { Name = key, id = key }];
        Driver.Step(2);
        Driver.Tap(UI_Manager.Instance!.MainMenuPlay.BattleButton.Owner.RectTransform);
        Assert.True(Driver.WaitUntil(() => Level.Instance is { IsStarted: true }, 20), $"no battle began on {key}");
        Assert.Equal(key, LevelManager.Instance.CurrentLevelKey);
        return Level.Instance!;
    }

    /// <summary>A cell's square on the ground, as the drawn plane shows it (x right, z and height up).</summary>
    static SKRect Square(Vector3 centre, float size)
    {
        var z = centre.Z + centre.Y;
        return new SKRect(centre.X - size / 2, z - size / 2, centre.X + size / 2, z + size / 2);
    }

    /// <summary>The painted parts of every picture under an object.</summary>
    List<SKRect> Drawn(SceneObject o) =>
        [.. o.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite is not null && r.Color.A > 0).Select(r => Painted(r, r.Sprite!))];

    /// <summary>The ground that a castle's wall takes.</summary>
    static SKRect Body(SceneObject castle)
    {
        var p = castle.Transform.Position;
        var box = castle.GetComponent<BoxCollider>()!;
        return new SKRect(p.X - box.Size.X / 2, p.Z - box.Size.Z / 2, p.X + box.Size.X / 2, p.Z + box.Size.Z / 2);
    }

    /// <summary>
    /// Where <paramref name="sprite"/>, drawn by <paramref name="renderer"/>, paints opaque enough pixels, on the drawn
    /// ground plane: its picture is read pixel by pixel and the bounds of what it paints are carried through the
    /// renderer's transform.
    /// </summary>
    SKRect Painted(SpriteRenderer renderer, Sprite sprite)
    {
        if (!_painted.TryGetValue(sprite, out var part))
            _painted[sprite] = part = PaintedPart(sprite);
        if (part.IsEmpty)
            return SKRect.Empty;

        // Picture units from the pivot, up the picture as up the ground; then through the renderer's transform.
        var w = sprite.Size.X / sprite.PixelsPerUnit;
        var h = sprite.Size.Y / sprite.PixelsPerUnit;
        Vector2 Local(float px, float py) => new(px * w - sprite.Pivot.X * w, (1 - py) * h - sprite.Pivot.Y * h);
        var m = renderer.Transform.WorldMatrix;
        var corners = new[] { Local(part.Left, part.Top), Local(part.Right, part.Top), Local(part.Left, part.Bottom), Local(part.Right, part.Bottom) }
            .Select(c => Vector3.Transform(new Vector3(renderer.FlipX ? -c.X : c.X, 0, renderer.FlipY ? -c.Y : c.Y), m))
            .Select(c => new Vector2(c.X, c.Z + c.Y))
            .ToList();
        return new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>The part of a picture, as fractions of its size from its top left, that paints opaque enough pixels.</summary>
    static SKRect PaintedPart(Sprite sprite)
    {
        const int Pixels = 256;
        const byte Covering = 64; // how opaque a pixel must be to count as covering the ground under it
        using var bitmap = new SKBitmap(new SKImageInfo(Pixels, Pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            sprite.Draw(canvas, new SKRect(0, 0, Pixels, Pixels));
        }

        int left = Pixels, top = Pixels, right = -1, bottom = -1;
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < Covering)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x + 1);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + 1);
            }
        }

        return right < 0 ? SKRect.Empty : new SKRect(left / (float)Pixels, top / (float)Pixels, right / (float)Pixels, bottom / (float)Pixels);
    }
}
