using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Social;

/// <summary>How the simulated social-network SDK starts.</summary>
public sealed class SocialSdkSettings : DataAsset
{
    public const string Key = "sdk/social_sdk";

    /// <summary>Seconds from init to the SDK reporting itself initialised (0 or more).</summary>
    [SerializeField] public double InitLatencySeconds = 0.4;

    /// <summary>Whether the init succeeds; false leaves the SDK uninitialised for the whole run.</summary>
    [SerializeField] public bool InitSucceeds = true;
}
