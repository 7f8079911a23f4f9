namespace Outpost.Game.Ads.Settings;

/// <summary>The six switches the game hands the advertisement managers, each as a callback they keep.</summary>
public interface IAdManagerConfigProvider
{
    /// <summary>A callback taking true while a full-window advertisement wants the game's audio muted.</summary>
    Action<bool> ShouldMuteAudio();

    /// <summary>The least time between interstitials, in seconds.</summary>
    Func<int> GetInterstitialShowInterval();

    Func<bool> ShouldShowInterstitial();

    Func<bool> ShouldLoadInterstitial();

    Func<bool> ShouldShowBannerView();

    Func<bool> ShouldLoadBannerView();
}
