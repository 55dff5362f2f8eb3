using System.Numerics;

namespace Orvane;

/// <summary>An object in the per-frame depth order of units and towers.</summary>
public interface IRendererItem
{
    /// <summary>Sets the object's sprite sorting order.</summary>
    void UpdateLayer(int id);

    Vector3 Position { get; }
}
