using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Orvane;

/// <summary>Every cooldown the unit sends a trail to its closest unbuffed ally, which is buffed when the trail arrives.</summary>
public sealed class SkillBuff : Skill
{
    const string TrailName = "FX_BuffTrail";

    double _spawnTime;

    public SkillBuff(Unit unit) : base(unit) => _spawnTime = Time.ExactNow - Data.cooldown;

    public override void UpdateSkill()
    {
        if (Time.ExactNow - _spawnTime < Data.cooldown)
            return;
        var self = _unit;
        var ally = OVTool.FindClosestComponent<Unit>(self.Position, Data.radius,
            u => u != self && u.Health._Health > 0 && u.IsUser == self.IsUser && !u.IsBuff, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal);
        if (ally is null)
            return;
        _spawnTime = Time.ExactNow;
        var pool = VFXPool.Instance ?? throw new InvalidOperationException("No effect pool is registered.");
        var trail = pool.SpawnObject(TrailName, self.Center);
        var end = ally.Position;
        var duration = Vector3.Distance(self.Center, end) / Data.buffTrailSpeed;
        var multiplier = Data.buffAttackMultiplier;
        var length = Data.duration;
        Tween.Move(trail.Transform, end, duration).SetEase(Ease.Linear).LinkTo(trail).OnComplete(() =>
        {
            // The trail runs until stopped; once there it goes back to the pool, or every cast would leave one behind.
            VFXPool.StopParticle(trail);
            if (ally.Owner.IsAlive && ally.Health._Health > 0)
                ally.Buff(multiplier, length);
        });
    }
}
