using System.Globalization;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Shows a player's name as it was typed, on one line: never read as style tags, shrunk to fit its label, and cut
/// short with an ellipsis when it is too wide even at the smallest size, so that it never spills over what stands beside it.
/// </summary>
public static class NameFit
{
    const string Ellipsis = "…";

    public static void Show(Text text, string? name)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.RichText = false;
        text.Wrap = false;
        text.Value = name ?? "";
        var width = text.RectTransform.Rect.Width;
        if (width <= 0 || text.TextSize.X <= width)
            return;

        // Whole letters only: a letter made of several code points (an accent, an emoji) is never split.
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text.Value);
        while (e.MoveNext())
            letters.Add(e.GetTextElement());
        for (var keep = letters.Count - 1; keep > 0; keep--)
        {
            text.Value = string.Concat(letters.Take(keep)) + Ellipsis;
            if (text.TextSize.X <= width)
                return;
        }
    }
}
