using System.Numerics;

namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges, against a growing resistance, and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: a drag moves <see cref="Content"/> inside <see cref="Viewport"/>, which clips it (a
/// <see cref="RectMask"/> is added to the viewport when it has none). Released with speed, the content glides and
/// slows by <see cref="DecelerationRate"/>; the wheel scrolls it. It runs on real time, so it moves while the game
/// is stopped. The content is expected to be a child of the viewport, unrotated and unscaled.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IDragDirectionFilter
{
    RectTransform? _viewport;
    Rect _view;
    Rect _content;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;
    Rect _reportedView;
    Rect _reportedContent;
    Vector2 _reportedPosition;
    bool _reported;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window over the content; none uses the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (IsActiveAndEnabled)
                EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>About how long (seconds) elastic content takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether released content keeps moving.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Screen units per wheel notch. A positive wheel moves towards the top (or, scrolling only sideways, the left).</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>The content's speed, in units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in the frame's late pass whenever the content or the view moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    public RectTransform ViewRect => _viewport ?? Owner.RectTransform;

    /// <summary>Where the view stands over the content: 0 at the left and bottom, 1 at the right and top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops a glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnEnable() => EnsureMask();

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        if (Content is null)
            return;
        UpdateBounds();
        _pointerStart = ToView(e.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content is null)
            return;
        UpdateBounds();
        var position = _contentStart + (ToView(e.Position) - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Past an edge the content follows the finger less and less.
            if (offset.X != 0f)
                position.X -= Stretch(offset.X, _view.Width);
            if (offset.Y != 0f)
                position.Y -= Stretch(offset.Y, _view.Height);
        }

        SetContentPosition(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e) => IsDragging = false;

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var notches = e.ScrollDelta;
        var delta = Horizontal && !Vertical ? new Vector2(notches, 0) : new Vector2(0, -notches);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped)
            position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    bool IDragDirectionFilter.TakesDrag(Vector2 direction)
    {
        if (Horizontal && Vertical)
            return true;
        if (Horizontal)
            return MathF.Abs(direction.X) > MathF.Abs(direction.Y);
        return Vertical && MathF.Abs(direction.Y) > MathF.Abs(direction.X);
    }

    protected internal override void OnAfterFrame()
    {
        if (Content is null)
            return;
        UpdateBounds();
        var dt = Owner.Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f)
            Move(dt);
        UpdateBounds();
        var position = Content.AnchoredPosition;
        if (!_reported || position != _reportedPosition || _view != _reportedView || _content != _reportedContent)
        {
            var first = !_reported;
            _reported = true;
            _reportedPosition = position;
            _reportedView = _view;
            _reportedContent = _content;
            if (!first)
                OnValueChanged.Invoke(NormalizedPosition);
        }

        _previousPosition = position;
    }

    void Move(float dt)
    {
        var content = Content!;
        var offset = Offset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = Get(position, axis);
                var v = Get(velocity, axis);
                var o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                position = Set(position, axis, p);
                velocity = Set(velocity, axis, v);
            }

            if (!Horizontal)
                velocity.X = 0f;
            if (!Vertical)
                velocity.Y = 0f;
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                var clamp = Offset(position - content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0f)
                    velocity.X = 0f;
                if (clamp.Y != 0f)
                    velocity.Y = 0f;
                Velocity = velocity;
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia)
        {
            var speed = (content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1f, dt * 10f));
        }
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _content.Width : _content.Height;
        var viewSize = axis == 0 ? _view.Width : _view.Height;
        var contentMin = axis == 0 ? _content.X : _content.Y;
        var viewMin = axis == 0 ? _view.X : _view.Y;
        if (contentSize <= viewSize + 0.001f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var contentSize = axis == 0 ? _content.Width : _content.Height;
        var viewSize = axis == 0 ? _view.Width : _view.Height;
        var contentMin = axis == 0 ? _content.X : _content.Y;
        var viewMin = axis == 0 ? _view.X : _view.Y;
        var target = viewMin - value * (contentSize - viewSize);
        var delta = target - contentMin;
        var position = Content.AnchoredPosition;
        if (MathF.Abs(delta) > 0.001f)
            Content.AnchoredPosition = axis == 0 ? position with { X = position.X + delta } : position with { Y = position.Y + delta };
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        UpdateBounds();
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view as the rules say.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var min = _content.Min + delta;
        var max = _content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > _view.X)
                offset.X = _view.X - min.X;
            else if (max.X < _view.XMax)
                offset.X = _view.XMax - max.X;
        }

        if (Vertical)
        {
            if (max.Y < _view.YMax)
                offset.Y = _view.YMax - max.Y;
            else if (min.Y > _view.Y)
                offset.Y = _view.Y - min.Y;
        }

        return offset;
    }

    /// <summary>
    /// The view's and the content's rectangles in the view's units. Content smaller than the view counts as the
    /// view's size, grown about its pivot, so that a short list rests where its pivot puts it.
    /// </summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        _view = view.Rect;
        if (Content is null)
        {
            _content = _view;
            return;
        }

        var toView = Content.WorldMatrix * (Matrix4x4.Invert(view.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity);
        var c = UITree.Bounds(Content.Rect, toView);
        var pivot = Content.Pivot;
        if (c.Width < _view.Width)
            c = new Rect(c.X - (_view.Width - c.Width) * pivot.X, c.Y, _view.Width, c.Height);
        if (c.Height < _view.Height)
            c = new Rect(c.X, c.Y - (_view.Height - c.Height) * pivot.Y, c.Width, _view.Height);
        _content = c;
    }

    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    Vector2 ToView(Vector2 screen)
    {
        var local = ViewRect.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(local.X, local.Y);
    }

    void EnsureMask()
    {
        var view = ViewRect.Owner;
        if (view.GetComponent<RectMask>() is null)
            view.AddComponent<RectMask>();
    }

    /// <summary>How far content goes past an edge when the finger has pulled it <paramref name="over"/> past: never a whole view.</summary>
    static float Stretch(float over, float viewSize)
    {
        if (viewSize <= 0f)
            return 0f;
        var pulled = 0.55f * MathF.Abs(over);
        return MathF.CopySign(pulled / (1f + pulled / viewSize), over);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> that reaches it in about <paramref name="smoothTime"/>.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
