using System.Reflection;
using Engine;

namespace Orvane;

/// <summary>
/// The code that a battle runs once it starts: the types marked <see cref="BattleCodeAttribute"/>, in the game and in
/// what is built on it (the content that draws the units and their effects), and their base types. A battle's loading
/// screen compiles it (<see cref="Precompiler"/>), so that the first unit to appear in a process does not stall its
/// frame while the runtime compiles what it runs.
/// </summary>
static class BattleCode
{
    /// <summary>
    /// The marked types, those derived from them, and their base types in the game and the engine, looked for once a
    /// battle first loads, when everything built on the game has been loaded.
    /// </summary>
    internal static IReadOnlyList<Type> Types { get; } = Find(typeof(BattleCode).Assembly);

    static Type[] Find(Assembly game)
    {
        var name = game.GetName().Name;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a == game || a.GetReferencedAssemblies().Any(r => r.Name == name));
        var found = new HashSet<Type>();
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsDefined(typeof(BattleCodeAttribute), inherit: true)))
        {
            // A base class's own code (a pool's spawn, a singleton's set-up) is not declared by the marked type.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                found.Add(t);
        }

        return [.. found];
    }

    /// <summary>
    /// Compiles the battle's code and then collects the garbage that reading its drawings and compiling left behind,
    /// so that it is not promoted and collected again by the first collections of the fight. After the first battle
    /// of a process the compiling costs next to nothing.
    /// </summary>
    public static void WarmUp()
    {
        Precompiler.Compile(Types);
        GC.Collect();
    }
}
