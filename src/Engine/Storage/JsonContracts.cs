using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// The settings shared by both JSON forms. Members are written in a fixed order that the stored files rely on:
/// fields in declaration order, then properties in declaration order, a base type's before a derived type's within
/// each; an explicit <see cref="JsonPropertyOrderAttribute"/> sorts first. Text is escaped only where JSON requires
/// it, so names with apostrophes or accents stay readable in the files.
/// </summary>
static class JsonContracts
{
    /// <summary>Options for one form; <paramref name="fieldsOnly"/> leaves out properties not marked to be included.</summary>
    internal static JsonSerializerOptions Create(bool fieldsOnly)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        if (fieldsOnly)
            resolver.Modifiers.Add(DropProperties);
        resolver.Modifiers.Add(DeclarationOrder);
        resolver.Modifiers.Add(ConstructWhenArgumentsDoNotBind);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Reads a document, turning a damaged or unfitting one into <see cref="UnreadableDataException"/>.</summary>
    internal static object? Read(string json, Type type, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            return JsonSerializer.Deserialize(json, type, options);
        }
        catch (JsonException e)
        {
            throw new UnreadableDataException(e.Message, e);
        }
    }

    /// <inheritdoc cref="Read(string, Type, JsonSerializerOptions)"/>
    internal static T? Read<T>(string json, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            throw new UnreadableDataException(e.Message, e);
        }
    }

    /// <summary>Writes a value by its run-time type, so a derived record keeps its own members.</summary>
    internal static string Write(object? value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), options);

    internal static void Write(Stream stream, object? value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(stream, value, value?.GetType() ?? typeof(object), options);

    static void DropProperties(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo p && !p.IsDefined(typeof(JsonIncludeAttribute), inherit: true))
                info.Properties.RemoveAt(i);
        }
    }

    static void DeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
            return;
        var ordered = info.Properties
            .OrderBy(p => p.Order)
            .ThenBy(p => p.AttributeProvider is PropertyInfo ? 1 : 0)
            .ThenBy(p => Depth((p.AttributeProvider as MemberInfo)?.DeclaringType))
            .ThenBy(p => (p.AttributeProvider as MemberInfo)?.MetadataToken ?? 0)
            .ToList();
        info.Properties.Clear();
        foreach (var p in ordered)
            info.Properties.Add(p);
    }

    /// <summary>
    /// A record whose only constructor takes arguments that match no member (one that derives a field from its
    /// argument, say) is made by that constructor with default arguments, and its members are then read as stored.
    /// </summary>
    static void ConstructWhenArgumentsDoNotBind(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject is not null)
            return;
        if (info.ConstructorAttributeProvider is not ConstructorInfo ctor)
            return;
        var parameters = ctor.GetParameters();
        if (parameters.Length == 0 || parameters.All(a => info.Properties.Any(p => Binds(p, a))))
            return;
        var arguments = parameters.Select(a => a.ParameterType.IsValueType ? Activator.CreateInstance(a.ParameterType) : null).ToArray();
        info.CreateObject = () => ctor.Invoke(arguments);
    }

    static bool Binds(JsonPropertyInfo property, ParameterInfo parameter) =>
        property.PropertyType == parameter.ParameterType && string.Equals(property.Name, parameter.Name, StringComparison.OrdinalIgnoreCase);

    static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
