using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Attribution;

/// <summary>The attribution the SDK reports for this install.</summary>
public sealed class AttributionRecord
{
    /// <summary>The tracker's token.</summary>
    [SerializeField] public string? TrackerToken;

    /// <summary>The tracker's name, such as "Organic".</summary>
    [SerializeField] public string? TrackerName;

    /// <summary>The network, such as "Organic" or "Facebook Installs".</summary>
    [SerializeField] public string? Network;

    /// <summary>The campaign, empty or none for organic installs.</summary>
    [SerializeField] public string? Campaign;

    /// <summary>The ad group.</summary>
    [SerializeField] public string? Adgroup;

    /// <summary>The creative.</summary>
    [SerializeField] public string? Creative;

    /// <summary>The click label.</summary>
    [SerializeField] public string? ClickLabel;

    /// <summary>The cost type, such as "cpi".</summary>
    [SerializeField] public string? CostType;

    /// <summary>The cost amount in <see cref="CostCurrency"/>, none when unknown.</summary>
    [SerializeField] public double? CostAmount;

    /// <summary>The cost's currency code.</summary>
    [SerializeField] public string? CostCurrency;

    /// <summary>The social network's install referrer.</summary>
    [SerializeField] public string? FbInstallReferrer;

    public AttributionRecord Copy() => (AttributionRecord)MemberwiseClone();
}
