/*
 * Converts colours in both directions between JSON and Color. Writing produces only the object
 * form, so a colour read from a hex string is written back as four numbers. Reading branches on
 * the token the reader stands on.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Serialization;

/// <summary>
/// Stores a <see cref="Color"/> as <c>{"r":…,"g":…,"b":…,"a":…}</c> (channels 0 to 1). Reads that form, with a
/// missing alpha meaning opaque, or a "#RRGGBB"/"#RRGGBBAA" string, which is easier to write by hand in content.
/// </summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        // The four names must match those ReadJson looks up, since a misnamed channel would
        // silently read as its fallback.
        writer.WritePropertyName("r");
        writer.WriteValue(value.R);
        writer.WritePropertyName("g");
        writer.WriteValue(value.G);
        writer.WritePropertyName("b");
        writer.WriteValue(value.B);
        writer.WritePropertyName("a");
        writer.WriteValue(value.A);
        writer.WriteEndObject();
    }

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                // A null keeps the colour already held, or the default Color when there is none.
                return existingValue;
            case JsonToken.String:
                var text = (string)reader.Value!;
                return Color.TryParseHex(text, out var parsed)
                    ? parsed
                    : throw new JsonSerializationException($"'{text}' is not a colour: expected #RRGGBB or #RRGGBBAA.");
            case JsonToken.StartObject:
                // Loading consumes everything through the closing brace, leaving the reader where
                // the serializer expects it.
                var json = JObject.Load(reader);
                // For example, {"r":1,"g":0.5} gives (1, 0.5, 0, 1).
                return new Color(Channel(json, "r", 0f), Channel(json, "g", 0f), Channel(json, "b", 0f), Channel(json, "a", 1f));
            default:
                throw new JsonSerializationException($"Unexpected {reader.TokenType} where a colour was expected.");
        }
    }

    /// <summary>
    /// The fallback covers only an absent name; "R" also matches "r".
    /// </summary>
    private static float Channel(JObject json, string name, float fallback) =>
        json.TryGetValue(name, StringComparison.OrdinalIgnoreCase, out var token) ? token.Value<float>() : fallback;
}
