using Engine;

namespace Orvane;

/// <summary>
/// Base of the scene managers that must be reachable from anywhere: the first instance to be created registers as
/// <see cref="Instance"/>, a later duplicate removes its own component and leaves the registered one alone, and
/// destroying the registered instance clears it. The registration is per runtime thread, so that several games
/// can run side by side in one process.
/// </summary>
public abstract class OVSingleton<T> : Component where T : OVSingleton<T>
{
    [ThreadStatic]
    static T? _instance;

    /// <summary>The registered instance, or null before the first was created and after it was destroyed.</summary>
    public static T? Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance is not null)
        {
            SceneObject.Destroy(this);
            return;
        }

        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }
}
