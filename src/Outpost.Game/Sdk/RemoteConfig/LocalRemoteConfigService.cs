/*
 * Answers typed reads from a parameter list taken once at construction. Each read searches the
 * list by key and declared type together, then parses the entry's text afresh, so no converted
 * value is kept. Errors from a missing key or malformed text go on to the caller, and no default
 * is put in their place.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration read from the local parameter table, until the publisher's service is wired in. Values are
/// outside input: structured ones are read with fixed target types only, never type names from the text.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    /// <summary>
    /// JSON nested deeper than 32 levels raises an error, and date-like text stays a string where
    /// the target leaves the type open.
    /// </summary>
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MaxDepth = 32,
        DateParseHandling = DateParseHandling.None,
    };

    private readonly IReadOnlyList<LocalRemoteParameter> _parameters;

    public LocalRemoteConfigService(LocalRemoteConfigValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Parameters builds a new list without null entries on each access, so it is read once
        // here.
        _parameters = values.Parameters;
    }

    public T Get<T>(string key)
    {
        // The requested type is part of the lookup: asking for an int where the entry is declared
        // Float ends in the key-not-found error, not in a conversion.
        var type = TypeOf(typeof(T));
        var parameter = Find(key, type);
        // Each arm must box exactly the type that TypeOf matched, because the cast below unboxes
        // only to that type: "10" read as int is boxed as the int 10.
        object value = type switch
        {
            RemoteParameterType.Int => int.Parse(parameter.Value, NumberStyles.Integer, CultureInfo.InvariantCulture),
            RemoteParameterType.Float => float.Parse(parameter.Value, NumberStyles.Float, CultureInfo.InvariantCulture),
            RemoteParameterType.Bool => bool.Parse(parameter.Value),
            _ => parameter.Value,
        };
        return (T)value;
    }

    public IReadOnlyDictionary<string, T> GetDictionary<T>(string key)
    {
        var text = Find(key, RemoteParameterType.String).Value;
        if (string.IsNullOrWhiteSpace(text))
        {
            return new Dictionary<string, T>();
        }

        // The JSON text "null" deserializes to null, which becomes an empty dictionary here.
        return JsonConvert.DeserializeObject<Dictionary<string, T>>(text, ReadSettings) ?? new Dictionary<string, T>();
    }

    public T? GetObject<T>(string key)
        where T : class
    {
        var text = Find(key, RemoteParameterType.String).Value;
        return string.IsNullOrWhiteSpace(text) ? null : JsonConvert.DeserializeObject<T>(text, ReadSettings);
    }

    public IReadOnlyDictionary<string, object?> GetCachedValues()
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var parameter in _parameters)
        {
            // TryAdd keeps the first entry of a repeated key. The values are the raw text, so an
            // Int entry appears as "10", not 10.
            values.TryAdd(parameter.Key, parameter.Value);
        }

        return values;
    }

    /// <summary>
    /// Only exact matches count: long, double and int? raise NotSupportedException before the table
    /// is searched.
    /// </summary>
    private static RemoteParameterType TypeOf(Type type) =>
        type == typeof(int) ? RemoteParameterType.Int
        : type == typeof(float) ? RemoteParameterType.Float
        : type == typeof(bool) ? RemoteParameterType.Bool
        : type == typeof(string) ? RemoteParameterType.String
        : throw new NotSupportedException($"Remote parameters are read as int, float, bool or string, not {type.Name}.");

    private LocalRemoteParameter Find(string key, RemoteParameterType type)
    {
        foreach (var parameter in _parameters)
        {
            if (parameter.Type == type && string.Equals(parameter.Key, key, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        throw new KeyNotFoundException("Key " + key + " was not found");
    }
}
