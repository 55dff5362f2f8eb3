namespace Engine.Storage;

/// <summary>
/// JSON of plain records, for save files whose shape follows their records' fields: every public field (and every
/// other field marked <see cref="System.Text.Json.Serialization.JsonIncludeAttribute"/>) under its own name, in
/// declaration order (see <see cref="ObjectJson"/> for the order rules), nested records as objects, lists and arrays as
/// arrays, enumerations as their numbers, absent references as null, compact. Properties are not written unless
/// marked to be included. Reading ignores members the record does not have and leaves missing ones at the values that
/// the record's constructor gives them.
/// </summary>
public static class RecordJson
{
    static readonly System.Text.Json.JsonSerializerOptions Options = JsonContracts.Create(fieldsOnly: true);

    /// <summary>The compact JSON text of <paramref name="record"/>, by its run-time type.</summary>
    public static string ToJson(object? record) => JsonContracts.Write(record, Options);

    /// <summary>
    /// Writes the same text as <see cref="ToJson"/>, as UTF-8 without a byte-order mark, straight into
    /// <paramref name="stream"/>, so that a large record is never held whole as a string on the way to its file.
    /// </summary>
    public static void WriteJson(Stream stream, object? record) => JsonContracts.Write(stream, record, Options);

    /// <summary>The record in <paramref name="json"/>; null for the document "null".</summary>
    /// <exception cref="UnreadableDataException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string json) => JsonContracts.Read<T>(json, Options);

    /// <summary>The record of type <paramref name="type"/> in <paramref name="json"/>; null for the document "null".</summary>
    /// <exception cref="UnreadableDataException">The text is not JSON or does not fit <paramref name="type"/>.</exception>
    public static object? FromJson(string json, Type type) => JsonContracts.Read(json, type, Options);
}
