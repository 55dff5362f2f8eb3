using System.Collections;
using System.Reflection;
using Engine;
using Engine.UI;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// What a running game holds that could pile up over many battles: live scene objects, running tweens, scheduled timers
/// and routines, and subscriptions: the calls held by every event, callback field and UI event of the live components,
/// of the game's per-run static state, and of the plain objects that they hold (cards, currencies, tracks and so on).
/// A reward bubble of the league road pulses while its reward waits to be claimed; that tween is the page's state, not
/// the battles', so it is left out. The bundles that a league step's triggers have made are left out too: the step keeps each one, with its two handlers,
/// as part of the saved progress, so they grow with the battles won by design.
/// </summary>
readonly record struct Census(int Objects, int Tweens, int Scheduled, int Subscriptions)
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    const int Depth = 4;

    static readonly Assembly Engine = typeof(Runtime).Assembly;

    /// <summary>Counts what <paramref name="runtime"/> holds; <paramref name="byField"/>, when given, gets the subscriptions by the field that holds them.</summary>
    public static Census Take(Runtime runtime, Dictionary<string, int>? byField = null)
    {
        var objects = runtime.Scene.AllObjects().ToList();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var subscriptions = 0;
        foreach (var component in objects.SelectMany(o => o.Components))
            subscriptions += Count(component, seen, Depth, byField);
        foreach (var local in runtime.Locals)
            subscriptions += Count(local, seen, Depth, byField);
        var pulsing = runtime.Scene.FindObjectsOfType<Orvane.DesignSystem.UI_RewardBubble>().Count(b => runtime.Tweens.IsTweening(b.Transform));
        return new Census(objects.Count, runtime.Tweens.Count - pulsing, runtime.Scheduler.Pending, subscriptions);
    }

    public override string ToString() => $"{Objects} objects, {Tweens} tweens, {Scheduled} timers and routines, {Subscriptions} subscriptions";

    /// <summary>Calls held by the object's fields and by the game's objects reachable from them.</summary>
    static int Count(object target, HashSet<object> seen, int depth, Dictionary<string, int>? byField)
    {
        if (depth == 0 || target is Keystave.TriggeredBundle || !seen.Add(target))
            return 0;
        var n = 0;
        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(target);
                var found = value switch
                {
                    null => 0,
                    Delegate d => d.GetInvocationList().Length,
                    UIEvent e => e.ListenerCount,
                    _ when IsUIEvent(value.GetType()) => (int)value.GetType().GetProperty(nameof(UIEvent.ListenerCount))!.GetValue(value)!,
                    SceneObject or Component or Runtime => 0,
                    string => 0,
                    IEnumerable items when IsGameType(field.FieldType) || IsCollectionOfGameTypes(field.FieldType) => CountItems(items, seen, depth - 1, byField),
                    _ when IsGameType(value.GetType()) => Count(value, seen, depth - 1, byField),
                    _ => 0,
                };
                n += found;
                if (byField is not null && (value is Delegate or UIEvent || (value is not null && IsUIEvent(value.GetType()))))
                    byField[$"{type.Name}.{field.Name}"] = byField.GetValueOrDefault($"{type.Name}.{field.Name}") + found;
            }
        }

        return n;
    }

    static int CountItems(IEnumerable items, HashSet<object> seen, int depth, Dictionary<string, int>? byField)
    {
        var n = 0;
        foreach (var item in items)
        {
            if (item is not null and not Component and not SceneObject && IsGameType(item.GetType()))
                n += Count(item, seen, depth, byField);
        }

        return n;
    }

    static bool IsUIEvent(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UIEvent<>);

    /// <summary>Classes of the game and its content, whose objects may hold subscriptions.</summary>
    static bool IsGameType(Type type) => type.IsClass && type.Assembly != Engine
        && type.Assembly.GetName().Name is "Tallowmark" or "Content";

    static bool IsCollectionOfGameTypes(Type type) =>
        type.IsArray ? IsGameType(type.GetElementType()!) || type.GetElementType()!.IsInterface
        : type.IsGenericType && type.GetGenericArguments().Any(a => IsGameType(a) || a.IsInterface);
}
