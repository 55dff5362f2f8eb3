using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The text of preferences.json: one flat JSON object, keys in ordinal order, whose values are integers, floats and
/// texts. An integer is written without a decimal point or exponent; a float always with one of them (1 is written
/// "1.0"), in the shortest form that reads back as the same float. So each value reads back with its own type.
/// </summary>
static class PreferencesFile
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    internal static byte[] Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case float f:
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(FormatFloat(f));
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                    default:
                        throw new InvalidOperationException($"Preference \"{key}\" holds a {value.GetType().Name}.");
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The values in <paramref name="text"/>; anything but a flat object of numbers and texts is unreadable.</summary>
    /// <exception cref="UnreadableDataException">The text is not such an object.</exception>
    internal static SortedDictionary<string, object> Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new UnreadableDataException(e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new UnreadableDataException($"The preferences are a JSON {root.ValueKind}, not an object.");
            var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
                values[member.Name] = ReadValue(member);
            return values;
        }
    }

    internal static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    static object ReadValue(JsonProperty member)
    {
        var value = member.Value;
        if (value.ValueKind == JsonValueKind.String)
            return value.GetString()!;
        if (value.ValueKind != JsonValueKind.Number)
            throw new UnreadableDataException($"Preference \"{member.Name}\" is a JSON {value.ValueKind}, not a number or a text.");

        var raw = value.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
        {
            var f = float.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (!float.IsFinite(f))
                throw new UnreadableDataException($"Preference \"{member.Name}\" ({raw}) is beyond the range of a float.");
            return f;
        }

        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            throw new UnreadableDataException($"Preference \"{member.Name}\" ({raw}) is beyond the range of an integer.");
        return i;
    }
}
