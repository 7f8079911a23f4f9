using Newtonsoft.Json;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// How remote JSON values are read: into the fixed target types only (never a type named by the text), to a bounded
/// depth, with explicit settings that the process-wide defaults do not change.
/// </summary>
internal static class RemoteConfigJson
{
    public const int MaxDepth = 32;

    public static JsonSerializerSettings Create(params JsonConverter[] converters) => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = MaxDepth,
        DateParseHandling = DateParseHandling.None,
        Converters = converters,
    };
}
