using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;

namespace Tallowmark.Content.UI;

/// <summary>
/// The pieces that screens are made from, added under a parent element: panels, rows and columns, labels, icons,
/// buttons, switches, text fields, counters, gauges, badges, popup frames, scroll lists and spacers. Each returns what
/// a screen wires up.
/// </summary>
/// <remarks>
/// Placement follows one rule. Under a row or a column a piece keeps the width and height it is given. Across the
/// group's direction a piece given no size spans the group. Along it, a label or a group given no length takes what its
/// text or its children ask, and any other piece (a panel, a button, a gauge...) shares what is left over with the
/// others. Under any other element a piece spans its parent along each axis it is given no size for, and is centred at
/// the given size along the others, for the caller to move. Text never goes below <see cref="TextStyle.MinimumSize"/>.
/// </remarks>
public static class Kit
{
    const float ButtonRadius = 30f;
    const float Round = 1000f;

    /// <summary>A violet panel (or one of <paramref name="tone"/>, such as <see cref="Palette.PanelDark"/> for a well).</summary>
    public static SceneObject Panel(this SceneObject parent, string name, Tone? tone = null, float width = 0, float height = 0)
    {
        var o = Element(parent, name, width, height);
        o.Add(new Surface { Tone = tone ?? Palette.Panel, Radius = 32f });
        return o;
    }

    /// <summary>A row laying its children out left to right, centred; children given no height are as tall as the row.</summary>
    public static SceneObject Row(this SceneObject parent, string name, float height = 0, float spacing = 16, int padding = 0)
    {
        var o = Element(parent, name, 0, height, natural: true);
        o.Add(new HorizontalLayoutGroup
        {
            Spacing = spacing,
            Padding = new LayoutPadding(padding),
            ChildAlignment = Alignment.MiddleCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });

        // Its children span its height; that must not make the row itself take the spare height of a column.
        if (InLayout(parent) && LayoutOf(o).FlexibleHeight < 0)
            LayoutOf(o).FlexibleHeight = 0;
        return o;
    }

    /// <summary>A column laying its children out from the top down; children given no width are as wide as the column.</summary>
    public static SceneObject Column(this SceneObject parent, string name, float spacing = 16, int padding = 0, float width = 0)
    {
        var o = Element(parent, name, width, 0, natural: true);
        o.Add(new VerticalLayoutGroup
        {
            Spacing = spacing,
            Padding = new LayoutPadding(padding),
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });

        if (InLayout(parent) && LayoutOf(o).FlexibleWidth < 0)
            LayoutOf(o).FlexibleWidth = 0;
        return o;
    }

    /// <summary>A text in a style; it shrinks to fit its rectangle down to the smallest size there is.</summary>
    public static Text Label(this SceneObject parent, string name, TextStyle style, string text = "", float width = 0, float height = 0)
    {
        ArgumentNullException.ThrowIfNull(style);
        var label = new Text();
        style.ApplyTo(label);
        label.Value = text;
        return Element(parent, name, width, height, natural: true).Add(label);
    }

    /// <summary>
    /// A raised button with a caption, in one of the palette's button colours: <see cref="Palette.Gold"/> to go on,
    /// <see cref="Palette.Green"/> to buy, <see cref="Palette.Blue"/> for neutral actions, <see cref="Palette.Red"/>
    /// to give up. It gives under the finger and turns gray while it cannot be used. Its caption is
    /// <see cref="Caption"/>.
    /// </summary>
    public static Button Button(this SceneObject parent, string name, Color color, string text, float width = 0, float height = 0, TextStyle? style = null)
    {
        var button = RaisedButton(parent, name, color, width, height, ButtonRadius);
        var caption = button.Owner.Label("Label", style ?? TextStyle.Large, text);
        caption.RectTransform.Stretch(left: 24, right: 24, bottom: 22, top: 10);
        return button;
    }

    /// <summary>A round raised button showing an icon (see <see cref="Icons"/>) instead of a caption.</summary>
    public static Button IconButton(this SceneObject parent, string name, string icon, Color color, float size = 120)
    {
        var button = RaisedButton(parent, name, color, size, size, Round);
        var image = button.Owner.Icon("Icon", icon);
        image.RectTransform.Stretch(left: size * 0.22f, right: size * 0.22f, bottom: size * 0.26f, top: size * 0.18f);
        return button;
    }

    /// <summary>
    /// A picture from the art library (an icon of <see cref="Icons"/>, a flag, a badge), kept in its proportions. A path
    /// whose drawing the library does not hold leaves the image transparent; giving it a sprite later shows that.
    /// </summary>
    public static Image Icon(this SceneObject parent, string name, string path, float width = 0, float height = 0)
    {
        var sprite = Icons.Sprite(path);
        return Element(parent, name, width, height).Add(new Image
        {
            Sprite = sprite,
            PreserveAspect = true,
            RaycastTarget = false,
            Color = sprite is null ? Color.Clear : Color.White,
        });
    }

    /// <summary>A switch: a sunken track that shows green with its knob on the right while on. It is gray while it cannot be used.</summary>
    public static Toggle Switch(this SceneObject parent, string name, bool on = false, float width = 150, float height = 84)
    {
        var o = Element(parent, name, width, height);
        o.Add(new Surface { Tone = Palette.PanelDark, Radius = Round, OutlineWidth = 5f });
        var lit = SceneObject.CreateUI("On", o.Transform);
        lit.RectTransform.Stretch(left: 8, right: 8, bottom: 8, top: 8);
        var litFace = lit.Add(new Surface { Tone = Palette.GreenTone, Look = SurfaceLook.Bar, Radius = Round, RaycastTarget = false });

        var knob = SceneObject.CreateUI("Knob", o.Transform);
        var side = height - 12;
        knob.RectTransform.SizeDelta = new Vector2(side, side);
        knob.Add(new Surface { Tone = Palette.KnobTone, Look = SurfaceLook.Button, Radius = Round, OutlineWidth = 5f, RaycastTarget = false });

        var toggle = o.Add(new Toggle { Graphic = litFace });
        toggle.SetIsOnWithoutNotify(on);
        o.Add(new SwitchLook { Knob = knob.RectTransform, Margin = 6 });
        o.Add(new GrayWhenDisabled());
        return toggle;
    }

    /// <summary>
    /// A sunken field to type a line into, showing <paramref name="placeholder"/> while empty. What is typed is shown
    /// exactly as written, as a player's name must be.
    /// </summary>
    public static TextField TextField(this SceneObject parent, string name, string placeholder, float width = 0, float height = 110)
    {
        var o = Element(parent, name, width, height);
        o.Add(new Surface { Tone = Palette.PanelDark, Radius = 26f, OutlineWidth = 5f });
        var hint = o.Label("Placeholder", TextStyle.Body with { Color = Palette.TextMuted, Alignment = Alignment.MiddleLeft }, placeholder);
        hint.RectTransform.Stretch(left: 30, right: 30, bottom: 8, top: 8);
        var text = o.Label("Text", TextStyle.Name with { Alignment = Alignment.MiddleLeft });
        text.RectTransform.Stretch(left: 30, right: 30, bottom: 8, top: 8);
        return o.Add(new TextField { TextComponent = text, Placeholder = hint });
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Owner.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"{button.Name} has no caption.");
    }

    /// <summary>An icon and a number on a sunken bed, as the coin count is shown. The icon is as tall as the counter.</summary>
    public static Counter Counter(this SceneObject parent, string name, string icon, float width = 240, float height = 96)
    {
        var o = Element(parent, name, width, height);
        var bed = SceneObject.CreateUI("Bed", o.Transform);
        bed.Add(new Surface { Tone = Palette.PanelDark, Radius = Round, OutlineWidth = 5f, RaycastTarget = false });
        bed.RectTransform.Stretch(left: height * 0.4f, bottom: height * 0.1f, top: height * 0.1f);

        var image = o.Icon("Icon", icon);
        var rt = image.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(height, 0);

        var label = o.Label("Label", TextStyle.Number with { Alignment = Alignment.MiddleLeft }, "0");
        label.RectTransform.Stretch(left: height * 1.08f, right: 20, bottom: height * 0.1f, top: height * 0.1f);
        return new Counter(o.RectTransform, image, label);
    }

    /// <summary>
    /// A bar that fills from left to right in a sunken trough: a slider that only shows its value, from 0 to 1 unless
    /// its range is changed.
    /// </summary>
    public static Slider Gauge(this SceneObject parent, string name, Color fill, float width = 0, float height = 0)
    {
        var o = Element(parent, name, width, height);
        o.Add(new Surface { Tone = Palette.PanelDark, Radius = Round, OutlineWidth = 5f, RaycastTarget = false });

        var area = SceneObject.CreateUI("FillArea", o.Transform);
        area.RectTransform.Stretch(left: 9, right: 9, bottom: 9, top: 9);
        var bar = SceneObject.CreateUI("Fill", area.Transform);
        bar.Add(new Surface { Tone = Palette.ToneOf(fill), Look = SurfaceLook.Bar, Radius = Round, RaycastTarget = false });
        bar.RectTransform.Stretch();

        return o.Add(new Slider { Interactable = false, FillRect = bar.RectTransform });
    }

    /// <summary>A red disc on the parent's upper right corner, with a count in it, or none for a notification dot.</summary>
    public static Badge Badge(this SceneObject parent, string name, string text = "", float size = 60)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = SceneObject.CreateUI(name, parent.Transform);
        o.Add(new LayoutElement { IgnoreLayout = true });
        var rt = o.RectTransform;
        rt.AnchorMin = Vector2.One;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = new Vector2(-size * 0.2f, -size * 0.2f);
        rt.SizeDelta = new Vector2(size, size);
        o.Add(new Surface { Tone = Palette.RedTone, Look = SurfaceLook.Button, Radius = Round, OutlineWidth = 5f, RaycastTarget = false });
        var label = o.Label("Label", TextStyle.Small with { Color = Palette.Text }, text);
        label.RectTransform.Stretch(left: 4, right: 4, bottom: size * 0.14f, top: 2);
        return new Badge(o, label);
    }

    /// <summary>
    /// A popup's frame over a dimmed backdrop that covers the whole parent and takes every touch, so that nothing
    /// behind the popup is pressed. The frame has a title, a close button and a column for content. A
    /// <paramref name="height"/> of 0 makes the frame as tall as its content, which suits a popup that hides some of
    /// its parts in some uses.
    /// </summary>
    public static PopupFrame PopupFrame(this SceneObject parent, string name, string title, float width = 920, float height = 1240)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = SceneObject.CreateUI(name, parent.Transform);
        root.RectTransform.Stretch();
        var group = root.Add(new CanvasGroup());

        var backdrop = SceneObject.CreateUI("Backdrop", root.Transform);
        backdrop.RectTransform.Stretch();
        var dim = backdrop.Add(new Image { Color = Palette.Backdrop });

        var frame = SceneObject.CreateUI("Popup", root.Transform);
        frame.RectTransform.SizeDelta = new Vector2(width, height);
        frame.Add(new Surface { Tone = Palette.Panel, Radius = 44f, OutlineWidth = 7f });

        const float HeaderHeight = 150f;
        var header = SceneObject.CreateUI("Header", frame.Transform);
        header.Add(new Surface { Tone = Palette.PanelLight, Radius = 30f, OutlineWidth = 5f, RaycastTarget = false });
        var hr = header.RectTransform;
        hr.AnchorMin = new Vector2(0, 1);
        hr.AnchorMax = Vector2.One;
        hr.Pivot = new Vector2(0.5f, 1);
        hr.OffsetMin = new Vector2(22, -22 - HeaderHeight);
        hr.OffsetMax = new Vector2(-22, -22);
        var caption = header.Label("Title", TextStyle.Title, title);
        caption.RectTransform.Stretch(left: 110, right: 110, bottom: 12, top: 12);

        var close = frame.IconButton("Close", Icons.Close, Palette.Red, size: 116);
        var cr = close.Owner.RectTransform;
        cr.AnchorMin = Vector2.One;
        cr.AnchorMax = Vector2.One;
        cr.AnchoredPosition = new Vector2(-30, -30);

        var content = frame.Column("Content", spacing: 24);
        const int Side = 44;
        const int Top = 22 + (int)HeaderHeight + 32;
        if (height > 0)
        {
            content.RectTransform.Stretch(left: Side, right: Side, bottom: Side, top: Top);
            return new PopupFrame(root, group, dim, frame.RectTransform, caption, close, content);
        }

        header.Add(new LayoutElement { IgnoreLayout = true });
        close.Owner.Add(new LayoutElement { IgnoreLayout = true });
        frame.FitHeightToColumn(new LayoutPadding(Side, Side, Top, Side));
        return new PopupFrame(root, group, dim, frame.RectTransform, caption, close, content);
    }

    /// <summary>
    /// Lays the element's children out in a column across its width and makes it as tall as they are, so that a
    /// frame ends below the last part it shows instead of over an empty band.
    /// </summary>
    public static void FitHeightToColumn(this SceneObject frame, LayoutPadding padding, float spacing = 0)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Add(new VerticalLayoutGroup
        {
            Spacing = spacing,
            Padding = padding,
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        frame.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
    }

    /// <summary>A vertical list that scrolls under a finger, clipped to its rectangle; entries go into its content column.</summary>
    public static ScrollList ScrollList(this SceneObject parent, string name, float spacing = 16, int padding = 0, float width = 0, float height = 0)
    {
        var o = Element(parent, name, width, height);

        // A clear face catches drags that start between entries.
        o.Add(new Image { Color = Color.Clear });
        var content = SceneObject.CreateUI("Content", o.Transform);
        var rt = content.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        content.Add(new VerticalLayoutGroup
        {
            Spacing = spacing,
            Padding = new LayoutPadding(padding),
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        content.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var scroll = o.Add(new ScrollRect { Content = rt, Horizontal = false, Vertical = true });
        return new ScrollList(scroll, content);
    }

    /// <summary>Room in a row or column: as much as is given, or a share of what is left over along it when none is.</summary>
    public static LayoutElement Spacer(this SceneObject parent, string name = "Spacer", float width = 0, float height = 0)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = SceneObject.CreateUI(name, parent.Transform);
        var group = parent.GetComponent<LayoutGroup>();
        return o.Add(new LayoutElement
        {
            PreferredWidth = MathF.Max(0, width),
            PreferredHeight = MathF.Max(0, height),
            FlexibleWidth = group is HorizontalLayoutGroup && width <= 0 ? 1 : 0,
            FlexibleHeight = group is VerticalLayoutGroup && height <= 0 ? 1 : 0,
        });
    }

    static Button RaisedButton(SceneObject parent, string name, Color color, float width, float height, float radius)
    {
        var o = Element(parent, name, width, height);
        o.Add(new Surface { Tone = Palette.ToneOf(color), Look = SurfaceLook.Button, Radius = radius });
        var button = o.Add(new Button());
        o.Add(new ButtonPressAnim());
        o.Add(new GrayWhenDisabled());
        return button;
    }

    static LayoutElement LayoutOf(SceneObject o) => o.GetComponent<LayoutElement>() ?? o.Add(new LayoutElement());

    static bool InLayout(SceneObject parent) => parent.GetComponent<LayoutGroup>() is not null;

    /// <summary>
    /// Makes a child element placed by the rule in the remarks of <see cref="Kit"/>; a <paramref name="natural"/> piece
    /// is sized along its group's direction by its content.
    /// </summary>
    static SceneObject Element(SceneObject parent, string name, float width, float height, bool natural = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = SceneObject.CreateUI(name, parent.Transform);
        var rt = o.RectTransform;
        var group = parent.GetComponent<LayoutGroup>();
        if (group is not null)
        {
            var row = group is HorizontalLayoutGroup;
            var column = group is VerticalLayoutGroup;
            o.Add(new LayoutElement
            {
                PreferredWidth = width > 0 ? width : -1,
                PreferredHeight = height > 0 ? height : -1,
                FlexibleWidth = width > 0 ? 0 : column || (row && !natural) ? 1 : -1,
                FlexibleHeight = height > 0 ? 0 : row || (column && !natural) ? 1 : -1,
            });
            return o;
        }

        // Each axis without a size spans the parent; each with one is centred at that size.
        rt.AnchorMin = new Vector2(width > 0 ? 0.5f : 0f, height > 0 ? 0.5f : 0f);
        rt.AnchorMax = new Vector2(width > 0 ? 0.5f : 1f, height > 0 ? 0.5f : 1f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(MathF.Max(0, width), MathF.Max(0, height));
        return o;
    }
}
