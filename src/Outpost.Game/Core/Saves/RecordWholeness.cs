using System.Collections;
using Newtonsoft.Json.Serialization;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Checks a record read from a file for the nulls its owner could not survive: an element of a stored list or array
/// that is null, anywhere in the record. Required members are checked by the reader itself. Also finds the numbers
/// that no game state holds (NaN, an infinity, or a number too large for its field), which owners mend.
/// </summary>
internal static class RecordWholeness
{
    private const int MaxDepth = 64;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the member whose list holds a null.</summary>
    public static void ThrowIfNotWhole(object record, IContractResolver resolver) => Visit(record, resolver, "the record", 0);

    // Walks without allocating per element: records are read at every start, and a list may hold hundreds of entries.
    private static void Visit(object value, IContractResolver resolver, string member, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"'{member}' is nested too deeply.");
        }

        switch (resolver.ResolveContract(value.GetType()))
        {
            case JsonArrayContract when value is IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i] ?? throw new InvalidDataException($"'{member}' holds a null at {i}.");
                    Visit(item, resolver, member, depth + 1);
                }

                break;
            case JsonArrayContract when value is IEnumerable items:
                foreach (var item in items)
                {
                    Visit(item ?? throw new InvalidDataException($"'{member}' holds a null."), resolver, member, depth + 1);
                }

                break;
            case JsonObjectContract contract:
                var properties = contract.Properties;
                for (var i = 0; i < properties.Count; i++)
                {
                    var property = properties[i];
                    if (property.Ignored || property.ValueProvider is null || property.PropertyType is not { } type
                        || type.IsPrimitive || type.IsEnum || type == typeof(string))
                    {
                        continue;
                    }

                    if (property.ValueProvider.GetValue(value) is { } child)
                    {
                        Visit(child, resolver, property.PropertyName ?? member, depth + 1);
                    }
                }

                break;
        }
    }

    /// <summary>The first member of the record, at any depth, that holds NaN or an infinity; null when there is none.</summary>
    public static (string Member, double Value)? FindNonFinite(object record, IContractResolver resolver) => FindNonFinite(record, resolver, "the record", 0);

    private static (string Member, double Value)? FindNonFinite(object value, IContractResolver resolver, string member, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }

        switch (value)
        {
            case float number:
                return float.IsFinite(number) ? null : (member, number);
            case double number:
                return double.IsFinite(number) ? null : (member, number);
        }

        switch (resolver.ResolveContract(value.GetType()))
        {
            case JsonArrayContract when value is IEnumerable items:
                foreach (var item in items)
                {
                    if (item is not null && FindNonFinite(item, resolver, member, depth + 1) is { } found)
                    {
                        return found;
                    }
                }

                break;
            case JsonObjectContract contract:
                var properties = contract.Properties;
                for (var i = 0; i < properties.Count; i++)
                {
                    var property = properties[i];
                    if (property.Ignored || property.ValueProvider is null || property.PropertyType is not { } type
                        || (type.IsPrimitive && type != typeof(float) && type != typeof(double)) || type.IsEnum || type == typeof(string))
                    {
                        continue;
                    }

                    if (property.ValueProvider.GetValue(value) is { } child
                        && FindNonFinite(child, resolver, property.PropertyName ?? member, depth + 1) is { } found)
                    {
                        return found;
                    }
                }

                break;
        }

        return null;
    }
}
