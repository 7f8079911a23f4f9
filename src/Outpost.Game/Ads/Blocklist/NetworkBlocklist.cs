namespace Outpost.Game.Ads.Blocklist;

/// <summary>A remote blocklist with one optional entry per advertisement network, found by the network's name.</summary>
/// <typeparam name="TEntry">What blocks a network on this device (device models, memory ranges).</typeparam>
public abstract class NetworkBlocklist<TEntry>
    where TEntry : class
{
    public TEntry? Admob { get; set; }

    public TEntry? Applovin { get; set; }

    public TEntry? AmazonAps { get; set; }

    public TEntry? Odeeo { get; set; }

    public TEntry? ImmersiveAds { get; set; }

    public TEntry? AppOpen { get; set; }

    public TEntry? AudioMob { get; set; }

    public TEntry? AdInMo { get; set; }

    public TEntry? PlayGap { get; set; }

    /// <summary>The member for a caller's network name ("admob", "applovin", ...); none for any other name.</summary>
    public TEntry? ForNetwork(string network) => network switch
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
