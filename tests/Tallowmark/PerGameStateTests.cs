using System.Reflection;
using Keystave;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark;

/// <summary>
/// Every "one manager" and every other piece of a game's own state is held by its runtime: a game started after
/// another on the same thread, as the balance runs do on their pool threads, finds nothing of the first.
/// </summary>
public sealed class PerGameStateTests
{
    static readonly Assembly[] GameCode = [typeof(GameManager).Assembly, typeof(StartScene).Assembly];

    static IEnumerable<Type> Singletons() =>
        typeof(GameManager).Assembly.GetTypes().Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(OVSingleton<>));

    static object? InstanceOf(Type singleton) =>
        typeof(OVSingleton<>).MakeGenericType(singleton).GetProperty("Instance")!.GetValue(null);

    [Fact]
    public void The_game_keeps_no_state_of_its_own_per_thread_or_in_a_static_that_can_be_set()
    {
        // Constants and tables built once are read-only; what the compiler caches (its lambdas) has a name of its own.
        // A cache of drawn pictures holds no game state; caches keep to their own rule.
        var kept = GameCode.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.IsDefined(typeof(ThreadStaticAttribute)) || !(f.IsLiteral || f.IsInitOnly || f.DeclaringType!.FullName!.Contains('<', StringComparison.Ordinal)))
            .Where(f => f.DeclaringType!.Name != "SurfaceRasters")
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToList();
        Assert.Empty(kept);
    }

    [Fact]
    public void A_game_started_after_another_on_the_same_thread_shares_nothing_with_it()
    {
        var folder = Directory.CreateTempSubdirectory("tallowmark-").FullName;
        var first = new Driver(Path.Combine(folder, "first"));
        StartScene.Build(first.Runtime);
        first.Step(1.5f);
        var firstManagers = Singletons().Select(InstanceOf).OfType<object>().ToHashSet(ReferenceEqualityComparer.Instance);
        var firstRecord = GameManager.PlayerSaveData;
        var firstNavBar = UI_NavBarManager.Instance;
        var firstMeta = MetaManager.Instance;
        Assert.Contains(GameManager.Instance!, firstManagers);
        first.Runtime.Quit();
        first.Dispose();

        using var second = new Driver(Path.Combine(folder, "second"));
        Assert.All(Singletons(), t => Assert.Null(InstanceOf(t)));
        Assert.NotSame(firstRecord, GameManager.PlayerSaveData);

        StartScene.Build(second.Runtime);
        second.Step(1.5f);
        Assert.All(Singletons().Select(InstanceOf).OfType<object>(), m => Assert.DoesNotContain(m, firstManagers));
        Assert.NotSame(firstNavBar, UI_NavBarManager.Instance);
        Assert.NotSame(firstMeta, MetaManager.Instance);
        Assert.Empty(second.Errors);
    }
}
