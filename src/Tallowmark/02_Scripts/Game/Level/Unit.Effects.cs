using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>What changes a unit for a while: buffs, debuffs, rage and camouflage, and the effects that show them.</summary>
public partial class Unit
{
    /// <summary>Multiplies the attack for <paramref name="duration"/> seconds of real time; ignored while a buff runs.</summary>
    public void Buff(float multiplier, float duration)
    {
        if (IsBuff)
            return;
        AttackMultiplier = multiplier;
        IsBuff = true;
        SpawnEffect("FX_Buff", Center);
        _fxBuffTrail = SpawnEffect("FX_BuffAura", Center);
        if (_fxBuffTrail is not null)
            Follow(_fxBuffTrail);
        _buffTween = Tween.DelayedCall(duration, () =>
        {
            IsBuff = false;
            AttackMultiplier = 1;
            StopEffect(ref _fxBuffTrail);
        }, unscaled: true, link: Owner);
    }

    /// <summary>
    /// Slows the walk and the attacks to <paramref name="ratio"/> for <paramref name="duration"/> seconds of real time.
    /// A debuff on a debuffed unit restarts the timer and compounds the slow-down of the walk.
    /// </summary>
    public void Debuff(float ratio, float duration)
    {
        IsDebuff = true;
        DebuffRatio = ratio;
        Movement.SpeedMultiplier *= ratio;
        SpawnEffect("FX_Debuff", Center + Vector3.UnitZ * 0.3f);
        _debuffTween?.Kill();
        _debuffTween = Tween.DelayedCall(duration, () =>
        {
            IsDebuff = false;
            DebuffRatio = 0;
            Movement.ResetSpeedMultiplier();
        }, unscaled: true, link: Owner);
    }

    /// <summary>Shows the rage effect, once per life.</summary>
    public void Rage()
    {
        if (_isRage)
            return;
        _isRage = true;
        _fxRage = SpawnEffect("FX_Rage", Center);
        if (_fxRage is not null)
            Follow(_fxRage);
    }

    /// <summary>Hides the unit from every search and fades its sprites out at once.</summary>
    public void SetCamouflage()
    {
        Health.IsHidden = true;
        foreach (var sprite in VisualSprites)
            sprite.Color = sprite.Color.WithAlpha(0);
    }

    /// <summary>Shows the unit again; its next hit is a full critical one.</summary>
    public void UnsetCamouflage()
    {
        Health.IsHidden = false;
        ForceCriticalDamage = true;
        foreach (var sprite in VisualSprites)
        {
            var s = sprite;
            Tween.To(() => s.Color.A, a => s.Color = s.Color.WithAlpha(a), 1f, 0.25f).SetEase(Ease.OutQuad).LinkTo(Owner);
        }

        SpawnEffect("FX_SpawnDark", Transform.Position + Vector3.UnitZ * 0.2f + Vector3.UnitY * 0.5f);
    }

    void Follow(SceneObject fx)
    {
        VFXPool.PlayParticle(fx);
        var follower = fx.GetComponent<ParticleFollower>() ?? fx.Add(new ParticleFollower());
        follower.Target = Transform;
        follower.FollowOffset = Vector3.UnitZ * 0.5f;
    }

    static void StopEffect(ref SceneObject? fx)
    {
        if (fx is not null && fx.IsAlive)
            VFXPool.StopParticle(fx);
        fx = null;
    }

    /// <summary>An effect from the effect pool, or nothing for an empty name.</summary>
    static SceneObject? SpawnEffect(string name, Vector3 position) =>
        name.Length == 0 ? null : VFXPool.Instance?.SpawnObject(name, position);

}
