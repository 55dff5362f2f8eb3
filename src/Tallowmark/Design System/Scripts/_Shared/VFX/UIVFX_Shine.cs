using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// A band of light that sweeps across a graphic after a pause, over and over. It stands still until it is switched on
/// with <see cref="Toggle"/>; the graphic gets its own copy of the shared shine material, so each sweep is its own.
/// </summary>
public sealed class UIVFX_Shine : Component
{
    const float DegreesToRadians = 0.017453292f;

    internal float shineDuration = 0.5f;
    internal float shineDelay = 2f;
    internal float shineAngle = 171.88734f;
    internal float shineWidth = 0.1f;
    internal float shineGlow = 12f;

    Graphic? image;
    Sequence? shineSequence;

    protected override void OnCreate()
    {
        image = GetComponent<Graphic>();
        if (image is null)
            return;
        var material = DesignSystemGlobalSettings.Instance.UIShineMaterial.Clone();
        image.Material = material;
        material.SetFloat(MaterialPaint.ShineLocationProperty, 0f);
        material.SetFloat(MaterialPaint.ShineRotateProperty, shineAngle * DegreesToRadians);
        material.SetFloat(MaterialPaint.ShineWidthProperty, shineWidth);
        material.SetFloat(MaterialPaint.ShineGlowProperty, shineGlow);

        var sweep = Tween.Float(material, MaterialPaint.ShineLocationProperty, 1f, shineDuration).From(0f);
        shineSequence = Tween.Sequence()
            .AppendInterval(shineDelay)
            .Append(sweep)
            .SetLoops(-1, LoopType.Restart)
            .LinkTo(image.Owner);
        shineSequence.Rewind();
    }

    /// <summary>True plays the sweep from its beginning, pause included; false puts the band back to its start and holds it there.</summary>
    public void Toggle(bool active)
    {
        if (shineSequence is null)
            return;
        if (active)
            shineSequence.Restart();
        else
            shineSequence.Rewind();
    }

    /// <summary>Gives the band another colour.</summary>
    public void Recolor(Color color)
    {
        if (image?.Material is not { } material)
            return;
        material.SetColor(MaterialPaint.ShineColorProperty, color);
    }
}
