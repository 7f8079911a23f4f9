using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Outpost.Engine.Content;

/// <summary>
/// Reads a field of an abstract or interface type: its object names its class by "kind", looked up among the
/// classes registered for the field's declared type. Type names in data are never used.
/// </summary>
internal sealed class PolymorphicFieldConverter(ContentTypeRegistry registry) : JsonConverter
{
    private const string KindMember = "kind";

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType.IsAbstract || objectType.IsInterface;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var graph = DataAssetGraphRead.Current;
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new ContentException($"Asset '{graph.CurrentKey}' has a {objectType.Name} field that does not hold an object (found {reader.TokenType}).");
        }

        var data = JObject.Load(reader);
        if (data[KindMember] is not JValue { Type: JTokenType.String, Value: string kind })
        {
            throw new ContentException($"Asset '{graph.CurrentKey}' has a {objectType.Name} value without a \"kind\".");
        }

        if (!registry.TryCreatePolymorphic(objectType, kind, out var value))
        {
            throw new ContentException($"Asset '{graph.CurrentKey}' uses the unknown kind '{kind}' for a value of type {objectType.Name}.");
        }

        // The tag has been used; left in, it would read as a member the class does not have.
        data.Remove(KindMember);
        using var dataReader = data.CreateReader();
        serializer.Populate(dataReader, value);
        return value;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Polymorphic fields are only read.");
}
