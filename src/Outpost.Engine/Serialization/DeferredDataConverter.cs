using Newtonsoft.Json;

namespace Outpost.Engine.Serialization;

/// <summary>
/// A data converter of the JSON library asked only about types that could be its own: a type whose own namespace, a
/// base type's or (for a nullable value) the underlying type's is a data namespace. Asking it about any other type
/// would load the data assemblies just to answer no.
/// </summary>
internal sealed class DeferredDataConverter : JsonConverter
{
    private readonly JsonConverter _inner;

    public DeferredDataConverter(JsonConverter inner) => _inner = inner;

    public override bool CanRead => _inner.CanRead;

    public override bool CanWrite => _inner.CanWrite;

    public override bool CanConvert(Type objectType) => MayBeDataType(objectType) && _inner.CanConvert(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        _inner.ReadJson(reader, objectType, existingValue, serializer);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        _inner.WriteJson(writer, value, serializer);

    // Walking the base types reads only types already loaded: a type from a data assembly can only be met once its
    // assembly is in.
    private static bool MayBeDataType(Type type)
    {
        for (Type? current = Nullable.GetUnderlyingType(type) ?? type; current is not null; current = current.BaseType)
        {
            if (current.Namespace is { } name && name.StartsWith("System.Data", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
