using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;

namespace Tallowmark.Content.Templates;

/// <summary>The battle HUD's pooled elements: the health bars over units and towers, damage numbers and coin texts.</summary>
[BattleCode]
public static class BattleHud
{
    static readonly Color BarBack = new(0.13f, 0.1f, 0.22f, 0.9f);
    static readonly Color Outline = new(0.16f, 0.11f, 0.2f);

    /// <summary>Every element that units, towers and skills ask the UI pool for.</summary>
    public static IReadOnlyList<Template> All { get; } = [HealthBar(), TextEffect(), TextAndIcon()];

    /// <summary>A slim bar that follows its owner and fills from the left.</summary>
    static Template HealthBar() => new("FUI_Health", () =>
    {
        var root = Element("FUI_Health", null, 70, 16);
        root.Add(new RectFollowTarget { autoUpdate = true });
        root.Add(new Image { Color = BarBack, RaycastTarget = false });
        var fill = Element("Fill", root.Transform, 70, 16).Add(new Image
        {
            Color = Color.Green,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });
        fill.RectTransform.Stretch(3, 3, 3, 3);
        root.Add(new UIHealthBar { _fill = fill, _useImage = true, _displayByDefault = false });
        return root;
    });

    /// <summary>A number that pops, rises and fades.</summary>
    static Template TextEffect() => new("FUI_TextEffect", () =>
    {
        var root = Element("FUI_TextEffect", null, 200, 60);
        var text = root.Add(new Text { FontSize = 48, Weight = FontWeight.Bold, Alignment = Alignment.MiddleCenter, OutlineColor = Outline, OutlineWidth = 6, RaycastTarget = false });
        root.Add(new UI_TextEffect { _text = text });
        return root;
    });

    /// <summary>A coin count with its icon, floating up from where it was won.</summary>
    static Template TextAndIcon() => new("FUI_TextAndIcon", () =>
    {
        var root = Element("FUI_TextAndIcon", null, 160, 60);
        root.Add(new RectFollowTarget());
        var content = Element("Content", root.Transform, 160, 60);
        var text = Element("Text", content.Transform, 100, 60);
        text.RectTransform.AnchoredPosition = new Vector2(-30, 0);
        var label = text.Add(new Text { FontSize = 40, Weight = FontWeight.Bold, Alignment = Alignment.MiddleCenter, OutlineColor = Outline, OutlineWidth = 5, RaycastTarget = false });
        var icon = Element("Icon", content.Transform, 52, 52);
        icon.RectTransform.AnchoredPosition = new Vector2(50, 0);
        var image = icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        root.Add(new UI_FloatingAnimatedText { _text = label, _icon = image, _moveContent = content.Transform });
        return root;
    });

    static SceneObject Element(string name, Transform? parent, float width, float height)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.SizeDelta = new Vector2(width, height);
        return o;
    }
}
