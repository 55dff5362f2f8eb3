using System.Globalization;
using System.Text.Json.Serialization;
using Keystave;

namespace Orvane.Deck;

/// <summary>
/// One card of a stored deck: its category, the assembly-qualified name of its entity enumeration and its entity value.
/// The type name is only ever compared with the game's own enumerations, never loaded.
/// </summary>
[Serializable]
public sealed class SerializedUpgradable
{
    public int upgradableKindAsInt;

    public string entityKindTypeName = "";

    public int entityKindAsInt;

    [JsonConstructor]
    internal SerializedUpgradable()
    {
    }

    public SerializedUpgradable(IBaseUpgradable upgradable)
        : this(upgradable?.UpgradableKind ?? throw new ArgumentNullException(nameof(upgradable)), upgradable.EntityKindAsEnum)
    {
    }

    public SerializedUpgradable(BaseUpgradableSettings settings)
        : this(settings?.UpgradableKind ?? throw new ArgumentNullException(nameof(settings)), settings.EntityKindAsEnum)
    {
    }

    SerializedUpgradable(UpgradableKind kind, Enum entity)
    {
        upgradableKindAsInt = (int)kind;
        entityKindTypeName = TypeNameOf(entity.GetType());
        entityKindAsInt = Convert.ToInt32(entity, CultureInfo.InvariantCulture);
    }

    /// <summary>The name under which a deck file records an entity enumeration.</summary>
    public static string TypeNameOf(Type entityType) =>
        entityType.AssemblyQualifiedName ?? throw new ArgumentException($"{entityType} has no assembly-qualified name.", nameof(entityType));
}
