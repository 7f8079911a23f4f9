/*
 * Stores a reference as just its key; reading it back neither looks up nor loads the content.
 */
using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>Writes an <see cref="AssetReference"/> as its key string and reads it back (null stays null).</summary>
public sealed class AssetReferenceJsonConverter : JsonConverter<AssetReference>
{
    public override void WriteJson(JsonWriter writer, AssetReference? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // A reference without a key is still written as a string, so it reads back as a non-null
        // reference whose RuntimeKeyIsValid is false.
        writer.WriteValue(value.RuntimeKey);
    }

    public override AssetReference? ReadJson(JsonReader reader, Type objectType, AssetReference? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // The existing value is ignored: a string gives a new reference, and a number or an object
        // is refused.
        return reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => new AssetReference((string)reader.Value!),
            _ => throw new JsonSerializationException($"An asset reference is written as its key string, not as {reader.TokenType}."),
        };
    }
}
