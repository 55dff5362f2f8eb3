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

    // Read on first use rather than by the type's initialiser, so that a mistake in the file reaches the player's
    // error output as the file's own message and not as a failed initialiser.
    static readonly Lazy<(IReadOnlyList<UnitKind> All, Dictionary<UnitName, UnitKind> ByName)> Shipped = new(() =>
    {
        using var json = typeof(UnitKinds).Assembly.GetManifestResourceStream(File)
            ?? throw new InvalidOperationException($"{File} is not built into the game.");
        var all = Read(json);
        return (all, all.ToDictionary(k => k.Unit));
    });

    /// <exception cref="InvalidDataException">The unit file does not describe the kinds (see <see cref="Read"/>).</exception>
    public static IReadOnlyList<UnitKind> All => Shipped.Value.All;

    /// <summary>The record of a kind of unit.</summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind (a number outside the kinds).</exception>
    public static UnitKind Of(UnitName unit) =>
        Shipped.Value.ByName.TryGetValue(unit, out var kind) ? kind : throw new KeyNotFoundException($"No unit kind {unit} is described.");

    /// <summary>
    /// Reads the kinds from a unit file. Every kind must give each value that has no default, and nothing the
    /// records do not know: a misspelt or missing name, or a value of the wrong kind, is an error that names its line;
    /// so is a kind described twice.
    /// </summary>
    /// <exception cref="InvalidDataException">The file does not describe the kinds so.</exception>
    internal static IReadOnlyList<UnitKind> Read(Stream json)
    {
        UnitKind[] kinds;
        try
        {
            kinds = JsonSerializer.Deserialize(json, UnitFile.Default.UnitKindArray)
                ?? throw new InvalidDataException($"{File} holds no list of unit kinds.");
        }
        catch (JsonException e)
        {
            // The reader's own message may end with its place counted from line 0; the file's line is said instead.
            var said = e.Message.Split(" Path: ")[0];
            throw new InvalidDataException($"{File} line {e.LineNumber + 1} at {e.Path}: {said}", e);
        }

        if (kinds.CountBy(k => k.Unit).FirstOrDefault(c => c.Value > 1) is { Value: > 1 } twice)
            throw new InvalidDataException($"{File}: {twice.Key} is described {twice.Value} times.");
        return kinds;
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
