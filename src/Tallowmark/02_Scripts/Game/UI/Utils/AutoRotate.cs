using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>Spins its object about its own axes at a steady speed of game time, so it stops while the game is stopped.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees a second.</summary>
    internal float _speed = 300f;

    internal Vector3 _axis = Vector3.UnitY;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Mathx.Euler(_axis * _speed * Time.DeltaTime);
}
