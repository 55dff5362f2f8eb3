using System.Numerics;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and a handle, which it places
/// itself: the fill's anchors span from the start to the value (or, for a filled image, its fill amount follows the
/// value) and the handle's anchors stand at the value. While usable, a press or a drag sets the value where the
/// finger is; a slider that is not interactable only shows its value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler, IDragDirectionFilter
{
    float _min;
    float _max = 1f;
    float _value;
    bool _wholeNumbers;
    RectTransform? _fillRect;
    RectTransform? _handleRect;
    SliderDirection _direction;

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _min == _max ? 0f : Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; ShowValue(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; ShowValue(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; ShowValue(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnCreate() => ShowValue();

    protected override void OnPress(PointerEventData e) => SetFromPointer(e.Position);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    /// <summary>A slider that only shows its value leaves drags to the views around it.</summary>
    bool IDragDirectionFilter.TakesDrag(Vector2 direction) => IsInteractable();

    void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
            v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void ShowValue()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            if (UITree.Live<Image>(_fillRect.Owner) is { Type: ImageType.Filled } image)
                image.FillAmount = n;
            else
                SetAnchors(_fillRect, Reversed ? 1f - n : 0f, Reversed ? 1f : n);
        }

        if (_handleRect is not null)
            SetAnchors(_handleRect, Reversed ? 1f - n : n, Reversed ? 1f - n : n);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;
        var local = area.InverseTransformPoint(new Vector3(screen, 0));
        var rect = area.Rect;
        var n = Vertical
            ? (rect.Height <= 0 ? 0 : (local.Y - rect.Y) / rect.Height)
            : (rect.Width <= 0 ? 0 : (local.X - rect.X) / rect.Width);
        NormalizedValue = Reversed ? 1f - Mathx.Clamp01(n) : Mathx.Clamp01(n);
    }

    /// <summary>Sets the anchors along the slider's axis, keeping them across it.</summary>
    void SetAnchors(RectTransform rect, float min, float max)
    {
        rect.AnchorMin = Vertical ? rect.AnchorMin with { Y = min } : rect.AnchorMin with { X = min };
        rect.AnchorMax = Vertical ? rect.AnchorMax with { Y = max } : rect.AnchorMax with { X = max };
    }

    RectTransform RectTransform => Owner.RectTransform;
}
