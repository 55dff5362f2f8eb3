/*
 * Reflects over a component type to build the mask of hooks it overrides, and caches the mask by
 * type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds, once per component type, which per-frame hooks it overrides, so the frame calls only those.</summary>
static class HookTable
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
            mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAfterFrame)))
            mask |= HookMask.AfterFrame;
        if (Overrides(type, nameof(Component.OnFirstFrame)))
            mask |= HookMask.FirstFrame;
        if (Overrides(type, nameof(Component.OnPause)))
            mask |= HookMask.Pause;
        if (Overrides(type, nameof(Component.OnQuit)))
            mask |= HookMask.Quit;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Each level is searched for its own methods, so an override inherited from an
        // intermediate class counts; stopping before Component leaves out its empty defaults.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // An override's base definition leads back to Component; a method that merely
                // hides the hook with "new" is its own base, so it doesn't count.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
            }
        }

        return false;
    }
}
