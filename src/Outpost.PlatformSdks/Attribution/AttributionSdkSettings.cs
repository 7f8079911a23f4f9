using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Attribution;

/// <summary>How the simulated attribution SDK answers: its latency, the attribution and the device ids.</summary>
public sealed class AttributionSdkSettings : DataAsset
{
    public const string Key = "sdk/attribution_sdk";

    /// <summary>Whether the SDK ever answers the attribution request; false simulates an SDK that stays silent.</summary>
    [SerializeField] public bool AnswersAttribution = true;

    /// <summary>Seconds from the request to the attribution answer (0 or more).</summary>
    [SerializeField] public double AttributionLatencySeconds = 1.5;

    /// <summary>The attribution answered; none answers "no attribution".</summary>
    [SerializeField] public AttributionRecord? Attribution;

    /// <summary>Seconds after start-up at which the attribution changes to <see cref="ChangedAttribution"/>; below 0 never.</summary>
    [SerializeField] public double AttributionChangeAfterSeconds = -1;

    /// <summary>The attribution after a change.</summary>
    [SerializeField] public AttributionRecord? ChangedAttribution;

    /// <summary>The attribution device id the SDK answers once it has one.</summary>
    [SerializeField] public string DeviceId = string.Empty;

    /// <summary>How many id requests are answered with the empty text before the id is known (0 or more).</summary>
    [SerializeField] public int EmptyDeviceIdAnswers;

    /// <summary>The store's advertising id.</summary>
    [SerializeField] public string GoogleAdId = string.Empty;

    /// <summary>Seconds each id request takes (0 or more).</summary>
    [SerializeField] public double IdLatencySeconds = 0.2;
}
