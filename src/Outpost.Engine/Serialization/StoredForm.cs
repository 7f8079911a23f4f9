using Newtonsoft.Json;

namespace Outpost.Engine.Serialization;

/// <summary>
/// Explicit JSON settings for the stored form (saves, data assets). They never depend on Newtonsoft's process-wide
/// defaults, which the backend client changes.
/// </summary>
public static class StoredForm
{
    /// <summary>New settings: compact, stored fields only, enums as integers, unknown members ignored.</summary>
    public static JsonSerializerSettings CreateSettings(StoredFieldContractResolver? resolver = null) => new()
    {
        ContractResolver = resolver ?? new StoredFieldContractResolver(),
        Formatting = Formatting.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MaxDepth = 64,
        Converters = { new ColorJsonConverter() },
    };
}
