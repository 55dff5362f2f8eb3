/*
 * Checks the registry of units and keyed objects, the drawing order it gives them, and the
 * counters and table behind levels and tiers. Units placed through a BattleField enter the
 * registry in the order they are made, and that order decides ties in depth and the order of
 * search results. Sorting is seen only after a frame, while searches and removals are read
 * straight after the call.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Content.Data;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

public sealed class UnitManagerTests : EngineTest
{
    /// <summary>
    /// Single throws if a unit's renderers have different orders, so each use also checks that the
    /// whole unit is drawn at one depth.
    /// </summary>
    static int Order(Unit unit) => unit.Owner.GetComponentsInChildren<SpriteRenderer>().Select(r => r.SortingOrder).Distinct().Single();

    [Fact]
    public void Depth_order_puts_the_farthest_along_z_first_and_keeps_the_registry_order_among_equals()
    {
        var field = new BattleField(Driver, towers: [(false, new Vector3(2, 0, 3), 50)]);
        var tower = field.Opponent.Towers[0];
        // The tower gets a renderer by hand, so that there is something on it to sort.
        tower._spriteRenderer = tower.Owner.Add(new SpriteRenderer());
        var far = field.Template(UnitName.Footman, isUser: true, 0, 5);
        var first = field.Template(UnitName.Grunt, isUser: true, -2, 1);
        var second = field.Template(UnitName.Wolf, isUser: false, 2, 1);

        Driver.Frame();
        // The Z values are 5 for the footman, 3 for the tower and 1 for the other two. The grunt
        // comes before the wolf because it was registered first.
        Assert.Equal((0, 1, 2, 3), (Order(far), tower._spriteRenderer.SortingOrder, Order(first), Order(second)));

        field.Units.ClearAllUnits();
        Assert.Empty(field.Units.UnitInstances);
        Driver.Frame();
        // With the registry empty only the tower is left to sort, so it moves from 1 to 0.
        Assert.Equal(0, tower._spriteRenderer.SortingOrder);
        Assert.True(far.Owner.IsAlive, "emptying the registry destroys nothing");
    }

    [Fact]
    public void The_catalogue_holds_every_kind_and_searches_read_the_registry()
    {
        var field = new BattleField(Driver);
        Assert.Equal(Enum.GetValues<UnitName>().Order(), field.Units.Units.Keys.Order());

        var a = field.Template(UnitName.Footman, isUser: true, 0, 0);
        var b = field.Template(UnitName.Grunt, isUser: false, 0.5f, 0);
        // A radius of 0 still finds a unit standing exactly on the point, but not one 0.1 away.
        Assert.Same(a, field.Units.FindAnyUnit(Vector3.Zero, 0));
        Assert.Null(field.Units.FindAnyUnit(new Vector3(0.1f, 0, 0), 0));
        Assert.Equal([a, b], field.Units.FindAllUnits(Vector3.Zero, 1));
        Assert.Same(b, field.Units.FindClosestUnit(new Vector3(1, 0, 0)));
        // From this point the grunt is nearer, 0.5 against 1, so the footman is found only because
        // the filter rejects the grunt.
        Assert.Same(a, field.Units.FindClosestUnit(new Vector3(1, 0, 0), u => !u.Health.IsDead && u.IsUser));
        Assert.Null(field.Units.FindClosestObject("Nothing", Vector3.Zero));

        a.Delete(instant: true);
        Assert.Equal([b], field.Units.UnitInstances);
    }

    [Fact]
    public void Other_objects_are_kept_by_key_and_emptying_keeps_the_keys()
    {
        var field = new BattleField(Driver);
        var template = Template<Health>.Of("Barrel", () => new SceneObject("Barrel").Add(new Health()));
        var barrel = field.Units.SpawnObject("Barrels", template, new Vector3(1, 0, 2), null, null);
        Assert.Equal(new Vector3(1, 0, 2), barrel.Transform.Position);
        Assert.Same(barrel, field.Units.FindClosestObject("Barrels", Vector3.Zero));
        field.Units.ClearAllUnits();
        // The indexer would throw if the key were gone, so this also shows that the empty list
        // stays under its key.
        Assert.Empty(field.Units.ObjectInstances["Barrels"]);
        var second = field.Units.SpawnObject("Barrels", template, Vector3.Zero, null, null);
        field.Units.KillObject("Barrels", second);
        Assert.Empty(field.Units.ObjectInstances["Barrels"]);
        // Searching for an unknown key gives null, but killing under one throws.
        Assert.Throws<KeyNotFoundException>(() => field.Units.KillObject("Crates", second));
    }

    [Fact]
    public void A_kind_listed_twice_stops_the_catalogue_there()
    {
        ExpectedErrors.Add("twice");
        var data = ShippedData.Create().Units;
        var units = data.units;
        // The third entry repeats the first. The fourth is a new kind but comes after the repeat,
        // so it must be missing from the catalogue.
        data.units = [units[0], units[1], units[0], units[2]];
        // The data is set in the initializer, so the manager already has it when it is added to
        // the object.
        var manager = new SceneObject("Units").Add(new UnitManager { _unitsData = data });
        Assert.Equal([units[0].settings.entityKind, units[1].settings.entityKind], manager.Units.Keys);
    }

    [Fact]
    public void Level_counters_rise_to_their_maximum_and_stay()
    {
        // Both counters start at 1 with a maximum of 3. Of the four calls in the loop only the
        // first two raise an event, with 2 and then 3, and each counter adds its own entry to the
        // list.
        var level = new UnitLevel(3);
        var tier = new TierUpgrade(1, 3);
        var raised = new List<int>();
        level.OnUpdateLevel += raised.Add;
        tier.OnLevelUp += raised.Add;
        for (var i = 0; i < 4; i++)
        {
            level.LevelUp();
            tier.LevelUp();
        }

        Assert.Equal([2, 2, 3, 3], raised);
        Assert.True(level.IsMaxLevel && tier.IsMaxLevel);
        // The table is searched by the level stored in an entry and not by index: its only entry
        // answers to 2, and 3 finds nothing.
        var table = new UnitTierUpgradeData { upgrades = [new() { level = 2, hpRatio = 1.5f }] };
        Assert.Equal(1.5f, table.GetUpgrade(2)!.hpRatio);
        Assert.Null(table.GetUpgrade(3));
    }
}
