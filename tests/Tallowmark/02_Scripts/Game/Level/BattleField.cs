using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using Orvane.Upgradables;
using Tallowmark.Content.Data;
using Tallowmark.Content.Templates;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>
/// A small battlefield for fights: the shipped unit kinds, both sides with their castles across the lane at z = -7.5
/// (the user) and 7.5 (the opponent), towers where a test wants them, the effect and HUD pools, the battle camera and
/// the walkable ground. Every card stands at level 1 unless a test levels it before the field is set up.
/// </summary>
sealed class BattleField
{
    public const string UserTag = "Player";
    public const string OpponentTag = "Opponent";
    public const float CastleZ = 7.5f;

    readonly Driver _driver;

    public BattleField(Driver driver, IEnumerable<(bool IsUser, Vector3 Position, float Hp)>? towers = null, Action<ShippedData>? tune = null)
    {
        _driver = driver;
        Data = ShippedData.Create();
        tune?.Invoke(Data);

        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 20, 0);
        var cam = camera.Add(new Camera { OrthographicSize = 11 });
        new SceneObject("CameraController").Add(new CameraController { _cam = cam });

        var canvas = SceneObject.CreateUI("HUD");
        canvas.Add(new Canvas());
        var follow = SceneObject.CreateUI("World UI", canvas.Transform);
        follow.RectTransform.Stretch();
        follow.Add(new RectFollowContainer());
        var uiPool = SceneObject.CreateUI("UIPool", follow.Transform);
        uiPool.RectTransform.Stretch();
        UIPool = uiPool.Add(new UIPool { _pools = [.. BattleHud.All.Select(t => new UIPool.Pool { templateObject = t })] });
        Effects = new SceneObject("VFXPool").Add(new VFXPool { _pools = [.. BattleEffects.All.Select(t => new VFXPool.Pool { templateObject = t })] });

        Settings = new LevelCommonData { Name = "Battle", grayscaleMat = new Material("Grayscale", Shader.Grayscale) };
        new SceneObject("Game").Add(new GameManager { _data = new GameData { level = Settings } });
        Units = new SceneObject("Units").Add(new UnitManager { _unitsData = Data.Units });

        var ground = new SceneObject("Ground");
        ground.Add(new NavigationArea { Size = new Vector2(12, 18) });

        var levelObject = new SceneObject("Level");
        var user = Side(levelObject, isUser: true, towers);
        var opponent = Side(levelObject, isUser: false, towers);
        Level = levelObject.Add(new Orvane.Level { _players = [user, opponent] });
        Cards = [.. Data.Cards.upgradableSettings.Cast<UpgradableUnitSettings>().Select(s => new UnitUpgradable(s))];
        Level.Init(isUser => new PlayerDeck(isUser, Cards));
    }

    public ShippedData Data { get; }

    public LevelCommonData Settings { get; }

    public UnitManager Units { get; }

    public UIPool UIPool { get; }

    public VFXPool Effects { get; }

    public Orvane.Level Level { get; }

    /// <summary>One card of every kind, shared by both sides.</summary>
    public List<UnitUpgradable> Cards { get; }

    public Player User => Level.GetPlayer(true);

    public Player Opponent => Level.GetPlayer(false);

    public UnitData Kind(UnitName kind) => Units.Units[kind];

    /// <summary>A fighting unit of <paramref name="kind"/> at (x, 0, z), already in battle.</summary>
    public Unit Fighter(UnitName kind, bool isUser, float x, float z)
    {
        var unit = Template(kind, isUser, x, z);
        unit.Battle();
        return unit;
    }

    /// <summary>A unit set up at (x, 0, z) that has not started fighting, as a grid template is.</summary>
    public Unit Template(UnitName kind, bool isUser, float x, float z) =>
        (isUser ? User : Opponent).SpawnUnit(Kind(kind), new Vector3(x, 0, z));

    /// <summary>Runs the battle for <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds) => _driver.Step(seconds);

    /// <summary>Every active effect of the pool <paramref name="name"/>.</summary>
    public int ActiveEffects(string name) =>
        Effects.Transform.Children.Count(c => c.Owner.Name == name && c.Owner.ActiveSelf);

    static Player Side(SceneObject level, bool isUser, IEnumerable<(bool IsUser, Vector3 Position, float Hp)>? towers)
    {
        var side = SceneObject.Create(isUser ? "User" : "Opponent", level.Transform);
        var tag = isUser ? UserTag : OpponentTag;

        var castleObject = SceneObject.Create("Castle", side.Transform);
        castleObject.Tag = tag;
        castleObject.Transform.Position = new Vector3(0, 0, isUser ? -CastleZ : CastleZ);
        castleObject.Add(new Health());
        castleObject.Add(new BoxCollider { Size = new Vector3(12, 1, 0.6f) });
        var castle = castleObject.Add(new Castle());

        var built = new List<Tower>();
        foreach (var (towerIsUser, position, hp) in towers ?? [])
        {
            if (towerIsUser != isUser)
                continue;
            var t = SceneObject.Create("Tower", side.Transform);
            t.Transform.Position = position;
            t.Add(new Rigidbody { IsKinematic = true });
            t.Add(new Health());
            t.Add(new SphereCollider { Radius = 0.6f });
            t.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.6f });
            built.Add(t.Add(new Tower { _isUser = isUser, _data = new TowerData { hp = hp } }));
        }

        return side.Add(new Player
        {
            _data = new PlayerData { playerTag = tag, playerOpponentTag = isUser ? OpponentTag : UserTag },
            _isUser = isUser,
            _castle = castle,
            _towers = [.. built],
        });
    }
}
