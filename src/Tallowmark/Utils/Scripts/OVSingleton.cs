using Engine;
using Keystave;

namespace Orvane;

/// <summary>
/// Base of the scene managers that must be reachable from anywhere: the first instance to be created registers as
/// <see cref="Instance"/>, a later duplicate removes its own component and leaves the registered one alone, and
/// destroying the registered instance clears it. The registration is held by the running game
/// (<see cref="SceneInstance{T}"/>), so that several games can run side by side in one process.
/// </summary>
public abstract class OVSingleton<T> : Component where T : OVSingleton<T>
{
    /// <summary>The registered instance, or null before the first was created and after it was destroyed.</summary>
    public static T? Instance => SceneInstance<T>.Held;

    protected override void OnCreate()
    {
        if (SceneInstance<T>.Held is not null)
        {
            SceneObject.Destroy(this);
            return;
        }

        SceneInstance<T>.Set((T)this);
    }

    protected override void OnDestroy() => SceneInstance<T>.Forget((T)this);
}
