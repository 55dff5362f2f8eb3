namespace Engine.Physics;

/// <summary>Bodies and queries on the ground plane (world x and z), on Aether.Physics2D.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void Step(float dt) => _ = dt;

    public void Dispose()
    {
    }
}
