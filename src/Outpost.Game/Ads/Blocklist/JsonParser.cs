using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Serialization;
using Newtonsoft.Json;

namespace Outpost.Game.Ads.Blocklist;

/// <summary>
/// Reads the two remote blocklists. Member names match ignoring case and unknown members are ignored; the text is
/// outside input, so no type names are honoured and nesting is bounded.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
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
