namespace Outpost.Game.Ads.Blocklist;

/// <summary>One network's memory block: "min-max" megabyte ranges for all formats, banners, and per unit.</summary>
public sealed class RamLimits
{
    public List<string>? All { get; set; }

    public List<string>? Banner { get; set; }

    /// <summary>Interstitial ranges by key: "all" or "inter_{index}".</summary>
    public Dictionary<string, List<string>>? Inter { get; set; }

    /// <summary>Rewarded ranges by key: "all" or "rewarded_{index}".</summary>
    public Dictionary<string, List<string>>? Rewarded { get; set; }
}
