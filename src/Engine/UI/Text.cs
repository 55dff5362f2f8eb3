using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A text drawn upright in its element's rectangle, in the game's typeface (characters it lacks in an installed font
/// that has them). It wraps at word boundaries, can shrink
/// to fit its rectangle (never below <see cref="MinFontSize"/>), draws an outline around its letters, and reads style
/// tags unless <see cref="RichText"/> is off: &lt;color=#rrggbb&gt; or &lt;color=name&gt; ... &lt;/color&gt;,
/// &lt;b&gt; ... &lt;/b&gt; and &lt;size=N&gt; or &lt;size=N%&gt; ... &lt;/size&gt;. Text that is not a well-formed
/// tag shows as written. Lines are measured once per change of the text or of the rectangle's size, not per frame.
/// As a layout element it prefers the width of its longest line and the height of its lines at its current width.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    readonly StringBuilder _plain = new();
    readonly List<TextRun> _runs = [];
    TextLayout? _layout;
    SKPaint? _paint;
    SKPaint? _fade;
    TextRaster? _raster;
    RasterKey _rasterKey;
    RasterKey _lastKey;
    int _layoutVersion;
    string _value = "";
    FontWeight _weight = FontWeight.Bold;
    float _fontSize = 40f;
    bool _autoSize;
    float _minFontSize = 18f;
    float _maxFontSize = 72f;
    Alignment _alignment = Alignment.MiddleCenter;
    bool _wrap = true;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _contentDirty = true;
    bool _drawDirty = true;
    Vector2 _laidOutFor;
    float _preferredWidth = float.NaN;
    float _preferredHeight = float.NaN;
    float _preferredHeightWidth = float.NaN;
    float _currentFontSize;

    /// <summary>What the text says, tags included.</summary>
    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? "");
    }

    public FontWeight Weight
    {
        get => _weight;
        set => Set(ref _weight, value);
    }

    /// <summary>The size of the letters in units (the height of a line, roughly), when not shrinking to fit.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(1f, value));
    }

    /// <summary>Whether the text takes the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits its rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    /// <summary>The smallest size that shrinking to fit goes down to; a text that does not fit even then overflows.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(1f, value));
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => Set(ref _maxFontSize, MathF.Max(1f, value));
    }

    /// <summary>Where the block of lines sits in the rectangle, and how each line is aligned.</summary>
    public Alignment Alignment
    {
        get => _alignment;
        set
        {
            // Alignment moves lines without changing them.
            _alignment = value;
        }
    }

    /// <summary>Whether lines break at word boundaries to stay inside the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>The height of each line as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, MathF.Max(0f, value));
    }

    /// <summary>Whether style tags are read; off, the value is shown exactly as written, as names typed by a player must be.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How far the outline reaches outside the letters' edges, in units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the letters are drawn at: <see cref="FontSize"/>, or the size found by shrinking to fit.</summary>
    public float CurrentFontSize
    {
        get
        {
            EnsureDrawLayout();
            return _currentFontSize;
        }
    }

    /// <summary>The visible characters: the value with its tags taken out.</summary>
    public string VisibleText
    {
        get
        {
            EnsureContent();
            return _plain.ToString();
        }
    }

    public int LineCount
    {
        get
        {
            EnsureDrawLayout();
            return _layout!.LineCount;
        }
    }

    /// <summary>The width and height that the lines take as drawn.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureDrawLayout();
            return new Vector2(_layout!.Width, _layout.Height);
        }
    }

    /// <summary>Visible characters that no installed font has, so that they are drawn as boxes.</summary>
    public int MissingGlyphs
    {
        get
        {
            EnsureDrawLayout();
            return _layout!.MissingGlyphs;
        }
    }

    public float MinWidth => 0;

    /// <summary>The width of the longest line without wrapping, at <see cref="FontSize"/> (<see cref="MaxFontSize"/> when shrinking).</summary>
    public float PreferredWidth
    {
        get
        {
            if (!float.IsNaN(_preferredWidth))
                return _preferredWidth;
            var layout = Measure(NominalSize, float.PositiveInfinity);
            _preferredWidth = layout.Width;
            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    /// <summary>The height of the lines wrapped at the rectangle's current width, at the nominal size.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = Owner is null ? float.PositiveInfinity : RectTransform.Rect.Width;
            if (!float.IsNaN(_preferredHeight) && width == _preferredHeightWidth)
                return _preferredHeight;
            var layout = Measure(NominalSize, _wrap ? width : float.PositiveInfinity);
            _preferredHeight = layout.Height;
            _preferredHeightWidth = width;
            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Where a caret before visible character <paramref name="index"/> stands, in the element's local units (y up):
    /// its x and the bottom and top of its line.
    /// </summary>
    public (float X, float Bottom, float Top) GetCaretPosition(int index)
    {
        EnsureDrawLayout();
        var rect = RectTransform.Rect;
        var layout = _layout!;
        var (line, x, lineTop, lineBottom) = layout.Caret(Math.Clamp(index, 0, _plain.Length));
        var left = rect.X + layout.LineX(line, rect.Width, _alignment.Horizontal());

        // An empty text has no height of its own; its caret stands where one line of it would.
        var blockHeight = layout.Height > 0 ? layout.Height : lineBottom - lineTop;
        var blockTop = rect.YMax - (rect.Height - blockHeight) * _alignment.FromTop();
        return (left + x, blockTop - lineBottom, blockTop - lineTop);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var alpha = context.Alpha * Color.A;
        if (alpha <= 0f || _value.Length == 0)
            return;
        EnsureDrawLayout();
        var layout = _layout!;
        var segments = layout.Segments;
        if (segments.Count == 0)
            return;

        var rect = RectTransform.Rect;
        var horizontal = _alignment.Horizontal();
        var top = BlockOffset(rect.Height, layout);
        var canvas = context.Canvas;
        var paint = _paint ??= new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };

        // The canvas maps local units with y up; lines are laid out downwards from the rectangle's top edge.
        canvas.Save();
        canvas.Translate(rect.X, rect.YMax);
        canvas.Scale(1f, -1f);

        if (DrawFromRaster(canvas, layout, rect.Width, horizontal, top, paint, alpha))
        {
            canvas.Restore();
            return;
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = OutlineWidth * 2f;
            paint.Color = ToSk(OutlineColor, alpha);
            for (var i = 0; i < segments.Count; i++)
            {
                var s = segments[i];
                canvas.DrawText(s.Blob, layout.LineX(s.Line, rect.Width, horizontal) + s.X, top + s.Baseline, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            // A tagged colour replaces the text's own, but the text's opacity still fades it.
            paint.Color = ToSk(s.Color ?? Color with { A = 1f }, alpha);
            canvas.DrawText(s.Blob, layout.LineX(s.Line, rect.Width, horizontal) + s.X, top + s.Baseline, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Draws the text from its bitmap when it has looked the same, at the same pixel size, since the frame before. A
    /// text that only grows or shrinks (one popping in, a pulsing label) is drawn from a bitmap made at the next step of
    /// its scale, steps growing by a factor of √2, shrunk to its size: it takes a new bitmap only at the next step, and
    /// a bitmap is never shrunk by more than that factor, which smooth sampling holds up to. A text that changes otherwise is
    /// drawn directly, so no bitmap is made that would not be drawn again. False when it was not drawn.
    /// </summary>
    bool DrawFromRaster(SKCanvas canvas, TextLayout layout, float boxWidth, float horizontal, float top, SKPaint paint, float alpha)
    {
        var m = canvas.TotalMatrix;
        var key = new RasterKey(_layoutVersion, boxWidth, top, Color.WithAlpha(1f), OutlineWidth > 0f ? OutlineColor : Color.Clear, OutlineWidth, m.ScaleX, m.ScaleY);
        var steady = key == _lastKey;
        var resized = !steady && key with { ScaleX = _lastKey.ScaleX, ScaleY = _lastKey.ScaleY } == _lastKey;
        _lastKey = key;
        if (!(steady || resized) || m.SkewX != 0f || m.SkewY != 0f || m.ScaleX <= 0f || m.ScaleY <= 0f || m.Persp0 != 0f || m.Persp1 != 0f)
            return false;

        var wanted = steady ? key : key with { ScaleX = StepAbove(m.ScaleX), ScaleY = StepAbove(m.ScaleY) };
        if (_raster is null || _rasterKey != wanted)
        {
            _raster?.Dispose();
            var at = steady ? m : m with { ScaleX = wanted.ScaleX, ScaleY = wanted.ScaleY };
            _raster = TextRaster.Make(layout, boxWidth, horizontal, top, at, paint, key.Outline, OutlineWidth, key.Fill);
            _rasterKey = wanted;
            BitmapsMade++;
            if (_raster is null)
                return false;
        }

        var fade = _fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        if (_rasterKey == key)
            _raster.Draw(canvas, fade);
        else
            _raster.DrawScaled(canvas, fade);
        return true;
    }

    /// <summary>How many bitmaps of its letters the text has made so far.</summary>
    internal int BitmapsMade { get; private set; }

    static float StepAbove(float scale) => MathF.Pow(2f, MathF.Ceiling(2f * MathF.Log2(scale)) / 2f);

    protected internal override void OnEnable() => MarkLayout();

    protected internal override void OnDisable() => MarkLayout();

    protected internal override void OnDestroy()
    {
        _layout?.Dispose();
        _layout = null;
        _contentDirty = true;
        _paint?.Dispose();
        _paint = null;
        _fade?.Dispose();
        _fade = null;
        _raster?.Dispose();
        _raster = null;
    }

    float NominalSize => _autoSize ? _maxFontSize : _fontSize;

    /// <summary>How far below the rectangle's top the block of lines starts.</summary>
    float BlockOffset(float boxHeight, TextLayout layout) => (boxHeight - layout.Height) * _alignment.FromTop();

    static SKColor ToSk(Color c, float alpha) => new((c with { A = c.A * alpha }).ToArgb());

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _contentDirty = true;
        _drawDirty = true;
        _preferredWidth = float.NaN;
        _preferredHeight = float.NaN;
        MarkLayout();
    }

    void MarkLayout()
    {
        if (Owner is not null && Owner.IsAlive && Owner.Transform is RectTransform rect)
            LayoutSystem.MarkForRebuild(rect);
    }

    void EnsureContent()
    {
        if (!_contentDirty)
            return;
        TextMarkup.Parse(_value, _richText, NominalSize, _plain, _runs);
        _layout ??= new TextLayout();
        _layout.SetContent(_plain, _runs);
        _contentDirty = false;
    }

    /// <summary>Measures the content at one size; the layout then has to be built again before it is drawn.</summary>
    TextLayout Measure(float size, float maxWidth)
    {
        EnsureContent();
        _layout!.Measure(size, _weight, _lineSpacing, maxWidth);
        _drawDirty = true;
        return _layout;
    }

    void EnsureDrawLayout()
    {
        var size = RectTransform.Rect.Size;
        if (!_drawDirty && size == _laidOutFor)
            return;
        var maxWidth = _wrap ? size.X : float.PositiveInfinity;
        var fontSize = _autoSize ? FitSize(size) : _fontSize;
        Measure(fontSize, maxWidth);
        _layout!.Build();
        _layoutVersion++;
        _currentFontSize = fontSize;
        _laidOutFor = size;
        _drawDirty = false;
    }

    /// <summary>The largest size in [min, max] whose lines fit the box without cutting a word; the minimum when none does.</summary>
    float FitSize(Vector2 box)
    {
        var min = MathF.Min(_minFontSize, _maxFontSize);
        var max = _maxFontSize;
        if (Fits(max, box))
            return max;
        if (!Fits(min, box))
            return min;
        var lo = min;
        var hi = max;
        while (hi - lo > 0.25f)
        {
            var mid = (lo + hi) / 2f;
            if (Fits(mid, box))
                lo = mid;
            else
                hi = mid;
        }

        return lo;
    }

    bool Fits(float size, Vector2 box)
    {
        const float slack = 0.01f;
        var layout = Measure(size, _wrap ? box.X : float.PositiveInfinity);
        return !layout.CutWord && layout.Height <= box.Y + slack && layout.Width <= box.X + slack;
    }

    /// <summary>Everything that shapes a text's bitmap apart from its opacity, which is applied when it is drawn.</summary>
    readonly record struct RasterKey(int Layout, float BoxWidth, float Top, Color Fill, Color Outline, float OutlineWidth, float ScaleX, float ScaleY);
}
