using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Tweening;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>
/// What the running game still holds of destroyed objects: the subscribers of callbacks and events whose handler
/// belongs to, or captured, a destroyed component or object. It searches every live component, the game's
/// per-runtime state and the static fields of the game, through the plain objects they hold.
/// </summary>
static class Leftovers
{
    const int MaxDepth = 10;

    static readonly Assembly[] Ours =
    [
        typeof(Runtime).Assembly,
        typeof(Orvane.Level).Assembly,
        typeof(global::Tallowmark.Content.StartScene).Assembly,
    ];

    // The engine's own services hold components and callbacks of their own by design and drop the dead ones themselves.
    static readonly Type[] Services =
    [
        typeof(Runtime), typeof(Scene), typeof(Scheduler), typeof(TweenEngine), typeof(Tweener), typeof(global::Engine.Physics.PhysicsWorld),
        typeof(global::Engine.Rendering.Renderer), typeof(global::Engine.UI.UISystem), typeof(Assets), typeof(Logger), typeof(global::Engine.Storage.Preferences),
    ];

    /// <summary>Each dead subscriber found, as the path to the callback that holds it and the handler's name.</summary>
    public static List<string> DeadSubscribers(Runtime runtime)
    {
        var walk = new Walk(runtime);
        foreach (var o in runtime.Scene.AllObjects())
        {
            foreach (var c in o.Components)
                walk.Fields(c, $"{o.Name}/{c.GetType().Name}", 0);
        }

        foreach (var local in runtime.Locals)
            walk.Visit(local, local.GetType().Name, 0);

        foreach (var type in Ours.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsLiteral)
                    walk.Visit(f.GetValue(null), $"{type.Name}.{f.Name}", 0);
            }
        }

        return walk.Found;
    }

    static bool IsOurs(Type t) => Ours.Contains(t.Assembly) && !Services.Any(s => s.IsAssignableFrom(t));

    static bool IsDead(object o) => o switch
    {
        Component c => !c.IsAlive,
        SceneObject s => !s.IsAlive,
        Transform t => !t.Owner.IsAlive,
        _ => false,
    };

    static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
        }
    }

    sealed class Walk(Runtime runtime)
    {
        readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public List<string> Found { get; } = [];

        public void Visit(object? value, string path, int depth)
        {
            if (value is null || depth > MaxDepth || value is string || value is Type || value is Pointer)
                return;
            if (value is Delegate d)
            {
                foreach (var handler in d.GetInvocationList())
                {
                    if (handler.Target is { } target && HoldsDead(target, 0))
                        Found.Add($"{path} -> {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
                }

                return;
            }

            // Live components are searched from the scene; references to dead ones are not subscriptions.
            if (value is Component or SceneObject or Transform)
                return;
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !type.IsGenericType && !IsOurs(type)))
                return;
            if (!type.IsValueType && !_seen.Add(value))
                return;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
            {
                // Tables kept per game also hold the games that other tests run on other threads at this moment.
                var key = type.GetProperty("Key")!.GetValue(value);
                if (key is Runtime other && other != runtime)
                    return;
                Visit(key, path + ".Key", depth + 1);
                Visit(type.GetProperty("Value")!.GetValue(value), path + ".Value", depth + 1);
                return;
            }

            if (!IsOurs(type))
            {
                if (value is IEnumerable items and not Array { Rank: > 1 })
                {
                    var i = 0;
                    foreach (var item in items)
                        Visit(item, $"{path}[{i++}]", depth + 1);
                }

                return;
            }

            Fields(value, path, depth);
        }

        public void Fields(object value, string path, int depth)
        {
            foreach (var f in InstanceFields(value.GetType()))
                Visit(f.GetValue(value), $"{path}.{f.Name}", depth + 1);
        }

        // A handler's target is dead itself, or is a closure or plain object of ours that holds something dead.
        static bool HoldsDead(object target, int depth)
        {
            if (IsDead(target))
                return true;
            var type = target.GetType();
            var closure = type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<', StringComparison.Ordinal);
            if (depth > 3 || target is Component or SceneObject or Transform || !(closure || IsOurs(type)))
                return false;
            foreach (var f in InstanceFields(type))
            {
                if (f.GetValue(target) is not { } held)
                    continue;
                if (IsDead(held) || (closure && held is Delegate inner && inner.GetInvocationList().Any(h => h.Target is { } t && HoldsDead(t, depth + 1))))
                    return true;
                if (closure && !held.GetType().IsValueType && HoldsDead(held, depth + 1))
                    return true;
            }

            return false;
        }
    }
}
