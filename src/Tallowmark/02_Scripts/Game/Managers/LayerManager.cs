namespace Orvane;

/// <summary>Holds the physics layers that projectiles hit.</summary>
public sealed class LayerManager : OVSingleton<LayerManager>
{
    internal int ProjectileMask;

    public int ProjectileLayers => ProjectileMask;
}
