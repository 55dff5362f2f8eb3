using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Data;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The battle levels: a lane 11 units wide seen from z = -1.5, mirrored about z = 0 with the user below. Each side
/// has its castle, a wall across the field at 7.5, its three towers, and its 3 x 2 grid centred at 4.1 whose copies
/// drop to 2.9. The three ordinary levels differ only in where the towers stand; the tutorial's has the usual ones.
/// </summary>
public static class Levels
{
    public const string UserTag = "Player";
    public const string OpponentTag = "Opponent";
    public const string TutorialKey = "LevelTutorial";

    const float CameraZ = -1.5f;
    const float LensSize = 11f;
    const float CastleZ = 7.5f;
    const float GridZ = 4.1f;
    const float DropZ = 2.9f;

    /// <summary>
    /// How far up the screen each castle's picture stands from its castle line. Both pictures stand upright with the
    /// wall at their foot: the user's crest and the foot of the opponent's wall come to about 0.55 inside the castle
    /// lines, clear of the panels at the screen's edges.
    /// </summary>
    const float CastleLookUser = 0.7f;
    const float CastleLookOpponent = 1.33f;

    /// <summary>How far up the screen a tower's picture stands from the tower's foot.</summary>
    const float TowerLook = 0.5f;

    /// <summary>
    /// The opponent's towers and archers stand this much lower in their pictures, so that the health bar above them
    /// clears the archer's head. Only the pictures move: the archer aims and reaches from the tower's foot on both sides.
    /// </summary>
    const float OpponentTowerDrop = -0.3f;

    /// <summary>Picture units per world unit of the battlefield drawings: 2160 units fill the lens's 22.</summary>
    const float FieldUnitsPerWorldUnit = 2160f / (2 * LensSize);

    static readonly (float X, float Z)[] UsualTowers = [(0, 6.4f), (-3.6f, 5.4f), (3.6f, 5.4f)];

    /// <summary>
    /// Each level's key and its towers on the opponent's side; the user's stand mirrored. Every tower stands clear of
    /// both grids: its foot and its rubble off every cell, and the user's archers, drawn up the screen towards the
    /// grid, below the feet of a unit on the back row.
    /// </summary>
    static readonly (string Key, (float X, float Z)[] Towers)[] All =
    [
        ("Level1", UsualTowers),
        ("Level2", [(0, 6.2f), (-3.2f, 4.9f), (3.2f, 4.9f)]),
        ("Level3", [(0, 6.2f), (-3.9f, 6.1f), (3.9f, 6.1f)]),
        (TutorialKey, UsualTowers),
    ];

    /// <summary>A white square one world unit wide, tinted by its renderer.</summary>
    static readonly Lazy<Sprite> Solid = new(() => Painted("Solid", 0, 255));

    /// <summary>A white rounded square one world unit wide, half see-through, tinted green or red.</summary>
    static readonly Lazy<Sprite> Ring = new(() => Painted("Indicator", 22, 140));

    /// <summary>The ordinary levels and the tutorial's, by key.</summary>
    public static LevelListData List() => new()
    {
        Name = "LevelList",
        levels = [.. All.Where(l => l.Key != TutorialKey).Select(l => new LevelData { Name = l.Key, id = l.Key })],
        levelFTUE = new LevelData { Name = TutorialKey, id = TutorialKey },
    };

    /// <summary>Makes every level loadable by its key.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (key, towers) in All)
            runtime.Assets.AddTemplate(key, Level(key, towers));
    }

    static Template Level(string key, (float X, float Z)[] towers) => new(key, () =>
    {
        var root = new SceneObject(key);

        var camera = SceneObject.Create("Camera", root.Transform);
        camera.Transform.Position = new Vector3(0, 20, CameraZ);
        var cam = camera.Add(new Camera { OrthographicSize = LensSize });
        var lens = camera.Add(new CameraSize { _virtualCam = cam });
        root.Add(new CameraController { _cam = cam, _virtualCam = cam, _cameraSize = lens });

        var flat = SceneObject.Create("FlatColour", root.Transform);
        flat.Transform.Position = new Vector3(0, -0.2f, CameraZ);
        flat.Transform.LocalScale = new Vector3(30);
        var flatRenderer = flat.Add(new SpriteRenderer { Sprite = Solid.Value, SortingOrder = -2000 });
        var field = SceneObject.Create("Battlefield", root.Transform);
        field.Transform.Position = new Vector3(0, -0.1f, CameraZ);
        field.Transform.LocalScale = new Vector3(100f / FieldUnitsPerWorldUnit);
        var fieldRenderer = field.Add(new SpriteRenderer { SortingOrder = -1000 });

        var ground = SceneObject.Create("Ground", root.Transform);
        ground.Add(new NavigationArea { Size = new Vector2(LensSize, 2 * CastleZ + 3) });

        var user = Side(root, isUser: true, towers);
        var opponent = Side(root, isUser: false, towers);
        opponent.Owner.Add(new PlayerAI { _datas = Battle.Behaviours() });

        var grids = SceneObject.Create("Grids", root.Transform);
        root.Add(new GridController { _grids = [Grid(grids, isUser: true), Grid(grids, isUser: false)] });

        root.Add(new Orvane.Level
        {
            levelData = new LevelData { Name = key, id = key },
            _players = [user, opponent],
            _backgroundRenderer = fieldRenderer,
            _backgroundRendererFlatColor = flatRenderer,
        });
        return root;
    });

    static Player Side(SceneObject level, bool isUser, (float X, float Z)[] towers)
    {
        var side = SceneObject.Create(isUser ? "User" : "Opponent", level.Transform);
        var tag = isUser ? UserTag : OpponentTag;
        var mirror = isUser ? -1 : 1;

        var castleObject = SceneObject.Create("Castle", side.Transform);
        castleObject.Tag = tag;
        castleObject.Transform.Position = new Vector3(0, 0, mirror * CastleZ);
        castleObject.Add(new Health());
        castleObject.Add(new BoxCollider { Size = new Vector3(12, 1, 0.6f) });
        var look = SceneObject.Create("Look", castleObject.Transform);
        look.Transform.LocalPosition = new Vector3(0, 0, isUser ? CastleLookUser : CastleLookOpponent);
        look.Transform.LocalScale = new Vector3(100f / FieldUnitsPerWorldUnit);
        var castleRenderer = look.Add(new SpriteRenderer { SortingOrder = -500 });
        var castle = castleObject.Add(new Castle
        {
            _spriteRenderer = castleRenderer,
            _levelSprites = [.. Enumerable.Range(1, 3).Select(t => Building($"Castle{t}", !isUser))],
        });

        var built = new List<Tower>();
        foreach (var (x, z) in towers)
        {
            var t = SceneObject.Create("Tower", side.Transform);
            t.Tag = tag;
            t.Transform.Position = new Vector3(x, 0, mirror * z);
            t.Add(new Rigidbody { IsKinematic = true });
            t.Add(new Health());
            t.Add(new SphereCollider { Radius = 0.6f });
            t.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.6f });
            var picture = SceneObject.Create("Picture", t.Transform);
            picture.Transform.LocalPosition = new Vector3(0, 0, TowerLook + (isUser ? 0 : OpponentTowerDrop));
            picture.Transform.LocalScale = new Vector3(0.6f);
            var renderer = picture.Add(new SpriteRenderer { Sprite = Building("Tower", !isUser) });
            var archer = TowerArchers.Add(t, isUser, isUser ? 0 : OpponentTowerDrop);
            built.Add(t.Add(new Tower
            {
                _isUser = isUser,
                _data = Battle.Tower(),
                _archer = archer,
                _spriteRenderer = renderer,
                _destroyedSprite = Building("TowerRuined", !isUser),
            }));
        }

        return side.Add(new Player
        {
            _data = new PlayerData { Name = tag, playerTag = tag, playerOpponentTag = isUser ? OpponentTag : UserTag },
            _isUser = isUser,
            _castle = castle,
            _towers = [.. built],
        });
    }

    static GridUnit Grid(SceneObject parent, bool isUser)
    {
        var mirror = isUser ? -1 : 1;
        var grid = SceneObject.Create(isUser ? "UserGrid" : "OpponentGrid", parent.Transform);
        grid.Transform.Position = new Vector3(0, 0, mirror * GridZ);
        var spawn = SceneObject.Create("SpawnPoint", grid.Transform);
        spawn.Transform.Position = new Vector3(0, 0, mirror * DropZ);
        return grid.Add(new GridUnit { _cellPrefab = Cell, _spawnPoint = spawn.Transform, _isUser = isUser });
    }

    /// <summary>A cell: the arena's tile, and the placement indicator over it, hidden until a drag comes near.</summary>
    static readonly Template<CellUnit> Cell = new("Cell", () =>
    {
        var root = new SceneObject("Cell");
        var tile = SceneObject.Create("Tile", root.Transform);
        tile.Transform.LocalScale = new Vector3(0.44f);
        tile.Add(new SpriteRenderer { SortingOrder = -400 });
        var indicator = SceneObject.Create("Indicator", root.Transform);
        indicator.Transform.LocalScale = new Vector3(1f);
        var renderer = indicator.Add(new SpriteRenderer { Sprite = Ring.Value, SortingOrder = -399 });
        indicator.SetActive(false);
        root.Add(new CellUnit { _indicator = renderer });
        return root;
    });

    static Sprite Painted(string name, float radius, byte alpha)
    {
        using var surface = SKSurface.Create(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("No drawing surface could be made.");
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, alpha), IsAntialias = true };
        surface.Canvas.DrawRoundRect(new SKRect(4, 4, 96, 96), radius, radius, paint);
        return Sprite.FromImage(name, surface.Snapshot());
    }

    static Sprite Building(string name, bool opponent) =>
        Pictures.Get($"Buildings/{name}.svg", opponent) ?? throw new InvalidOperationException($"The art has no {name}.");
}
