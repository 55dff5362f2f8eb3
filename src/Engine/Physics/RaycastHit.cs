using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray first met a collider: the collider, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
