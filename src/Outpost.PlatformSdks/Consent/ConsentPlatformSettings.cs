using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Consent;

/// <summary>How the simulated consent platform answers.</summary>
public sealed class ConsentPlatformSettings : DataAsset
{
    public const string Key = "sdk/consent_platform";

    /// <summary>Where the device is, by name: Eea (consent required) or OutsideEea (not required).</summary>
    [SerializeField] public ConsentRegion Region = ConsentRegion.Eea;

    /// <summary>Whether the consent-information update fails, as without network.</summary>
    [SerializeField] public bool UpdateFails;

    /// <summary>Whether loading a form fails.</summary>
    [SerializeField] public bool FormLoadFails;

    /// <summary>Seconds the update and a form load take (0 or more).</summary>
    [SerializeField] public double LatencySeconds = 0.3;

    /// <summary>This device's hashed id, which debug settings are matched against (32 upper-case hex digits).</summary>
    [SerializeField] public string DeviceHashedId = string.Empty;

    /// <summary>Where the platform keeps the player's answer between runs, under the data folder.</summary>
    [SerializeField] public string StateFile = "consent/consent_platform.json";
}
