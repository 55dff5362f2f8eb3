using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using Tallowmark.Content.Data;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>Pieces that several templates share: placing an element by its margins or its box, and the progress bar.</summary>
static class Widgets
{
    /// <summary>A white surface that a gradient or a tint colours.</summary>
    public static readonly Tone White = Tone.FromHex("#ffffff", "#c9c4d6", "#ffffff");

    /// <summary>A child that spans its parent less the margins; a negative margin reaches outside it.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        o.RectTransform.Stretch(left, right, bottom, top);
        return o;
    }

    /// <summary>
    /// A child of a fixed size whose anchor and pivot are both at <paramref name="anchor"/> of the parent (0 to 1 on each
    /// axis), moved from there by <paramref name="offset"/>.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float width, float height)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        var rt = o.RectTransform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>
    /// A bar filling from the left in a sunken trough, its "current/max" text on it, and an icon at its left end when
    /// <paramref name="iconPath"/> is given (the icon turns to <paramref name="fullIconPath"/> once the bar is full).
    /// </summary>
    public static UIElement_ProgressBar ProgressBar(SceneObject bar, Color filling, Color full, string? iconPath = null,
        string? fullIconPath = null, TextStyle? style = null)
    {
        var trough = Fill(bar, "Trough").Add(new Image { Sprite = Pictures.Get("Interface/BarTrough.svg"), RaycastTarget = false });
        var fill = Fill(bar, "Fill").Add(new Image
        {
            Sprite = Pictures.Get("Interface/BarFill.svg"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });

        Image? icon = null;
        var height = bar.RectTransform.SizeDelta.Y;
        if (iconPath is not null)
        {
            var side = MathF.Max(height * 1.5f, 60f);
            icon = Box(bar, "Icon", new Vector2(0, 0.5f), new Vector2(-side * 0.45f, 0), side, side)
                .Add(new Image { Sprite = Icons.Sprite(iconPath), PreserveAspect = true, RaycastTarget = false });
        }

        var text = Fill(bar, "Value", left: icon is null ? 12 : height * 0.7f, right: 12, bottom: 2, top: 2)
            .Add(new Text());
        (style ?? TextStyle.Small with { Color = Palette.Text }).ApplyTo(text);
        return bar.Add(new UIElement_ProgressBar
        {
            fillingColor = filling,
            fullColor = full,
            backgroundColor = Color.White,
            fillingSprite = iconPath is null ? null : Icons.Sprite(iconPath),
            fullSprite = Icons.Sprite(fullIconPath ?? iconPath ?? ""),
            backgroundImage = trough,
            barImage = fill,
            icon = icon,
            valueText = text,
        });
    }
}
