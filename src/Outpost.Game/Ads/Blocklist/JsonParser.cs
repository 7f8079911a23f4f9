using Newtonsoft.Json.Serialization;
using Newtonsoft.Json;

namespace Outpost.Game.Ads.Blocklist;

/// <summary>
/// Reads the two remote blocklists. Member names match ignoring case and unknown members are ignored; the text is
/// outside input, so no type names are honoured and nesting is bounded.
/// </summary>
public static class JsonParser
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        MaxDepth = 16,
        ContractResolver = new DefaultContractResolver(),
    };

    public static DeviceBlocked? ParseDeviceBlocked(string json) => JsonConvert.DeserializeObject<DeviceBlocked>(json, Settings);

    public static RamBlocked? ParseRamBlocked(string json) => JsonConvert.DeserializeObject<RamBlocked>(json, Settings);
}
