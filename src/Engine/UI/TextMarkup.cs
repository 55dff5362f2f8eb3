/*
 * Turns tagged text into a plain string and a list of style runs whose offsets count in that plain
 * string, not in the tagged source. One left-to-right pass either copies a character or, at a '<',
 * asks TryTag whether the text up to the next '>' is a tag; an accepted tag first closes the
 * current run and then changes the open colours, sizes or bold depth. The runs come out in order,
 * without gaps, overlaps or empty entries, and TextLayout walks them to measure and draw the plain
 * text.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A stretch of a text's visible characters drawn in one style.</summary>
readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, float SizeFactor);

/// <summary>
/// Reads a text's style tags into its visible characters and styled runs. Tags: &lt;color=#rrggbb&gt; (also #rgb,
/// #rrggbbaa, or a colour name) ... &lt;/color&gt;, &lt;b&gt; ... &lt;/b&gt;, &lt;size=N&gt; (units, or N% of the
/// text's size) ... &lt;/size&gt;. Tags nest. Anything that is not a well-formed tag is shown as written.
/// </summary>
static class TextMarkup
{
    static readonly Dictionary<string, Color> _names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["orange"] = new(1, 0.647f, 0),
        ["purple"] = new(0.502f, 0, 0.502f),
        ["lime"] = new(0.75f, 1, 0),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
    };

    /// <summary>
    /// Fills <paramref name="plain"/> with the visible characters of <paramref name="source"/> and
    /// <paramref name="runs"/> with their styles. <paramref name="nominalSize"/> turns a size in units into a factor
    /// of the text's size, so that a text that shrinks keeps its proportions. Without <paramref name="rich"/> the
    /// source is taken literally.
    /// </summary>
    public static void Parse(string source, bool rich, float nominalSize, StringBuilder plain, List<TextRun> runs)
    {
        // Both buffers come from the caller and are refilled from scratch. TextLayout.SetContent
        // copies the characters but holds on to the run list itself, so after a refill the content
        // has to be set again.
        plain.Clear();
        runs.Clear();
        if (!rich)
        {
            plain.Append(source);
            if (source.Length > 0)
                runs.Add(new TextRun(0, source.Length, null, false, 1f));
            return;
        }

        // Colours and sizes are stacks, so an end tag brings back the enclosing value; bold needs
        // just a depth. The innermost size replaces the outer one instead of multiplying it: 50%
        // inside 50% still gives 0.5.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var runStart = 0;

        // Stores the characters gathered since runStart in the style now open. It has to run
        // before a tag changes that style, or those characters would take on the new one.
        void Flush()
        {
            if (plain.Length > runStart)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, colors.Count > 0 ? colors[^1] : null, bold > 0,
                    sizes.Count > 0 ? sizes[^1] : 1f));
            }

            runStart = plain.Length;
        }

        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // A '<' that opens no tag is copied alone and the scan resumes right after it, so
                // a real tag further along, even one whose '>' was found here, is still
                // recognised.
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), nominalSize, out var tag, out var color, out var size))
                {
                    Flush();
                    // An end tag with nothing open matches no case: the style stays as it is, yet
                    // the tag is still dropped from the visible text.
                    switch (tag)
                    {
                        case Tag.Color:
                            colors.Add(color);
                            break;
                        case Tag.EndColor when colors.Count > 0:
                            colors.RemoveAt(colors.Count - 1);
                            break;
                        case Tag.Bold:
                            bold++;
                            break;
                        case Tag.EndBold when bold > 0:
                            bold--;
                            break;
                        case Tag.Size:
                            sizes.Add(size);
                            break;
                        case Tag.EndSize when sizes.Count > 0:
                            sizes.RemoveAt(sizes.Count - 1);
                            break;
                    }

                    i = close + 1;
                    continue;
                }
            }

            plain.Append(c);
            i++;
        }

        // Tags left open hold to the last character, which this final run picks up.
        Flush();
    }

    enum Tag
    {
        Color,
        EndColor,
        Bold,
        EndBold,
        Size,
        EndSize,
    }

    /// <summary>
    /// Bare tags must match exactly, so a "b" followed by a space is shown as written, while spaces
    /// around '=' are trimmed. On false, Parse ignores the out values.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> body, float nominalSize, out Tag tag, out Color color, out float size)
    {
        color = default;
        size = 1f;
        tag = default;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Bold;
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.EndBold;
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.EndColor;
            return true;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.EndSize;
            return true;
        }

        var eq = body.IndexOf('=');
        if (eq <= 0)
            return false;
        var name = body[..eq].Trim();
        var value = Unquote(body[(eq + 1)..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Color;
            return TryColor(value, out color);
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Size;
            return TrySize(value, nominalSize, out size);
        }

        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote mark, both first and last character, from being sliced
    /// out of range.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // The parsed number is discarded; parsing just rejects values such as #ggg before
            // FromHex sees them.
            if (hex.Length is not (3 or 6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return false;
            color = Color.FromHex(value.ToString());
            return true;
        }

        return _names.TryGetValue(value.ToString(), out color);
    }

    static bool TrySize(ReadOnlySpan<char> value, float nominalSize, out float factor)
    {
        factor = 1f;
        var percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value;
        // Zero, negative, NaN and infinite sizes fail, which leaves the tag visible as text.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n <= 0)
            return false;
        // With a nominal size of 16, "24" and "150%" both give 1.5. The floor of 0.01 prevents a
        // division by zero.
        factor = percent ? n / 100f : n / MathF.Max(nominalSize, 0.01f);
        return true;
    }
}
