using Engine;

namespace Keystave;

/// <summary>
/// The one manager of type <typeparamref name="T"/> that a running game holds: registered by the manager itself or
/// found in the scene on first use, set up once, held for the life of the runtime and forgotten when it is destroyed,
/// so that several games can run side by side in one process, or one after another on one thread, and a scene built
/// again finds its own manager. Every "one manager" of the game is held here, in its runtime's local state.
/// </summary>
public static class SceneInstance<T> where T : Component
{
    sealed class Slot
    {
        public T? Held;
        public readonly HashSet<T> SetUp = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// The held manager while it lives; else the scene's, found now and, the first time it is found, handed to
    /// <paramref name="setUp"/> before it is returned. None when the scene has none.
    /// </summary>
    public static T? Get(Runtime runtime, Action<T>? setUp = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = SlotOf(runtime);
        if (Lives(slot.Held))
            return slot.Held;
        slot.Held = runtime.Scene.FindObjectOfType<T>();
        if (slot.Held is { } manager && slot.SetUp.Add(manager))
            setUp?.Invoke(manager);
        return slot.Held;
    }

    /// <summary>The manager held by the running game, without a search; none outside a running game.</summary>
    public static T? Held => Runtime.Current is { } runtime ? SlotOf(runtime).Held : null;

    /// <summary>Holds <paramref name="manager"/> in place of whatever was held.</summary>
    public static void Set(T manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        SlotOf(manager.Owner.Runtime).Held = manager;
    }

    /// <summary>Whether a living manager is held.</summary>
    public static bool IsHeld(Runtime runtime) => Lives(SlotOf(runtime).Held);

    /// <summary>Holds <paramref name="manager"/> unless a living one is held already.</summary>
    public static void Hold(T manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var slot = SlotOf(manager.Owner.Runtime);
        if (!Lives(slot.Held))
            slot.Held = manager;
    }

    /// <summary>Lets go of <paramref name="manager"/> if it is the one held; for its destruction.</summary>
    public static void Forget(T manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var slot = SlotOf(manager.Owner.Runtime);
        if (slot.Held == manager)
            slot.Held = null;
    }

    /// <summary>Lets go of whatever is held, so that the next <see cref="Get"/> searches the scene again.</summary>
    public static void Clear(Runtime runtime) => SlotOf(runtime).Held = null;

    static Slot SlotOf(Runtime runtime) => runtime.Local(static () => new Slot());

    static bool Lives(T? manager) => manager is { IsAlive: true } && manager.Owner.IsAlive;
}
