using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Keystave;

/// <summary>
/// Writes a reward's faction asset as its <see cref="IRewardAsset.RewardKey"/> and finds it again on reading through
/// the finder that the game registered with <see cref="RewardFactory.Register"/>. A key that finds nothing reads as
/// none, after a warning.
/// </summary>
sealed class RewardAssetReferenceJson : JsonConverter<DataAsset>
{
    public override void Write(Utf8JsonWriter writer, DataAsset value, JsonSerializerOptions options)
    {
        if (value is not IRewardAsset keyed)
            throw new InvalidOperationException($"{value.Name} cannot be saved in a reward: it has no reward key.");
        writer.WriteNumberValue(keyed.RewardKey);
    }

    public override DataAsset? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var key = reader.GetInt32();
        var found = RewardRegistry.Current.AssetFinders.TryGetValue(RewardKind.Faction, out var find) ? find(key) : null;
        if (found is null)
            Log.Warning($"[Meta Manager] - A saved reward names faction {key}, which is not set up.");
        return found;
    }
}
