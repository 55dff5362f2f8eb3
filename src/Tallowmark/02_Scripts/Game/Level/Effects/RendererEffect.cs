using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The emission mode of the hit flash: it gives the renderers below a root copies of a flash material, pulses their
/// emission colour, and gives the renderers their own materials back.
/// </summary>
[BattleCode]
public sealed class RendererEffect
{
    const string EmissionSwitch = "_EMISSION";

    SceneObject? _root;
    Material? _effectMat;
    readonly List<RendererData> _rendererDatas = [];
    bool _isKilled;

    /// <summary>The renderers recorded, with their own materials.</summary>
    public IReadOnlyList<RendererData> Renderers => _rendererDatas;

    /// <summary>The flash material last applied.</summary>
    public Material? EffectMaterial => _effectMat;

    /// <summary>Records every active renderer below <paramref name="root"/>, but those in <paramref name="toIgnore"/>, with its material.</summary>
    public void GetRenderers(SceneObject root, IReadOnlyCollection<SpriteRenderer>? toIgnore)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _rendererDatas.Clear();
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>())
        {
            if (toIgnore is not null && toIgnore.Contains(renderer))
                continue;
            _rendererDatas.Add(new RendererData { renderer = renderer, materials = [renderer.SharedMaterial] });
        }
    }

    /// <summary>Gives every recorded renderer a new copy of <paramref name="material"/> in place of each of its materials.</summary>
    public void SetEffect(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _effectMat = material;
        foreach (var data in _rendererDatas)
            data.renderer.Material = material.Clone();
    }

    /// <summary>Tweens the emission colour of every renderer's current material; <paramref name="onComplete"/> follows in game time.</summary>
    public void DOEmission(Color colour, float duration, Ease ease, Action? onComplete)
    {
        if (_isKilled)
            return;
        foreach (var material in CurrentMaterials())
        {
            material.SetFloat(EmissionSwitch, 1);
            Tween.Color(material, MaterialPaint.EmissionColorProperty, colour, duration).SetEase(ease);
        }

        Complete(duration, onComplete);
    }

    /// <summary>Fades the main colour's alpha of every renderer's current material.</summary>
    public void DOAlpha(float alpha, float duration, Ease ease, Action? onComplete)
    {
        if (_isKilled)
            return;
        foreach (var material in CurrentMaterials())
            Tween.Fade(material, MaterialPaint.ColorProperty, alpha, duration).SetEase(ease);
        Complete(duration, onComplete);
    }

    /// <summary>Tweens the main colour of every renderer's current material.</summary>
    public void DOColor(Color colour, float duration, Ease ease, Action? onComplete)
    {
        if (_isKilled)
            return;
        foreach (var material in CurrentMaterials())
            Tween.Color(material, MaterialPaint.ColorProperty, colour, duration).SetEase(ease);
        Complete(duration, onComplete);
    }

    /// <summary>Stops the tweens on the renderers' current materials for good.</summary>
    public void KillEffect()
    {
        foreach (var material in CurrentMaterials())
            Tween.Kill(material);
        _isKilled = true;
    }

    /// <summary>Gives every recorded renderer its own material back.</summary>
    public void ResetEffect()
    {
        foreach (var data in _rendererDatas)
            data.renderer.SharedMaterial = data.materials[0];
    }

    IEnumerable<Material> CurrentMaterials()
    {
        foreach (var data in _rendererDatas)
        {
            if (data.renderer.SharedMaterial is { } m)
                yield return m;
        }
    }

    void Complete(float duration, Action? onComplete)
    {
        var call = Tween.DelayedCall(duration, () => onComplete?.Invoke());
        if (_root is not null)
            call.LinkTo(_root);
    }

    /// <summary>One renderer and the materials it had when recorded.</summary>
    public sealed class RendererData
    {
        public SpriteRenderer renderer = null!;
        public Material?[] materials = [];
    }
}
