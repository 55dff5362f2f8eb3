namespace Engine.Storage;

/// <summary>
/// General JSON of objects: public fields and properties under their declared names, nested objects, lists, arrays
/// and dictionaries, enumerations as their numbers, absent references as null, compact. Read-only properties are
/// written and not read back. Members are written in a fixed order: fields in declaration order, then properties in
/// declaration order, a base type's before a derived type's; an explicit
/// <see cref="System.Text.Json.Serialization.JsonPropertyOrderAttribute"/> sorts first. Reading ignores unknown members
/// and leaves missing ones at the values that the constructor gives them. Files take the text as UTF-8 without a
/// byte-order mark (<see cref="SafeFile.WriteAllText"/>).
/// </summary>
public static class ObjectJson
{
    static readonly System.Text.Json.JsonSerializerOptions Options = JsonContracts.Create(fieldsOnly: false);

    /// <summary>The compact JSON text of <paramref name="value"/>, by its run-time type.</summary>
    public static string Serialize(object? value) => JsonContracts.Write(value, Options);

    /// <summary>The value in <paramref name="json"/>; null (or the default) for the document "null".</summary>
    /// <exception cref="UnreadableDataException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json) => JsonContracts.Read<T>(json, Options);

    /// <summary>The value of type <paramref name="type"/> in <paramref name="json"/>; null for the document "null".</summary>
    /// <exception cref="UnreadableDataException">The text is not JSON or does not fit <paramref name="type"/>.</exception>
    public static object? Deserialize(string json, Type type) => JsonContracts.Read(json, type, Options);
}
