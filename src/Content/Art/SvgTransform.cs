using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Tallowmark.Content.Art;

/// <summary>Reads the transform lists of the drawings (translate, scale, rotate, matrix) as matrices on row vectors.</summary>
static partial class SvgTransform
{
    /// <summary>The matrix of a transform attribute; identity for none. Throws on an operation it cannot read.</summary>
    public static Matrix3x2 Parse(string? text)
    {
        var m = Matrix3x2.Identity;
        if (string.IsNullOrWhiteSpace(text))
            return m;
        var matches = Operation().Matches(text);
        if (matches.Count == 0)
            throw new FormatException($"Cannot read the transform \"{text}\".");

        // The rightmost operation applies first, so each one read goes before those already read.
        foreach (Match match in matches)
            m = Single(match.Groups[1].Value, Numbers(match.Groups[2].Value)) * m;
        return m;
    }

    /// <summary>The centre of a rotate(angle x y); the origin for rotate(angle) or anything else.</summary>
    public static Vector2 RotationCentre(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return Vector2.Zero;
        foreach (Match match in Operation().Matches(text))
        {
            if (match.Groups[1].Value != "rotate")
                continue;
            var n = Numbers(match.Groups[2].Value);
            return n.Length >= 3 ? new Vector2(n[1], n[2]) : Vector2.Zero;
        }

        return Vector2.Zero;
    }

    static Matrix3x2 Single(string name, float[] n)
    {
        switch (name)
        {
            case "translate" when n.Length is 1 or 2:
                return Matrix3x2.CreateTranslation(n[0], n.Length > 1 ? n[1] : 0f);
            case "scale" when n.Length is 1 or 2:
                return Matrix3x2.CreateScale(n[0], n.Length > 1 ? n[1] : n[0]);
            case "rotate" when n.Length is 1 or 3:
                var centre = n.Length == 3 ? new Vector2(n[1], n[2]) : Vector2.Zero;
                return Matrix3x2.CreateRotation(n[0] * MathF.PI / 180f, centre);
            case "matrix" when n.Length == 6:
                return new Matrix3x2(n[0], n[1], n[2], n[3], n[4], n[5]);
            default:
                throw new FormatException($"Cannot read the transform {name}({string.Join(' ', n)}).");
        }
    }

    static float[] Numbers(string text) =>
        Number().Matches(text).Select(m => float.Parse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();

    [GeneratedRegex(@"([a-zA-Z]+)\s*\(([^)]*)\)")]
    private static partial Regex Operation();

    [GeneratedRegex(@"[-+]?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?")]
    private static partial Regex Number();
}
