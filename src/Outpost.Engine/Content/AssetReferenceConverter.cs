/*
 * Turns a key string in an asset's JSON into the asset it names, leaving the lookup to the graph
 * read in progress.
 */
using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>Reads a data asset field as the key of another asset and resolves it to that asset's shared instance.</summary>
internal sealed class AssetReferenceConverter : JsonConverter
{
    public static readonly AssetReferenceConverter Instance = new();

    /// <summary>
    /// With this false, Json.NET serialises assets its usual way and does not call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(DataAsset).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // The converter keeps no state of its own, so one instance can be shared; the current
        // graph resolves the key and names the asset in the error.
        var graph = DataAssetGraphRead.Current;
        return reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => graph.ResolveReference((string)reader.Value!, objectType),
            _ => throw new ContentException($"Asset '{graph.CurrentKey}' has a {objectType.Name} field that does not hold an asset key (found {reader.TokenType})."),
        };
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Asset references are only read.");
}
