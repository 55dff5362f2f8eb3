using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// The unit catalogue by kind, and the registry of the battle's live units, grid templates included, in the order
/// they were made. Units leave the registry when they are deleted, before their objects go, and the end of a battle
/// empties it.
/// </summary>
[BattleCode]
public sealed class UnitManager : OVSingleton<UnitManager>
{
    internal UnitsData _unitsData = new();

    /// <summary>Each kind's settings, in the catalogue asset's order.</summary>
    public Dictionary<UnitName, UnitData> Units { get; } = [];

    /// <summary>Every unit made in this battle and not yet removed, in the order they were made.</summary>
    public List<Unit> UnitInstances { get; } = [];

    /// <summary>Other battle objects made through the manager, grouped by key.</summary>
    public Dictionary<string, List<Component>> ObjectInstances { get; } = [];

    /// <summary>Registers, then fills the catalogue; a second asset of one kind is an error that stops the fill there.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        foreach (var data in _unitsData.units)
        {
            if (!Units.TryAdd(data.settings.entityKind, data))
            {
                Log.Error($"[Unit Manager] - The unit kind {data.settings.entityKind} is in the catalogue twice.");
                return;
            }
        }
    }

    /// <summary>A copy of <paramref name="template"/> at the position, turned to the rotation (the template's own when null), registered.</summary>
    public T SpawnUnit<T>(Template<T> template, Vector3 position, Quaternion? rotation, Transform? parent) where T : Unit
    {
        var unit = Make(template, position, rotation, parent);
        UnitInstances.Add(unit);
        return unit;
    }

    /// <summary>Removes the unit from the registry; the object itself is left alone.</summary>
    public void KillUnit<T>(T instance) where T : Unit => UnitInstances.Remove(instance);

    public void AddUnit<T>(T instance) where T : Unit => UnitInstances.Add(instance);

    /// <summary>A copy of <paramref name="template"/>, listed under <paramref name="key"/>.</summary>
    public T SpawnObject<T>(string key, Template<T> template, Vector3 position, Quaternion? rotation, Transform? parent) where T : Component
    {
        var made = Make(template, position, rotation, parent);
        if (!ObjectInstances.TryGetValue(key, out var list))
            ObjectInstances.Add(key, list = []);
        list.Add(made);
        return made;
    }

    /// <exception cref="KeyNotFoundException">Nothing was ever made under <paramref name="key"/>.</exception>
    public void KillObject<T>(string key, T component) where T : Component => ObjectInstances[key].Remove(component);

    /// <summary>The closest registered unit that passes <paramref name="condition"/>, within <paramref name="maxDist"/> (-1 for no limit).</summary>
    public Unit? FindClosestUnit(Vector3 origin, Func<Unit, bool>? condition = null, float maxDist = -1) =>
        OVTool.FindClosestComponent(origin, UnitInstances, condition, maxDist);

    /// <summary>As <see cref="FindClosestUnit"/> over the objects listed under <paramref name="key"/>; null for an unknown key.</summary>
    public Component? FindClosestObject(string key, Vector3 origin, Func<Component, bool>? condition = null, float maxDist = -1) =>
        ObjectInstances.TryGetValue(key, out var list) ? OVTool.FindClosestComponent(origin, list, condition, maxDist) : null;

    /// <summary>The registered units within <paramref name="radius"/> that pass <paramref name="condition"/>, in registry order.</summary>
    public List<Unit> FindAllUnits(Vector3 origin, float radius, Func<Unit, bool>? condition = null) =>
        [.. UnitInstances.Where(u => InReach(u, origin, radius, condition))];

    /// <summary>The first registered unit, in registry order, within <paramref name="radius"/> that passes <paramref name="condition"/>.</summary>
    public Unit? FindAnyUnit(Vector3 origin, float radius, Func<Unit, bool>? condition = null) =>
        UnitInstances.FirstOrDefault(u => InReach(u, origin, radius, condition));

    /// <summary>Empties the registry and every object list, keeping the keys; nothing is destroyed.</summary>
    public void ClearAllUnits()
    {
        UnitInstances.Clear();
        foreach (var list in ObjectInstances.Values)
            list.Clear();
    }

    static bool InReach(Unit unit, Vector3 origin, float radius, Func<Unit, bool>? condition) =>
        (condition is null || condition(unit)) && Vector3.Distance(unit.Position, origin) <= radius;

    static T Make<T>(Template<T> template, Vector3 position, Quaternion? rotation, Transform? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var made = template.Instantiate(parent);
        made.Transform.Position = position;
        if (rotation is { } r)
            made.Transform.Rotation = r;
        return made;
    }
}
