using System.Reflection;
using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Commands;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content;

/// <summary>
/// Every field that a template must fill (an internal field of a game component whose type does not allow null) is
/// filled by every template as it builds, before anything wakes, and is still filled on every live component that a
/// player meets: through the tutorial, looked at every few touches, and everywhere the tour looks (battles, the
/// options in battle, results and chests, every page and popup on a new and a late save), together with the game's data
/// objects that those components hold (settings, tables and their lists). A field the templates or the data tables
/// forget would otherwise show only as a null reference at its first use.
/// </summary>
public sealed class DesignerFieldsTests : EngineTest
{
    static readonly Assembly Game = typeof(GameManager).Assembly;

    static readonly NullabilityInfoContext Nullability = new();

    static readonly Dictionary<Type, FieldInfo[]> Required = [];

    /// <summary>The internal, non-nullable reference fields of a game component type and its game base types.</summary>
    static FieldInfo[] RequiredFields(Type type)
    {
        if (Required.TryGetValue(type, out var known))
            return known;
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t.Assembly == Game; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.IsAssembly && !f.FieldType.IsValueType && Nullability.Create(f).WriteState == NullabilityState.NotNull)
                    fields.Add(f);
            }
        }

        return Required[type] = [.. fields];
    }

    /// <summary>Adds each required field of <paramref name="holder"/> left empty, as "Type.field" and where; returns how many it looked at.</summary>
    static int CheckRequired(object holder, string where, HashSet<string> unset)
    {
        var fields = RequiredFields(holder.GetType());
        foreach (var f in fields.Where(f => f.GetValue(holder) is null))
            unset.Add($"{holder.GetType().Name}.{f.Name} {where}");
        return fields.Length;
    }

    /// <summary>The game's data objects looked at, each once.</summary>
    readonly HashSet<object> _checkedData = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Checks the required fields of the game's data objects that <paramref name="owner"/> holds (settings, tables,
    /// their lists), and of theirs in turn, each object once; returns how many fields it looked at.
    /// </summary>
    int CheckData(object owner, string path, HashSet<string> unset)
    {
        var looked = 0;
        for (var t = owner.GetType(); t is not null && t.Assembly == Game; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(owner);
                IEnumerable<object?> held = value is System.Collections.IEnumerable items and not string ? items.Cast<object?>() : [value];
                foreach (var data in held)
                {
                    if (data is null or Component or SceneObject || data.GetType().Assembly != Game || !data.GetType().IsClass || !_checkedData.Add(data))
                        continue;
                    var where = $"{path}.{f.Name}";
                    looked += CheckRequired(data, "in " + where, unset) + CheckData(data, where, unset);
                }
            }
        }

        return looked;
    }

    void Collect(Runtime runtime, HashSet<string> unset, ref int checkedFields, HashSet<Type>? seen = null)
    {
        foreach (var o in runtime.Scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (!c.IsAlive || c.GetType().Assembly != Game)
                    continue;
                seen?.Add(c.GetType());
                checkedFields += CheckRequired(c, "on " + o.Name, unset) + CheckData(c, $"{c.GetType().Name} on {o.Name}", unset);
            }
        }
    }

    [Fact]
    public void No_live_component_has_an_unset_designer_field_through_the_tutorial_the_menus_and_a_battle()
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver) { PlaysAlong = true };
        var unset = new HashSet<string>();
        var checkedFields = 0;
        var sawBattle = false;
        var sawMenus = false;
        var steps = 0;

        // Looks every few touches, so that short-lived screens (popups, the result, the chest) are seen too.
        bool Look(Func<bool> done)
        {
            if (steps++ % 3 == 0)
            {
                Collect(Runtime, unset, ref checkedFields);
                sawBattle |= Orvane.Level.Instance is not null;
                sawMenus |= UI_Manager.Instance!.GameMenu.Owner.ActiveInHierarchy;
            }

            return done();
        }

        Assert.True(newcomer.PlayUntil(() => Look(() => Newcomer.IsTutorialDone), 900f), $"stuck at step {FTUEManager.Instance!.CurrentStepId}");
        Collect(Runtime, unset, ref checkedFields);

        Assert.True(sawBattle && sawMenus);
        Assert.True(checkedFields > 10_000, $"only {checkedFields} fields were looked at");
        Assert.True(unset.Count == 0, "Unset designer fields:\n" + string.Join("\n", unset.Order()));
    }

    [Fact]
    public void No_live_component_has_an_unset_designer_field_anywhere_the_tour_looks()
    {
        var unset = new HashSet<string>();
        var seen = new HashSet<Type>();
        var checkedFields = 0;
        var moments = 0;
        var walk = new Tour.Walk(Driver, (game, _) =>
        {
            moments++;
            Collect(game.Runtime, unset, ref checkedFields, seen);
        });

        Assert.True(walk.Play() & walk.Menus(), "the tour stopped");

        Assert.True(moments > 100, $"the tour looked only {moments} times");
        Assert.Contains(typeof(UI_IngameOptions), seen);
        Assert.Contains(typeof(UI_MatchmakingDeckCard), seen);
        Assert.Contains(_checkedData, d => d is UnitData);
        Assert.Contains(_checkedData, d => d is LevelCommonData);
        Assert.True(unset.Count == 0, "Unset designer fields:\n" + string.Join("\n", unset.Order()));
    }

    /// <summary>
    /// Every template of the game's content, built asleep: those given as properties or lists, and those made by a
    /// function whose arguments are all kinds (each kind in turn) or have defaults.
    /// </summary>
    static IEnumerable<(string Name, Func<Template> Make)> Templates()
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(StartScene).Assembly.GetTypes())
        {
            foreach (var p in type.GetProperties(Static))
            {
                if (typeof(Template).IsAssignableFrom(p.PropertyType))
                    yield return ($"{type.Name}.{p.Name}", () => (Template)p.GetValue(null)!);
                else if (typeof(IEnumerable<Template>).IsAssignableFrom(p.PropertyType))
                {
                    foreach (var (t, i) in ((IEnumerable<Template>)p.GetValue(null)!).Select((t, i) => (t, i)))
                        yield return ($"{type.Name}.{p.Name}[{i}]", () => t);
                }
            }

            foreach (var m in type.GetMethods(Static).Where(m => typeof(Template).IsAssignableFrom(m.ReturnType) && !m.IsGenericMethodDefinition))
            {
                var parameters = m.GetParameters();
                if (!parameters.All(p => p.ParameterType.IsEnum || p.HasDefaultValue))
                    continue;
                IEnumerable<object?[]> calls = [[]];
                foreach (var p in parameters)
                {
                    object?[] values = p.ParameterType.IsEnum ? [.. Enum.GetValues(p.ParameterType).Cast<object>()] : [p.DefaultValue];
                    calls = [.. calls.SelectMany(c => values.Select(v => c.Append(v).ToArray()))];
                }

                foreach (var args in calls)
                    yield return ($"{type.Name}.{m.Name}({string.Join(", ", args)})", () => (Template)m.Invoke(null, args)!);
            }
        }
    }

    [Fact]
    public void Every_template_fills_the_designer_fields_of_what_it_builds()
    {
        StartScene.Build(Runtime);
        Driver.Step(1f);
        var unset = new HashSet<string>();
        var built = 0;
        foreach (var (name, make) in Templates())
        {
            Runtime.BuildDepth++;
            SceneObject root;
            try
            {
                root = make().Instantiate();
            }
            finally
            {
                Runtime.BuildDepth--;
            }

            built++;
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true).Where(c => c.GetType().Assembly == Game))
                CheckRequired(c, $"on {c.Owner.Name}, built by {name}", unset);
        }

        Assert.True(built > 80, $"only {built} templates were built");
        Assert.True(unset.Count == 0, "Unset designer fields:\n" + string.Join("\n", unset.Order()));
    }
}
