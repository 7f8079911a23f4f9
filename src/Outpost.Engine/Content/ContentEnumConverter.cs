using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>
/// Reads enum fields of data assets by name only: the exact name of a defined value (for a flags enum, defined
/// names joined by commas). A number, or a name the type does not define, is a content slip; the field keeps its
/// default. Names make content readable and keep it right when values are added or reordered.
/// </summary>
internal sealed class ContentEnumConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var enumType = Nullable.GetUnderlyingType(objectType) ?? objectType;
        switch (reader.TokenType)
        {
            case JsonToken.Null when enumType != objectType:
                return null;
            case JsonToken.String when TryParse(enumType, (string)reader.Value!, out var value):
                return value;
            case JsonToken.String:
                throw Slip(reader, $"'{reader.Value}' is not a {enumType.Name}; write one of {Names(enumType)}");
            case JsonToken.Integer:
                var number = Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
                var defined = Enum.IsDefined(enumType, Enum.ToObject(enumType, number));
                throw Slip(reader, defined
                    ? $"{number} is written as a number; write the {enumType.Name} by name: {Enum.GetName(enumType, Enum.ToObject(enumType, number))}"
                    : $"{number} is no {enumType.Name}; write one of {Names(enumType)}");
            default:
                throw Slip(reader, $"a {enumType.Name} is written as a name, not as {reader.TokenType}; write one of {Names(enumType)}");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Content enums are only read.");

    private static bool TryParse(Type enumType, string text, out object? value)
    {
        value = null;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var names = Enum.GetNames(enumType);
        if (parts.Length > 1 && !enumType.IsDefined(typeof(FlagsAttribute), false))
        {
            return false;
        }

        long bits = 0;
        foreach (var part in parts)
        {
            if (!names.Contains(part, StringComparer.Ordinal))
            {
                return false;
            }

            bits |= Convert.ToInt64(Enum.Parse(enumType, part), System.Globalization.CultureInfo.InvariantCulture);
        }

        value = Enum.ToObject(enumType, bits);
        return true;
    }

    private static string Names(Type enumType) => string.Join(", ", Enum.GetNames(enumType));

    private static ContentSlipException Slip(JsonReader reader, string message)
    {
        var line = reader as IJsonLineInfo;
        return new ContentSlipException(message, reader.Path, line?.LineNumber ?? 0);
    }
}
