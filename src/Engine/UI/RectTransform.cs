using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The placement of a UI element: a rectangle anchored to its parent's rectangle. Anchors are fractions of the
/// parent's size; the pivot is the point of the element that <see cref="AnchoredPosition"/> places, measured from
/// the point between the anchors that the pivot selects. A root element's parent is the whole screen.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    float _z;

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Changed(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Changed(); }
    }

    /// <summary>Where the pivot stands relative to its anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Changed(); }
    }

    /// <summary>The size beyond what the anchors span: with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Changed(); }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Changed();
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _z = value.Z;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        var parent = ParentSize;
        var i = (int)axis;
        var span = (i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y));
        _sizeDelta = i == 0 ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
        Changed();
    }

    /// <summary>Anchors the element to fill its parent, less the given insets.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The four corners in world (screen) units: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = WorldMatrix;
        return
        [
            Project(new Vector3(r.X, r.Y, 0), m),
            Project(new Vector3(r.X, r.YMax, 0), m),
            Project(new Vector3(r.XMax, r.YMax, 0), m),
            Project(new Vector3(r.XMax, r.Y, 0), m),
        ];
    }

    /// <summary>The screen-aligned bounds of the element's corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a screen point falls inside the element's (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inv))
            return false;
        var local = Vector3.Transform(new Vector3(screen, 0), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    Vector2 ParentSize => Parent is RectTransform p ? p.Rect.Size : new Vector2(Owner.Runtime.Screen.Width, Owner.Runtime.Screen.Height);

    Vector2 AnchorReference
    {
        get
        {
            Rect parent = Parent is RectTransform p ? p.Rect : new Rect(0, 0, Owner.Runtime.Screen.Width, Owner.Runtime.Screen.Height);
            var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return parent.Min + parent.Size * anchor;
        }
    }

    /// <summary>Raised when the rectangle's size may have changed, for layout and fitters.</summary>
    public event Action? DimensionsChanged;

    void Changed()
    {
        Touch();
        DimensionsChanged?.Invoke();
    }

    protected override void OnParentChanged() => DimensionsChanged?.Invoke();

    static Vector2 Project(Vector3 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(p, m);
        return new Vector2(w.X, w.Y);
    }
}

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
