using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The lines of one text at one size: where each line breaks, how wide and tall it is, and, once built, the glyph
/// runs that draw it. A text keeps its layout until its content or its rectangle changes, so drawing allocates nothing.
/// Characters that the game's typeface lacks are measured and drawn in an installed font that has them; the lines
/// keep the height of the game's typeface, so a name in another script sits in the same box as any other.
/// </summary>
sealed class TextLayout : IDisposable
{
    readonly List<Piece> _pieces = [];
    readonly List<Item> _items = [];
    readonly List<Line> _lines = [];
    readonly List<Segment> _segments = [];
    readonly SKFont _font = new() { Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
    string _plain = "";
    IReadOnlyList<TextRun> _runs = [];
    FontWeight _weight;
    float _size;
    float _lineSpacing = 1f;

    /// <summary>Width of the widest line, trailing spaces left out.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Whether a word had to be cut because it was wider than the whole line.</summary>
    public bool CutWord { get; private set; }

    /// <summary>Characters that neither the game's typeface nor any installed font has, drawn as boxes.</summary>
    public int MissingGlyphs { get; private set; }

    public IReadOnlyList<Segment> Segments => _segments;

    /// <summary>Sets the text that the next <see cref="Measure"/> lays out.</summary>
    public void SetContent(StringBuilder plain, IReadOnlyList<TextRun> runs)
    {
        _plain = plain.ToString();
        _runs = runs;
    }

    /// <summary>
    /// Breaks the content into lines no wider than <paramref name="maxWidth"/> (infinity: no wrapping). There is always
    /// at least one line, empty for an empty text.
    /// </summary>
    public void Measure(float size, FontWeight weight, float lineSpacing, float maxWidth)
    {
        ClearSegments();
        _size = size;
        _weight = weight;
        _lineSpacing = lineSpacing;
        _pieces.Clear();
        _items.Clear();
        _lines.Clear();
        CutWord = false;
        MissingGlyphs = 0;
        Tokenize();
        Break(maxWidth);

        Width = 0;
        Height = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            Width = MathF.Max(Width, line.Width);
            Height += (line.Ascent + line.Descent) * _lineSpacing;
        }

        // An empty text takes no room, though its one empty line still tells a caret how tall to be.
        if (_plain.Length == 0)
            Height = 0;
    }

    /// <summary>Makes the glyph runs of the measured lines, with their baselines measured down from the text's top.</summary>
    public void Build()
    {
        ClearSegments();
        var top = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var height = (line.Ascent + line.Descent) * _lineSpacing;
            var baseline = top + line.Ascent + (height - line.Ascent - line.Descent) / 2f;
            _lines[l] = line with { Top = top, Baseline = baseline };
            var x = 0f;
            var i = line.FirstItem;
            var end = line.FirstItem + line.ItemCount;
            while (i < end)
            {
                var first = _items[i];
                var (run, face) = (_pieces[first.Piece].Run, _pieces[first.Piece].Face);
                var start = first.Start;
                var length = first.Length;
                var width = first.Width;
                var j = i + 1;
                while (j < end && _pieces[_items[j].Piece].Run == run && _pieces[_items[j].Piece].Face == face && _items[j].Start == start + length)
                {
                    length += _items[j].Length;
                    width += _items[j].Width;
                    j++;
                }

                Apply(run, face);
                var blob = SKTextBlob.Create(_plain.AsSpan(start, length), _font, SKPoint.Empty);
                if (blob is not null)
                    _segments.Add(new Segment(blob, l, x, baseline, _runs[run].Color, start, length));
                x += width;
                i = j;
            }

            top += height;
        }
    }

    /// <summary>Left offset of line <paramref name="line"/> within a box of <paramref name="boxWidth"/>.</summary>
    public float LineX(int line, float boxWidth, float horizontal) => (boxWidth - _lines[line].Width) * horizontal;

    /// <summary>
    /// Where a caret before visible character <paramref name="index"/> stands: its x from the line's left edge and the
    /// line's top and bottom, measured down from the text's top.
    /// </summary>
    public (int Line, float X, float Top, float Bottom) Caret(int index)
    {
        var l = 0;
        while (l + 1 < _lines.Count && _lines[l + 1].Start <= index)
            l++;
        var line = _lines[l];
        var bottom = line.Top + (line.Ascent + line.Descent) * _lineSpacing;
        var x = 0f;
        for (var i = line.FirstItem; i < line.FirstItem + line.ItemCount; i++)
        {
            var item = _items[i];
            if (index <= item.Start)
                break;
            if (index < item.Start + item.Length)
            {
                Apply(_pieces[item.Piece].Run, _pieces[item.Piece].Face);
                x += _font.MeasureText(_plain.AsSpan(item.Start, index - item.Start));
                break;
            }

            x += item.Width;
        }

        return (l, x, line.Top, bottom);
    }

    public void Dispose()
    {
        ClearSegments();
        _font.Dispose();
    }

    void ClearSegments()
    {
        foreach (var s in _segments)
            s.Blob.Dispose();
        _segments.Clear();
    }

    /// <summary>
    /// Points the shared font at a run's weight and size, in <paramref name="face"/> when given and in the game's
    /// typeface otherwise; run -1 is the text's own style.
    /// </summary>
    void Apply(int run, SKTypeface? face = null)
    {
        _font.Typeface = face ?? Fonts.Get(WeightOf(run));
        _font.Size = run >= 0 ? _size * _runs[run].SizeFactor : _size;
    }

    FontWeight WeightOf(int run) => _weight == FontWeight.Bold || (run >= 0 && _runs[run].Bold) ? FontWeight.Bold : FontWeight.SemiBold;

    /// <summary>
    /// The typeface that draws the character at <paramref name="index"/> of run <paramref name="run"/>, with the
    /// shared font pointed at the run's own typeface: that one when it has the character, else an installed font
    /// that has it. A character that only modifies the one before it (a joiner, a variation or skin-tone selector, a
    /// combining mark) stays in that one's typeface when it can, so that it is not split off from what it modifies.
    /// </summary>
    SKTypeface FaceAt(int index, int run, SKTypeface own, SKTypeface? previous)
    {
        var c = _plain[index];
        if (char.IsControl(c) || (char.IsSurrogate(c) && !char.IsSurrogatePair(_plain, index)))
            return own;
        var codepoint = char.ConvertToUtf32(_plain, index);
        if (previous is not null && previous != own && Modifies(codepoint) && Has(previous, codepoint, own))
            return previous;
        if (_font.ContainsGlyph(codepoint))
            return own;
        if (Fonts.Fallback(codepoint, WeightOf(run)) is { } fallback)
            return fallback;
        if (!Modifies(codepoint))
            MissingGlyphs++;
        return previous ?? own;
    }

    /// <summary>Whether <paramref name="face"/> has the character; the shared font is left on <paramref name="own"/>.</summary>
    bool Has(SKTypeface face, int codepoint, SKTypeface own)
    {
        _font.Typeface = face;
        var has = _font.ContainsGlyph(codepoint);
        _font.Typeface = own;
        return has;
    }

    static bool Modifies(int codepoint) =>
        codepoint is 0x200C or 0x200D or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0xE0020 and <= 0xE007F) or (>= 0xE0100 and <= 0xE01EF)
        || CharUnicodeInfo.GetUnicodeCategory(codepoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    /// <summary>1, or 2 for the high half of a surrogate pair.</summary>
    int CharLength(int index) => char.IsSurrogatePair(_plain, index) ? 2 : 1;

    void Tokenize()
    {
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var end = run.Start + run.Length;
            var i = run.Start;
            SKTypeface? previous = null;
            while (i < end)
            {
                // Faces are found with the shared font on the run's own typeface; widths are measured in each piece's.
                Apply(r);
                var own = Fonts.Get(WeightOf(r));
                var kind = KindOf(_plain[i]);
                var face = FaceAt(i, r, own, previous);
                var j = Math.Min(end, i + CharLength(i));
                if (kind != PieceKind.Newline)
                {
                    while (j < end && KindOf(_plain[j]) == kind)
                    {
                        if (FaceAt(j, r, own, face) != face)
                            break;
                        j = Math.Min(end, j + CharLength(j));
                    }
                }

                Apply(r, face);
                var width = kind == PieceKind.Newline ? 0 : _font.MeasureText(_plain.AsSpan(i, j - i));
                _pieces.Add(new Piece(r, i, j - i, width, kind, face));
                previous = face;
                i = j;
            }
        }
    }

    static PieceKind KindOf(char c) => c == '\n' ? PieceKind.Newline : char.IsWhiteSpace(c) ? PieceKind.Space : PieceKind.Word;

    void Break(float maxWidth)
    {
        var lineStartItem = 0;
        var lineStartChar = 0;
        var lineWidth = 0f;
        var contentWidth = 0f;
        var hasWord = false;
        var i = 0;
        while (i < _pieces.Count)
        {
            var p = _pieces[i];
            if (p.Kind == PieceKind.Newline)
            {
                CloseLine(lineStartItem, lineStartChar, contentWidth, p.Run);
                lineStartItem = _items.Count;
                lineStartChar = p.Start + 1;
                lineWidth = contentWidth = 0;
                hasWord = false;
                i++;
                continue;
            }

            if (p.Kind == PieceKind.Space)
            {
                _items.Add(new Item(i, p.Start, p.Length, p.Width));
                lineWidth += p.Width;
                i++;
                continue;
            }

            var j = i;
            var wordWidth = 0f;
            while (j < _pieces.Count && _pieces[j].Kind == PieceKind.Word)
                wordWidth += _pieces[j++].Width;

            if (hasWord && lineWidth + wordWidth > maxWidth)
            {
                // The spaces before the word stay at the end of the old line, where they take no width.
                CloseLine(lineStartItem, lineStartChar, contentWidth, p.Run);
                lineStartItem = _items.Count;
                lineStartChar = p.Start;
                lineWidth = contentWidth = 0;
            }

            if (lineWidth + wordWidth <= maxWidth)
            {
                for (var k = i; k < j; k++)
                    _items.Add(new Item(k, _pieces[k].Start, _pieces[k].Length, _pieces[k].Width));
                lineWidth += wordWidth;
            }
            else
            {
                CutWord = true;
                for (var k = i; k < j; k++)
                {
                    var piece = _pieces[k];
                    var start = piece.Start;
                    var length = piece.Length;
                    Apply(piece.Run, piece.Face);
                    while (length > 0)
                    {
                        var room = maxWidth - lineWidth;
                        var fit = (int)_font.BreakText(_plain.AsSpan(start, length), room);
                        if (fit > 0 && fit < length && char.IsHighSurrogate(_plain[start + fit - 1]))
                            fit--;
                        if (fit <= 0)
                        {
                            if (lineWidth > 0)
                            {
                                CloseLine(lineStartItem, lineStartChar, lineWidth, piece.Run);
                                lineStartItem = _items.Count;
                                lineStartChar = start;
                                lineWidth = 0;
                                continue;
                            }

                            // Not even one character fits: it takes a line of its own.
                            fit = char.IsHighSurrogate(_plain[start]) && length > 1 ? 2 : 1;
                        }

                        var w = _font.MeasureText(_plain.AsSpan(start, fit));
                        _items.Add(new Item(k, start, fit, w));
                        lineWidth += w;
                        start += fit;
                        length -= fit;
                        if (length > 0)
                        {
                            CloseLine(lineStartItem, lineStartChar, lineWidth, piece.Run);
                            lineStartItem = _items.Count;
                            lineStartChar = start;
                            lineWidth = 0;
                        }
                    }
                }
            }

            contentWidth = lineWidth;
            hasWord = true;
            i = j;
        }

        if (_pieces.Count > 0 || _lines.Count == 0)
            CloseLine(lineStartItem, lineStartChar, contentWidth, _pieces.Count > 0 ? _pieces[^1].Run : -1);
    }

    void CloseLine(int firstItem, int startChar, float width, int fallbackRun)
    {
        var ascent = 0f;
        var descent = 0f;
        var count = _items.Count - firstItem;
        for (var i = firstItem; i < _items.Count; i++)
            Grow(_pieces[_items[i].Piece].Run, ref ascent, ref descent);
        if (count == 0)
            Grow(fallbackRun, ref ascent, ref descent);
        _lines.Add(new Line(firstItem, count, startChar, width, ascent, descent, 0, 0));
    }

    void Grow(int run, ref float ascent, ref float descent)
    {
        Apply(run);
        var m = _font.Metrics;
        ascent = MathF.Max(ascent, -m.Ascent);
        descent = MathF.Max(descent, m.Descent);
    }

    enum PieceKind
    {
        Word,
        Space,
        Newline,
    }

    /// <summary>Characters of one run, one kind (a word, spaces, or one line break) and one typeface.</summary>
    readonly record struct Piece(int Run, int Start, int Length, float Width, PieceKind Kind, SKTypeface Face);

    /// <summary>The part of a piece that falls on one line.</summary>
    readonly record struct Item(int Piece, int Start, int Length, float Width);

    readonly record struct Line(int FirstItem, int ItemCount, int Start, float Width, float Ascent, float Descent, float Top, float Baseline);

    /// <summary>One glyph run ready to draw: its line, its offset from the line's left edge and its baseline.</summary>
    public readonly record struct Segment(SKTextBlob Blob, int Line, float X, float Baseline, Color? Color, int Start, int Length);
}
