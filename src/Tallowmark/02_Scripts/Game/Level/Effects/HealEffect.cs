using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// A standing heal field in its side's colour: every physics step it heals each object of its tag inside its radius
/// (towers too, unless told not to), until its time is up (real time); the object is deactivated 1 s later.
/// </summary>
[BattleCode]
public sealed class HealEffect : Component
{
    internal ParticleSystem? _fx;

    /// <summary>The coloured rings, which take the side's colour.</summary>
    internal ParticleSystem[] _fxCircles = [];

    string _healTag = "";
    float _healValuePerSecond;
    float _radius;
    bool _ignoreTower;
    bool _working;

    public bool IsWorking => _working;

    public void Init(float healValuePerSecond, float radius, float duration, bool isUser, string healTag, bool ignoreTower)
    {
        _healValuePerSecond = healValuePerSecond;
        _radius = radius;
        _healTag = healTag;
        _ignoreTower = ignoreTower;
        Transform.LocalScale = new Vector3(radius);
        var level = GameManager.Instance?.Data.level ?? new LevelCommonData();
        var colour = isUser ? level.playerColor : level.opponentColor;
        foreach (var ring in _fxCircles)
            ring.StartColor = colour.WithAlpha(ring.StartColor.Min.A);
        _fx?.Play();
        _working = true;
        EffectLifetime.EndAfter(Owner, duration, _fx, () => _working = false);
    }

    protected override void OnPhysicsStep()
    {
        if (!_working)
            return;
        foreach (var collider in Owner.Runtime.Physics.OverlapSphere(Transform.Position, _radius))
        {
            if (collider.Owner.Tag != _healTag || collider.GetComponent<Health>() is not { } health)
                continue;
            if (_ignoreTower && collider.GetComponent<Tower>() is not null)
                continue;
            health.Heal(_healValuePerSecond * Time.FixedDeltaTime);
        }
    }
}
