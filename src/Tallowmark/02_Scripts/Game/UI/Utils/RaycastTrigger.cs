using Engine;

namespace Orvane;

/// <summary>A world object that a touch can pick (through a <see cref="RaycastLauncher"/>); it needs a collider.</summary>
public sealed class RaycastTrigger : Component
{
    public event Action? OnTrigger;

    public void Trigger() => OnTrigger?.Invoke();
}
