namespace Outpost.Game.Ads.Blocklist;

/// <summary>The remote list of memory ranges that block each network on this device.</summary>
public sealed class RamBlocked
{
    public RamLimits? Admob { get; set; }

    public RamLimits? Applovin { get; set; }

    public RamLimits? AmazonAps { get; set; }

    public RamLimits? Odeeo { get; set; }

    public RamLimits? ImmersiveAds { get; set; }

    public RamLimits? AppOpen { get; set; }

    public RamLimits? AudioMob { get; set; }

    public RamLimits? AdInMo { get; set; }

    public RamLimits? PlayGap { get; set; }

    /// <summary>The member for a caller's network name ("admob", "applovin", ...); none for any other name.</summary>
    public RamLimits? ForNetwork(string network) => network switch
    {
        "admob" => Admob,
        "applovin" => Applovin,
        "amazonaps" => AmazonAps,
        "odeeo" => Odeeo,
        "immersiveads" => ImmersiveAds,
        "appopen" => AppOpen,
        "audiomob" => AudioMob,
        "adinmo" => AdInMo,
        "playgap" => PlayGap,
        _ => null,
    };
}
