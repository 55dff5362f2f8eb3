using Engine;
using Engine.Rendering;
using Orvane.DesignSystem;

namespace Tallowmark.Content.Data;

/// <summary>The design system's shared looks: gray for what cannot be used, gray and blurred for locked art, and the light sweep.</summary>
static class DesignSystem
{
    public static DesignSystemGlobalSettings GlobalSettings() => new()
    {
        Name = DesignSystemGlobalSettings.ResourcePath,
        enableSafeArea = true,
        UIGrayscaleMaterial = new Material("UIGrayscale", Shader.Grayscale),
        UIGrayscaleBlurMaterial = GrayscaleBlur(),
        UIShineMaterial = Shine(),
    };

    static Material GrayscaleBlur()
    {
        var m = new Material("UIGrayscaleBlur", Shader.GrayscaleBlur);
        m.SetFloat(MaterialPaint.BlurSizeProperty, 0.03f);
        return m;
    }

    /// <summary>A warm, slightly see-through band; each widget sets its own angle, width and sharpness.</summary>
    static Material Shine()
    {
        var m = new Material("UIShine", Shader.Shine);
        m.SetColor(MaterialPaint.ShineColorProperty, new Color(1f, 0.96f, 0.82f, 0.6f));
        m.SetFloat(MaterialPaint.ShineLocationProperty, 0f);
        return m;
    }
}
