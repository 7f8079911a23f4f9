namespace Outpost.Game.Ads.Blocklist;

/// <summary>One network's device block: model names separated by commas, for all formats or one.</summary>
public sealed class DeviceModels
{
    public string? All { get; set; }

    public string? Banner { get; set; }

    public string? Inter { get; set; }

    public string? Rewarded { get; set; }
}
