using System.Reflection;
using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content;

/// <summary>
/// Every field that a template must fill (an internal field of a game component whose type does not allow null) is
/// filled on every live component that a player meets: the tutorial's battles, the menus and a later battle. A field
/// the templates forget would otherwise show only as a null reference at its first use.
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

    static void Collect(Runtime runtime, HashSet<string> unset, ref int checkedFields)
    {
        foreach (var o in runtime.Scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (!c.IsAlive || c.GetType().Assembly != Game)
                    continue;
                foreach (var f in RequiredFields(c.GetType()))
                {
                    checkedFields++;
                    if (f.GetValue(c) is null)
                        unset.Add($"{c.GetType().Name}.{f.Name} on {o.Name}");
                }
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
}
