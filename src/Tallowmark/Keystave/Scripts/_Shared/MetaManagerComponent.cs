using Engine;

namespace Keystave;

/// <summary>
/// Base of the components that sit beside <see cref="MetaManager"/> on its scene object. The manager sets each one up
/// once, in a fixed order, before anything else can reach it.
/// </summary>
public abstract class MetaManagerComponent : Component
{
    /// <summary>Whether <see cref="Setup"/> has run.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>Builds the component's state from its designer-set data.</summary>
    public abstract void Setup();

    /// <summary>Runs <see cref="Setup"/> unless it has run already.</summary>
    public void Initialize()
    {
        if (isInitialized)
            return;
        Setup();
        isInitialized = true;
    }
}
