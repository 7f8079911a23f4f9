namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>What a player sees of the simulated networks: full-window advertisements and a banner strip.</summary>
public interface IAdScreen
{
    /// <summary>Covers the window with <paramref name="ad"/> until the player closes it.</summary>
    void ShowFullScreen(FullScreenAdRequest ad);

    /// <summary>
    /// Shows a banner of <paramref name="network"/> at the top or the bottom of the window; a click on it calls
    /// <paramref name="clicked"/>.
    /// </summary>
    void ShowBanner(object owner, string network, string unitId, bool atTop, Action clicked);

    /// <summary>Removes the banner that <paramref name="owner"/> showed, if any.</summary>
    void HideBanner(object owner);
}
