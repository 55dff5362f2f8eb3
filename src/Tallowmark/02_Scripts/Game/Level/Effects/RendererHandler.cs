using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The colour mode of the hit flash: it records the coloured materials of every sprite renderer below a root and
/// pushes their colours to a flash colour and back. Each renderer is given its own material first, so a flash never
/// colours another object that shared it.
/// </summary>
[BattleCode]
public sealed class RendererHandler
{
    static readonly string[] ColorProperties = [MaterialPaint.ColorProperty, BaseColorProperty];

    const string BaseColorProperty = "_BaseColor";

    RendererData[] _rendererDatas = [];
    SceneObject _rendererObj;

    public RendererHandler(SceneObject root)
    {
        _rendererObj = root;
        SetupRenderers(root);
    }

    /// <summary>The renderers recorded.</summary>
    public IReadOnlyList<RendererData> Renderers => _rendererDatas;

    /// <summary>Records every active renderer below <paramref name="root"/> and the colours of its coloured materials.</summary>
    public void SetupRenderers(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _rendererObj = root;
        var records = new List<RendererData>();
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>())
        {
            var record = new RendererData { renderer = renderer };
            if (renderer.SharedMaterial is { } shared && ColorProperty(shared) is { } property)
            {
                var own = renderer.Material;
                record.materials = [own];
                record.materialIds = [0];
                record.colors = [own.GetColor(property)];
                record.tweens = new Tweener?[1];
            }

            records.Add(record);
        }

        _rendererDatas = [.. records];
    }

    /// <summary>Records again from the same root.</summary>
    public void UpdateRenderers() => SetupRenderers(_rendererObj);

    /// <summary>Switches every recorded renderer on or off.</summary>
    public void Enable(bool enable)
    {
        foreach (var data in _rendererDatas)
            data.renderer.Enabled = enable;
    }

    /// <summary>Tweens every recorded material's main colour to <paramref name="colour"/>; <paramref name="onComplete"/> follows each tween.</summary>
    public void DOColor(Color colour, float duration, Ease ease, Action? onComplete)
    {
        foreach (var data in _rendererDatas)
        {
            for (var n = 0; n < data.colors.Length; n++)
            {
                data.tweens[n]?.Kill();
                data.tweens[n] = Tween.Color(data.materials[n], MaterialPaint.ColorProperty, colour, duration).SetEase(ease).OnComplete(onComplete);
            }
        }
    }

    /// <summary>
    /// Turns every recorded colour to <paramref name="colour"/> at once, holds it for half of <paramref name="duration"/>
    /// and brings it back over the other half, in game time; <paramref name="onComplete"/> runs after
    /// <paramref name="duration"/> seconds of real time.
    /// </summary>
    public void DOColorAndReset(Color colour, float duration, Ease ease, Action? onComplete)
    {
        foreach (var data in _rendererDatas)
        {
            for (var n = 0; n < data.colors.Length; n++)
            {
                data.tweens[n]?.Kill();
                foreach (var property in ColorProperties)
                    DOColorAndResetProperty(property, data, n, colour, duration, ease);
            }
        }

        Tween.DelayedCall(duration, () => onComplete?.Invoke(), unscaled: true, link: _rendererObj);
    }

    /// <summary>The flash of one recorded material's <paramref name="property"/>; nothing when the material lacks it.</summary>
    public void DOColorAndResetProperty(string property, RendererData data, int id, Color colour, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(data);
        var material = data.materials[id];
        if (!material.HasColor(property))
            return;
        var recorded = data.colors[id];
        material.SetColor(property, colour);
        data.tweens[id] = Tween.Color(material, property, colour, duration / 2).SetEase(ease).OnComplete(() =>
            data.tweens[id] = Tween.Color(material, property, recorded, duration / 2).SetEase(ease));
    }

    static string? ColorProperty(Material material) =>
        material.HasColor(MaterialPaint.ColorProperty) ? MaterialPaint.ColorProperty
        : material.HasColor(BaseColorProperty) ? BaseColorProperty
        : null;

    /// <summary>One renderer and its coloured materials, with their colours when recorded.</summary>
    public sealed class RendererData
    {
        public SpriteRenderer renderer = null!;

        /// <summary>The numbers of the renderer's coloured materials.</summary>
        public int[] materialIds = [];

        /// <summary>The coloured materials themselves, numbered as <see cref="materialIds"/>.</summary>
        public Material[] materials = [];

        public Color[] colors = [];
        public Tweener?[] tweens = [];
    }
}
