using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// Flashes the renderers below <see cref="_renderer"/> for a quarter of a second when the object next to it takes
/// damage: in colour mode the materials' own colours turn to the flash colour and back, in emission mode copies of a
/// flash material glow. Hits during a flash neither restart nor extend it, and the owner's death ends the flashes.
/// </summary>
[BattleCode]
public sealed class RendererDamageEffect : Component
{
    /// <summary>The length of one flash, in seconds.</summary>
    public const float EffectDuration = 0.25f;

    internal Color _damageColor = new(1, 0, 0, 1);

    /// <summary>The root whose renderers flash; the object itself when not set.</summary>
    internal SceneObject? _renderer;

    /// <summary>Emission mode when set, colour mode otherwise.</summary>
    internal bool _useRendererEffect;

    internal Material? _damageMat;
    internal bool _useVibration;
    internal HapticPreset _presetType = HapticPreset.LightImpact;

    RendererHandler? _rendererHandler;
    RendererEffect? _rendererEffect;
    bool _isRunning;
    Health? _health;

    /// <summary>Whether a flash is in progress.</summary>
    public bool IsRunning => _isRunning;

    protected override void OnFirstFrame()
    {
        var root = _renderer ?? Owner;
        if (_useRendererEffect)
        {
            _rendererEffect = new RendererEffect();
            _rendererEffect.GetRenderers(root, null);
        }
        else
        {
            _rendererHandler = new RendererHandler(root);
        }

        _health = GetComponent<Health>();
        if (_health is null)
            return;
        _health.OnDamage += DamageEffect;
        _health.OnDie += () => _health.OnDamage -= DamageEffect;
    }

    /// <summary>One flash, unless one is running.</summary>
    public void DamageEffect(float damage, bool critical)
    {
        if (_isRunning)
            return;
        _isRunning = true;
        if (_useRendererEffect && _rendererEffect is { } effect && _damageMat is not null)
        {
            effect.SetEffect(_damageMat);
            effect.DOEmission(_damageColor, EffectDuration / 2, Ease.OutQuad, () =>
                effect.DOEmission(new Color(0, 0, 0, 1), EffectDuration / 2, Ease.InOutSine, () =>
                {
                    effect.ResetEffect();
                    _isRunning = false;
                }));
        }
        else
        {
            _rendererHandler?.DOColorAndReset(_damageColor, EffectDuration, Ease.OutQuad, () => _isRunning = false);
        }

        if (_useVibration)
            Owner.Runtime.Haptics.Play(_presetType);
    }

    /// <summary>In emission mode, stops the flash for good and gives the renderers their own materials back.</summary>
    public void ResetEffect()
    {
        if (_rendererEffect is null)
            return;
        _rendererEffect.KillEffect();
        _rendererEffect.ResetEffect();
    }

    public void SetRenderer(SceneObject root) => _renderer = root;

    public void SetOverrideVibration(bool vibrate) => _useVibration = vibrate;

    /// <summary>Flashes the renderers below <paramref name="root"/> from now on, in colour mode.</summary>
    public void ChangeRenderer(SceneObject root)
    {
        _renderer = root;
        _rendererHandler = new RendererHandler(root);
    }

    /// <summary>Records the emission mode's renderers again.</summary>
    public void UpdateRendererEffect() => _rendererEffect?.GetRenderers(_renderer ?? Owner, null);
}
