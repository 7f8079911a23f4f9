namespace Outpost.Game.Ads.Blocklist;

/// <summary>The remote list of device models that block each network on this device.</summary>
public sealed class DeviceBlocked
{
    public DeviceModels? Admob { get; set; }

    public DeviceModels? Applovin { get; set; }

    public DeviceModels? AmazonAps { get; set; }

    public DeviceModels? Odeeo { get; set; }

    public DeviceModels? ImmersiveAds { get; set; }

    public DeviceModels? AppOpen { get; set; }

    public DeviceModels? AudioMob { get; set; }

    public DeviceModels? AdInMo { get; set; }

    public DeviceModels? PlayGap { get; set; }

    /// <summary>The member for a caller's network name ("admob", "applovin", ...); none for any other name.</summary>
    public DeviceModels? ForNetwork(string network) => network switch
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
