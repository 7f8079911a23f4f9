using System.Collections;
using Newtonsoft.Json.Serialization;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Checks a record read from a file for the nulls its owner could not survive: an element of a stored list or array
/// that is null, anywhere in the record. Required members are checked by the reader itself.
/// </summary>
internal static class RecordWholeness
{
    private const int MaxDepth = 64;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first null element found.</summary>
    public static void ThrowIfNotWhole(object record, IContractResolver resolver) => Visit(record, resolver, "record", 0);

    private static void Visit(object value, IContractResolver resolver, string where, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"{where} is nested too deeply.");
        }

        switch (resolver.ResolveContract(value.GetType()))
        {
            case JsonArrayContract when value is IEnumerable items:
                var index = 0;
                foreach (var item in items)
                {
                    var itemWhere = $"{where}[{index++}]";
                    if (item is null)
                    {
                        throw new InvalidDataException($"{itemWhere} is null.");
                    }

                    Visit(item, resolver, itemWhere, depth + 1);
                }

                break;
            case JsonObjectContract contract:
                foreach (var property in contract.Properties)
                {
                    if (property.Ignored || property.ValueProvider is null || property.PropertyType is null
                        || property.PropertyType.IsPrimitive || property.PropertyType.IsEnum || property.PropertyType == typeof(string))
                    {
                        continue;
                    }

                    if (property.ValueProvider.GetValue(value) is { } member)
                    {
                        Visit(member, resolver, where + "." + property.PropertyName, depth + 1);
                    }
                }

                break;
        }
    }
}
