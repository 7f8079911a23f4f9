/*
 * Lets Json.NET store a pair such as (int, float) as a two-element array. CanConvert picks the
 * pair types, ReadJson steps the reader over two elements and the end bracket, and ReadElement
 * turns each token into its element's type with the invariant culture. The methods share no state:
 * the reader's position carries the progress, so the elements must be read in order.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>Reads and writes a pair of two typed values as a two-element JSON array, such as [2, 1.5].</summary>
public sealed class ValueTupleConverter : JsonConverter
{
    public override bool CanConvert(Type objectType)
    {
        // A nullable pair is unwrapped first, so (int, float)? is accepted like (int, float); a
        // tuple of three has another generic definition and is refused.
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ValueTuple<,>);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Builds a ValueTuple through its element constructor, which every tuple the code writes calls, so it is never trimmed.")]
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new JsonSerializationException("Expected array format for ValueTuple");
        }

        var elements = type.GetGenericArguments();
        var first = ReadElement(reader, elements[0]);
        var second = ReadElement(reader, elements[1]);
        // A third element is refused here: for [1, 2, 3] this read lands on 3. On success the
        // reader stays on the closing bracket, where Json.NET expects a converter to stop.
        if (!reader.Read() || reader.TokenType != JsonToken.EndArray)
        {
            throw new JsonSerializationException("Expected the end of a two-element array for ValueTuple");
        }

        return Activator.CreateInstance(type, first, second);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(serializer);
        if (value is not ITuple tuple)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartArray();
        serializer.Serialize(writer, tuple[0]);
        serializer.Serialize(writer, tuple[1]);
        writer.WriteEndArray();
    }

    private static object? ReadElement(JsonReader reader, Type target)
    {
        // A short array such as [1] shows its end bracket here, and nested arrays or objects have
        // no single value to convert.
        if (!reader.Read() || reader.TokenType is JsonToken.EndArray or JsonToken.StartArray or JsonToken.StartObject)
        {
            throw new JsonSerializationException("Expected a value in the two-element array for ValueTuple");
        }

        var value = reader.Value;
        // Text skips the rounding below, so "2.5" for an int raises a FormatException while the
        // number 2.5 gives 2.
        if (value is string text)
        {
            return target == typeof(string) ? text : Convert.ChangeType(text, target, CultureInfo.InvariantCulture);
        }

        if (IsInteger(target) && value is double or float or decimal)
        {
            // A fractional number for an integer element is rounded half to even.
            value = Math.Round(Convert.ToDouble(value, CultureInfo.InvariantCulture), MidpointRounding.ToEven);
        }

        return target == typeof(string) ? Convert.ToString(value, CultureInfo.InvariantCulture) : Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);
}
