/*
 * Carries the data of one ad event as the JSON body that AdEventRestControllerApi posts. The
 * public constructor passes the strings through Required and stores numbers and times as given.
 * Deserialization goes through the protected constructor and the setters instead. Every member is
 * marked as required and is written even at its default value.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Model;

/// <summary>One advertisement event with its revenue, times and placement.</summary>
[DataContract(Name = "AdEvent")]
public class AdEvent : ApiModel
{
    /// <summary>
    /// The attribute makes Json.NET choose this protected constructor over the public one with its
    /// 17 parameters.
    /// </summary>
    [JsonConstructor]
    protected AdEvent()
    {
    }

    /// <summary>
    /// Several neighbours share a type, such as adLoadTime and adWatchTime or currency and
    /// networkName, so swapped positional arguments still compile; named arguments avoid that.
    /// </summary>
    public AdEvent(
        int session = default,
        string? mediationName = default,
        string? adType = default,
        decimal revenue = default,
        string? currency = default,
        string? networkName = default,
        DateTime adLoadTime = default,
        DateTime adWatchTime = default,
        int timeSinceLastLoadedAd = default,
        string? adPlacement = default,
        int campaignType = default,
        string? country = default,
        string? cmp = default,
        int att = default,
        decimal adLoadedRevenue = default,
        int adUnitIdIndex = default,
        string? adUnitId = default)
    {
        // Numbers and times are not checked: an omitted session is stored, and sent, as 0.
        Session = session;
        MediationName = Required(mediationName, nameof(mediationName));
        AdType = Required(adType, nameof(adType));
        Revenue = revenue;
        Currency = Required(currency, nameof(currency));
        NetworkName = Required(networkName, nameof(networkName));
        // Kept as passed, with no conversion to UTC; an omitted time becomes 0001-01-01 00:00:00.
        AdLoadTime = adLoadTime;
        AdWatchTime = adWatchTime;
        // Supplied by the caller, not worked out from the two times above.
        TimeSinceLastLoadedAd = timeSinceLastLoadedAd;
        AdPlacement = Required(adPlacement, nameof(adPlacement));
        CampaignType = campaignType;
        Country = Required(country, nameof(country));
        Cmp = Required(cmp, nameof(cmp));
        Att = att;
        AdLoadedRevenue = adLoadedRevenue;
        AdUnitIdIndex = adUnitIdIndex;
        AdUnitId = Required(adUnitId, nameof(adUnitId));
    }

    [DataMember(Name = "session", IsRequired = true, EmitDefaultValue = true)]
    public int Session { get; set; }

    [DataMember(Name = "mediationName", IsRequired = true, EmitDefaultValue = true)]
    public string? MediationName { get; set; }

    [DataMember(Name = "adType", IsRequired = true, EmitDefaultValue = true)]
    public string? AdType { get; set; }

    /// <summary>
    /// Decimal holds small amounts such as 0.0012 exactly, where a double would round them in
    /// binary.
    /// </summary>
    [DataMember(Name = "revenue", IsRequired = true, EmitDefaultValue = true)]
    public decimal Revenue { get; set; }

    [DataMember(Name = "currency", IsRequired = true, EmitDefaultValue = true)]
    public string? Currency { get; set; }

    [DataMember(Name = "networkName", IsRequired = true, EmitDefaultValue = true)]
    public string? NetworkName { get; set; }

    [DataMember(Name = "adLoadTime", IsRequired = true, EmitDefaultValue = true)]
    public DateTime AdLoadTime { get; set; }

    [DataMember(Name = "adWatchTime", IsRequired = true, EmitDefaultValue = true)]
    public DateTime AdWatchTime { get; set; }

    [DataMember(Name = "timeSinceLastLoadedAd", IsRequired = true, EmitDefaultValue = true)]
    public int TimeSinceLastLoadedAd { get; set; }

    [DataMember(Name = "adPlacement", IsRequired = true, EmitDefaultValue = true)]
    public string? AdPlacement { get; set; }

    [DataMember(Name = "campaignType", IsRequired = true, EmitDefaultValue = true)]
    public int CampaignType { get; set; }

    [DataMember(Name = "country", IsRequired = true, EmitDefaultValue = true)]
    public string? Country { get; set; }

    [DataMember(Name = "cmp", IsRequired = true, EmitDefaultValue = true)]
    public string? Cmp { get; set; }

    [DataMember(Name = "att", IsRequired = true, EmitDefaultValue = true)]
    public int Att { get; set; }

    /// <summary>
    /// Separate from Revenue; nothing here compares the two or copies one to the other.
    /// </summary>
    [DataMember(Name = "adLoadedRevenue", IsRequired = true, EmitDefaultValue = true)]
    public decimal AdLoadedRevenue { get; set; }

    /// <summary>
    /// Independent of AdUnitId: no lookup links the index to the id, so the caller must keep them
    /// in step.
    /// </summary>
    [DataMember(Name = "adUnitIdIndex", IsRequired = true, EmitDefaultValue = true)]
    public int AdUnitIdIndex { get; set; }

    [DataMember(Name = "adUnitId", IsRequired = true, EmitDefaultValue = true)]
    public string? AdUnitId { get; set; }
}
