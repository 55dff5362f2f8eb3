using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>Keeps a world effect on a moving object, every frame, while the object lives.</summary>
public sealed class ParticleFollower : Component
{
    public Transform? Target { get; set; }

    /// <summary>Added to the target's world position.</summary>
    public Vector3 FollowOffset { get; set; }

    protected override void OnUpdate()
    {
        if (Target is null || !Target.Owner.IsAlive)
            return;
        Transform.Position = Target.Position + FollowOffset;
    }
}
