/*
 * Saves a reference to an upgradable entity as two numbers instead of its full settings, so that
 * loading yields the settings object the registry holds. Read collects both numbers, then searches
 * the Upgradables of the current RewardRegistry, which must be set up before a save is read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keystave;

/// <summary>
/// Writes a reward's upgradable entity as {"upgradableKind":k,"entityKind":e} and finds the registered entity's
/// settings again on reading. An entity that is not set up reads as none, after a warning.
/// </summary>
sealed class UpgradableReferenceJson : JsonConverter<BaseUpgradableSettings>
{
    public override void Write(Utf8JsonWriter writer, BaseUpgradableSettings value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("upgradableKind", (int)value.UpgradableKind);
        writer.WriteNumber("entityKind", Convert.ToInt32(value.EntityKindAsEnum, CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }

    public override BaseUpgradableSettings? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("An upgradable entity is named by an object.");
        // Null marks a property not seen yet, because 0 is a real value, such as Fireball's.
        int? kind = null, entity = null;
        // The properties may come in either order. Skip passes over nested values whole, so the
        // EndObject that stops the loop is this object's own.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == "upgradableKind")
                kind = reader.GetInt32();
            else if (name == "entityKind")
                entity = reader.GetInt32();
            else
                reader.Skip();
        }

        if (kind is null || entity is null)
            throw new JsonException("An upgradable entity needs both its upgradableKind and its entityKind.");
        // With no registry set, the result is also null, which gives the warning below and not an
        // exception.
        var found = RewardRegistry.Current.Upgradables?.Find(kind.Value, entity.Value);
        if (found is null)
            Engine.Log.Warning($"[Meta Manager] - A saved reward names upgradable entity {entity} of kind {(UpgradableKind)kind}, which is not set up.");
        return found?.BaseSettings;
    }
}
