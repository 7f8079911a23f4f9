/*
 * Turns parameter values into the text a request carries. ParameterToString chooses by runtime
 * type and calls itself, through JoinCollection, for the elements of a collection.
 * ParameterToMultiMap decides how many pairs a value becomes and under which names, and leaves
 * each value's text to ParameterToString. Enum texts come from FindWireValue, which reflects on
 * the member's attribute and shares what it finds through a static concurrent cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization;

namespace Outpost.Backend.Runtime;

/// <summary>The wire text of path, query and header parameter values.</summary>
public static class ParameterFormatter
{
    /// <summary>
    /// Keyed by type as well as name, so that members of two enums with the same name keep separate
    /// texts.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), string?> WireValues = new();

    /// <summary>
    /// The value's wire text: date-times in <paramref name="configuration"/>'s format, booleans in lower case,
    /// collections joined by ",", enums by their wire value, everything else in the invariant culture.
    /// </summary>
    public static string? ParameterToString(object? value, IReadableConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        switch (value)
        {
            case null:
                return string.Empty;
            case string text:
                return text;
            case DateTime dateTime:
                return dateTime.ToString(configuration.DateTimeFormat, CultureInfo.CurrentCulture);
            case DateTimeOffset dateTimeOffset:
                return dateTimeOffset.ToString(configuration.DateTimeFormat, CultureInfo.CurrentCulture);
            case bool flag:
                return flag ? "true" : "false";
            case ICollection collection:
                return JoinCollection(collection, configuration);
            // The guard's lookup caches the value, so the second lookup needs no reflection. An
            // enum without the attribute falls through to the default case and is written as its
            // member name.
            case Enum enumValue when HasEnumMemberAttrValue(enumValue):
                return GetEnumMemberAttrValue(enumValue);
            default:
                return Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    /// <summary>
    /// Name-value pairs for one parameter: one pair per element for the "multi" format, one per entry for a map
    /// (named "name[key]" for "deepObject"), else a single pair.
    /// </summary>
    public static Multimap<string, string> ParameterToMultiMap(string collectionFormat, string name, object? value, IReadableConfiguration configuration)
    {
        var parameters = new Multimap<string, string>(StringComparer.Ordinal);
        // An empty collection adds no pair here, so the parameter is absent; in another format an
        // empty list still gives one pair with an empty value.
        if (value is ICollection collection && string.Equals(collectionFormat, "multi", StringComparison.Ordinal))
        {
            foreach (var item in collection)
            {
                parameters.Add(name, ParameterToString(item, configuration)!);
            }

            return parameters;
        }

        if (value is IDictionary dictionary)
        {
            var deep = string.Equals(collectionFormat, "deepObject", StringComparison.Ordinal);
            foreach (DictionaryEntry entry in dictionary)
            {
                var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture);
                // For name "filter" and an entry age = 5, "deepObject" gives "filter[age]" = "5";
                // other formats give "age" = "5" and drop the parameter's name.
                parameters.Add(deep ? name + "[" + key + "]" : key ?? string.Empty, ParameterToString(entry.Value, configuration)!);
            }

            return parameters;
        }

        parameters.Add(name, ParameterToString(value, configuration)!);
        return parameters;
    }

    public static bool HasEnumMemberAttrValue(object enumVal) => FindWireValue(enumVal, out _);

    /// <summary>
    /// Null means either no attribute or an attribute without a value; HasEnumMemberAttrValue tells
    /// the two apart.
    /// </summary>
    public static string? GetEnumMemberAttrValue(object enumVal) => FindWireValue(enumVal, out var wire) ? wire : null;

    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Reflects on the backend's own model types, which the program's partial trim keeps whole.")]
    private static bool FindWireValue(object enumVal, out string? wire)
    {
        ArgumentNullException.ThrowIfNull(enumVal);
        var name = enumVal.ToString() ?? throw new InvalidOperationException();
        var key = (enumVal.GetType(), name);
        if (WireValues.TryGetValue(key, out wire))
        {
            return true;
        }

        // A combination of flags ("A, B") or an undefined number ("7") names no field, so member
        // is null and the result is false.
        var member = key.Item1.GetMember(name, BindingFlags.Public | BindingFlags.Static).FirstOrDefault();
        var attribute = member?.GetCustomAttribute<EnumMemberAttribute>();
        if (attribute is null)
        {
            wire = null;
            return false;
        }

        wire = attribute.Value;
        WireValues.TryAdd(key, wire);
        return true;
    }

    private static string JoinCollection(ICollection collection, IReadableConfiguration configuration)
    {
        var parts = new List<string?>(collection.Count);
        foreach (var item in collection)
        {
            // A null element becomes empty text but keeps its place: "a", null, "b" gives "a,,b".
            // A nested list is joined the same way, so its elements run into the outer ones.
            parts.Add(ParameterToString(item, configuration));
        }

        return string.Join(",", parts);
    }
}
