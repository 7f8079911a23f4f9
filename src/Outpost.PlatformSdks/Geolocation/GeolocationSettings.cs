using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Geolocation;

/// <summary>What the simulated IP-geolocation endpoint answers.</summary>
public sealed class GeolocationSettings : DataAsset
{
    public const string Key = "sdk/geolocation";

    /// <summary>How the request ends, by name: Success, ConnectionError or ProtocolError.</summary>
    [SerializeField] public GeolocationOutcome Outcome = GeolocationOutcome.Success;

    /// <summary>The answer's body on success: normally a JSON object with "country" and "region".</summary>
    [SerializeField] public string Body = string.Empty;

    /// <summary>Seconds the request takes (0 or more).</summary>
    [SerializeField] public double LatencySeconds = 0.3;
}
