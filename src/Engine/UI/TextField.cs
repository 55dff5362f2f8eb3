using System.Numerics;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A one-line field that the player types into. A press on the field starts an edit; while editing, typed text goes
/// in at the caret, and Backspace, Delete, Left, Right, Home and End (with Shift to select), Ctrl+A, Ctrl+C, Ctrl+X
/// and Ctrl+V work as usual. Enter, or a press anywhere else, ends the edit; Escape ends it and puts back the text it
/// started with. The value is always shown exactly as typed: tags in it are never read.
/// The text is cut at the edges of the room it was given. A value wider than that room scrolls as a desktop field's
/// does: while editing, just far enough to keep the caret in view, and never so far that a gap opens after the last
/// letter; otherwise it shows its start.
/// <see cref="TextComponent"/> must be set before the field is added.
/// </summary>
public sealed class TextField : Component, ISelectHandler, IDeselectHandler
{
    string _value = "";
    string _valueAtFocus = "";
    int _characterLimit;
    TextFieldCaret? _caret;
    RectTransform? _viewport;
    float _scroll;
    double _blinkStart;

    /// <summary>The text that shows the value. Its tags are switched off and it is kept on one line.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty, such as a hint of what to type.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters that the value may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _value.Length > _characterLimit)
                SetValue(_value[..CutPoint(_value, _characterLimit)], notify: true);
        }
    }

    /// <summary>Caret blinks per second, on real time; 0 keeps it lit.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>The caret's width in units.</summary>
    public float CaretWidth { get; set; } = 3f;

    public Color CaretColor { get; set; } = Color.White;

    public Color SelectionColor { get; set; } = new(0.6f, 0.75f, 1f, 0.45f);

    /// <summary>The field's text. Setting it raises <see cref="ValueChanged"/> when it differs, and cuts it to the limit.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(Limit(value ?? ""), notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where the caret stands: the number of characters before it.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="CaretPosition"/> when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    /// <summary>Raised with the new value each time it changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value once each time an edit ends, whether or not the value changed.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(string value) => SetValue(Limit(value ?? ""), notify: false);

    /// <summary>Starts an edit with the caret at the end. Nothing happens when already editing.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled)
            return;
        IsFocused = true;
        _valueAtFocus = _value;
        CaretPosition = SelectionAnchor = _value.Length;
        RestartBlink();
        if (Owner.Runtime.UI.Selected != Owner)
            Owner.Runtime.UI.Select(Owner);
    }

    /// <summary>Ends the edit and raises <see cref="EditEnded"/>. Nothing happens when not editing.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        EditEnded?.Invoke(_value);
        if (Owner.Runtime.UI.Selected == Owner)
            Owner.Runtime.UI.Select(null);
    }

    /// <summary>A press on the field selects it and starts the edit, unless an enclosing group makes it unusable.</summary>
    public void OnSelect()
    {
        if (TakesPress())
            Focus();
        else
            Owner.Runtime.UI.Select(null);
    }

    /// <summary>A press elsewhere, or another selection, ends the edit.</summary>
    public void OnDeselect() => EndEdit();

    /// <summary>Whether the caret is lit at this moment of its blink.</summary>
    internal bool CaretLit =>
        IsFocused && (CaretBlinkRate <= 0f || (long)Math.Floor((Owner.Runtime.Clock.ExactUnscaledTime - _blinkStart) * CaretBlinkRate * 2d) % 2 == 0);

    protected internal override void OnCreate()
    {
        var text = TextComponent ?? throw new InvalidOperationException($"The text field {Name} has no text to show its value.");
        text.RichText = false;
        text.Wrap = false;
        _viewport = MakeViewport(text);
        var caret = SceneObject.CreateUI("Caret", text.Transform);
        caret.RectTransform.Pivot = text.RectTransform.Pivot;
        caret.RectTransform.Stretch();
        _caret = caret.Add(new TextFieldCaret(this, text));
        Show();
    }

    /// <summary>
    /// Puts the text in a clipping element that takes its place and its rectangle, widened on each side by half the
    /// caret so that a caret at either end is drawn whole. The text then moves inside it as the value scrolls.
    /// </summary>
    RectTransform MakeViewport(Text text)
    {
        var rect = text.RectTransform;
        var parent = rect.Parent ?? throw new InvalidOperationException($"The text of the field {Name} has no parent to clip it in.");
        var viewport = SceneObject.CreateUI("Viewport", parent).RectTransform;
        viewport.AnchorMin = rect.AnchorMin;
        viewport.AnchorMax = rect.AnchorMax;
        viewport.Pivot = rect.Pivot;
        viewport.AnchoredPosition = rect.AnchoredPosition;
        viewport.SizeDelta = rect.SizeDelta;
        var half = CaretWidth / 2f;
        viewport.OffsetMin -= new Vector2(half, 0);
        viewport.OffsetMax += new Vector2(half, 0);
        viewport.SetSiblingIndex(rect.GetSiblingIndex());
        viewport.Owner.Add(new RectMask());

        rect.SetParent(viewport, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = rect.Pivot with { X = 0 };
        PlaceText(rect, 0f, 0f);
        return viewport;
    }

    /// <summary>Sets the text's rectangle inside the viewport: <paramref name="extra"/> wider than its room, shifted left by <paramref name="scroll"/>.</summary>
    void PlaceText(RectTransform rect, float extra, float scroll)
    {
        var half = CaretWidth / 2f;
        var position = new Vector2(half - scroll, 0);
        var size = new Vector2(extra - 2 * half, 0);
        if (rect.AnchoredPosition != position)
            rect.AnchoredPosition = position;
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
    }

    /// <summary>
    /// Widens the text to hold the whole value when it overflows its room and shifts it so that the caret is in view:
    /// the least shift that shows the caret, held between the start and the point where the last letter meets the
    /// room's right edge. Without an edit the start is shown.
    /// </summary>
    void Scroll()
    {
        if (_viewport is null || TextComponent is not { } text)
            return;
        var room = MathF.Max(0f, _viewport.Rect.Width - CaretWidth);
        var extra = _value.Length == 0 ? 0f : MathF.Max(0f, text.PreferredWidth - room);
        var scroll = 0f;
        if (extra > 0f && IsFocused)
        {
            PlaceText(text.RectTransform, extra, _scroll);
            var caret = text.GetCaretPosition(CaretPosition).X - text.RectTransform.Rect.X;
            scroll = Math.Clamp(_scroll, caret - room, caret);
            scroll = Math.Clamp(scroll, 0f, extra);
        }

        _scroll = scroll;
        PlaceText(text.RectTransform, extra, scroll);
    }

    protected internal override void OnDisable() => EndEdit();

    protected internal override void OnUpdate()
    {
        var input = Owner.Runtime.Input;
        if (IsFocused)
        {
            var typed = input.TextTyped;
            if (typed.Length > 0)
                Insert(typed);

            var keys = input.KeysPressed;
            for (var i = 0; i < keys.Count && IsFocused; i++)
                HandleKey(keys[i]);
        }

        // Also without an edit: the room can change with the layout, and a value can be set from outside.
        Scroll();
    }

    /// <summary>Whether a press at a screen point lands on this field and may start an edit there.</summary>
    bool TakesPress()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable || !group.BlocksRaycasts || group.Alpha <= 0f)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }

        return true;
    }

    void HandleKey(KeyPress press)
    {
        var shift = (press.Modifiers & KeyModifiers.Shift) != 0;
        var control = (press.Modifiers & KeyModifiers.Control) != 0;
        switch (press.Key)
        {
            case Key.Enter:
                EndEdit();
                break;
            case Key.Escape:
                SetValue(_valueAtFocus, notify: true);
                EndEdit();
                break;
            case Key.Backspace:
                if (!DeleteSelection() && CaretPosition > 0)
                    Remove(Step(CaretPosition, -1), CaretPosition);
                break;
            case Key.Delete:
                if (!DeleteSelection() && CaretPosition < _value.Length)
                    Remove(CaretPosition, Step(CaretPosition, 1));
                break;
            case Key.Left:
                if (!shift && HasSelection)
                    MoveCaret(Math.Min(CaretPosition, SelectionAnchor), false);
                else
                    MoveCaret(Step(CaretPosition, -1), shift);
                break;
            case Key.Right:
                if (!shift && HasSelection)
                    MoveCaret(Math.Max(CaretPosition, SelectionAnchor), false);
                else
                    MoveCaret(Step(CaretPosition, 1), shift);
                break;
            case Key.Home:
                MoveCaret(0, shift);
                break;
            case Key.End:
                MoveCaret(_value.Length, shift);
                break;
            case Key.A when control:
                SelectionAnchor = 0;
                CaretPosition = _value.Length;
                RestartBlink();
                break;
            case Key.C when control:
                if (HasSelection)
                    Owner.Runtime.Input.SetClipboard(SelectedText);
                break;
            case Key.X when control:
                if (HasSelection)
                {
                    Owner.Runtime.Input.SetClipboard(SelectedText);
                    DeleteSelection();
                }

                break;
            case Key.V when control:
                var pasted = Owner.Runtime.Input.GetClipboard();
                if (!string.IsNullOrEmpty(pasted))
                    Insert(pasted);
                break;
        }
    }

    bool HasSelection => SelectionAnchor != CaretPosition;

    string SelectedText => _value[Math.Min(CaretPosition, SelectionAnchor)..Math.Max(CaretPosition, SelectionAnchor)];

    /// <summary>Puts text in at the caret in place of the selection, less line breaks and control characters, up to the limit.</summary>
    void Insert(string text)
    {
        var clean = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
                clean.Append(c);
        }

        var start = Math.Min(CaretPosition, SelectionAnchor);
        var end = Math.Max(CaretPosition, SelectionAnchor);
        var kept = _value.Length - (end - start);
        var insert = clean.ToString();
        if (_characterLimit > 0)
        {
            var room = Math.Max(0, _characterLimit - kept);
            if (insert.Length > room)
                insert = insert[..CutPoint(insert, room)];
        }

        if (insert.Length == 0 && start == end)
            return;
        SetValue(string.Concat(_value.AsSpan(0, start), insert, _value.AsSpan(end)), notify: true);
        CaretPosition = SelectionAnchor = start + insert.Length;
        RestartBlink();
    }

    bool DeleteSelection()
    {
        if (!HasSelection)
            return false;
        Remove(Math.Min(CaretPosition, SelectionAnchor), Math.Max(CaretPosition, SelectionAnchor));
        return true;
    }

    void Remove(int start, int end)
    {
        SetValue(string.Concat(_value.AsSpan(0, start), _value.AsSpan(end)), notify: true);
        CaretPosition = SelectionAnchor = start;
        RestartBlink();
    }

    void MoveCaret(int position, bool select)
    {
        CaretPosition = Math.Clamp(position, 0, _value.Length);
        if (!select)
            SelectionAnchor = CaretPosition;
        RestartBlink();
    }

    /// <summary>One character on from <paramref name="from"/>, never between the halves of a surrogate pair.</summary>
    int Step(int from, int direction)
    {
        var to = Math.Clamp(from + direction, 0, _value.Length);
        if (to > 0 && to < _value.Length && char.IsLowSurrogate(_value[to]) && char.IsHighSurrogate(_value[to - 1]))
            to += direction;
        return Math.Clamp(to, 0, _value.Length);
    }

    string Limit(string value) => _characterLimit > 0 && value.Length > _characterLimit ? value[..CutPoint(value, _characterLimit)] : value;

    static int CutPoint(string s, int count) => count > 0 && count < s.Length && char.IsHighSurrogate(s[count - 1]) ? count - 1 : count;

    void SetValue(string value, bool notify)
    {
        if (value == _value)
            return;
        _value = value;
        CaretPosition = Math.Min(CaretPosition, _value.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, _value.Length);
        Show();
        if (notify)
            ValueChanged?.Invoke(_value);
    }

    void Show()
    {
        if (TextComponent is not null)
            TextComponent.Value = _value;
        if (Placeholder is not null)
            Placeholder.Enabled = _value.Length == 0;
    }

    void RestartBlink()
    {
        if (Owner is not null)
            _blinkStart = Owner.Runtime.Clock.ExactUnscaledTime;
    }

    /// <summary>Draws the caret and the selection over the field's text, in the text's own units.</summary>
    sealed class TextFieldCaret : Graphic
    {
        readonly TextField _field;
        readonly Text _text;
        SKPaint? _paint;

        public TextFieldCaret(TextField field, Text text)
        {
            _field = field;
            _text = text;
            RaycastTarget = false;
        }

        protected internal override void Draw(UIDrawContext context)
        {
            if (!_field.IsFocused)
                return;
            var paint = _paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            var canvas = context.Canvas;
            var offset = Transform.LocalPosition;
            canvas.Save();
            canvas.Translate(-offset.X, -offset.Y);

            if (_field.HasSelection)
            {
                var a = _text.GetCaretPosition(Math.Min(_field.CaretPosition, _field.SelectionAnchor));
                var b = _text.GetCaretPosition(Math.Max(_field.CaretPosition, _field.SelectionAnchor));
                paint.Color = Paint(_field.SelectionColor, context.Alpha);
                canvas.DrawRect(SKRect.Create(a.X, a.Bottom, b.X - a.X, a.Top - a.Bottom), paint);
            }

            if (_field.CaretLit)
            {
                var c = _text.GetCaretPosition(_field.CaretPosition);
                paint.Color = Paint(_field.CaretColor, context.Alpha);
                canvas.DrawRect(SKRect.Create(c.X - _field.CaretWidth / 2f, c.Bottom, _field.CaretWidth, c.Top - c.Bottom), paint);
            }

            canvas.Restore();
        }

        protected internal override void OnDestroy()
        {
            _paint?.Dispose();
            _paint = null;
        }

        static SKColor Paint(Color c, float alpha) => new((c with { A = c.A * alpha }).ToArgb());
    }
}
