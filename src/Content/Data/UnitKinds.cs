using System.Text.Json;
using System.Text.Json.Serialization;
using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>
/// Every kind of unit, in the order of the collection, as Data/Units.json describes them: one record a kind, with
/// its values named. A unit on the grid fights again at every wave whatever it cost, so the higher tiers, which need
/// castle upgrades and cells freed by selling, hit and last much harder. The six cards of the first deck start
/// unlocked; the others are won with faction levels or on the league road.
/// </summary>
static class UnitKinds
{
    const string File = "Data/Units.json";

    public static readonly IReadOnlyList<UnitKind> All = Read(typeof(UnitKinds).Assembly.GetManifestResourceStream(File)
        ?? throw new InvalidOperationException($"{File} is not built into the game."));

    static readonly Dictionary<UnitName, UnitKind> ByName = All.ToDictionary(k => k.Unit);

    /// <summary>The record of a kind of unit.</summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind (a number outside the kinds).</exception>
    public static UnitKind Of(UnitName unit) =>
        ByName.TryGetValue(unit, out var kind) ? kind : throw new KeyNotFoundException($"No unit kind {unit} is described.");

    /// <summary>
    /// Reads the kinds from a unit file. Every kind must give each value that has no default, and nothing the
    /// records do not know: a misspelt or missing name, or a value of the wrong kind, is an error that names its line.
    /// </summary>
    /// <exception cref="InvalidDataException">The file does not describe the kinds so.</exception>
    internal static IReadOnlyList<UnitKind> Read(Stream json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, UnitFile.Default.UnitKindArray)
                ?? throw new InvalidDataException($"{File} holds no list of unit kinds.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{File} line {e.LineNumber + 1} at {e.Path}: {e.Message}", e);
        }
    }
}

/// <summary>The unit file's reader, made when the game is built rather than by looking the records over as it runs.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(UnitKind[]))]
sealed partial class UnitFile : JsonSerializerContext;
