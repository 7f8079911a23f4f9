using Outpost.Game.Ads.Settings;

namespace Outpost.Game.Ads;

/// <summary>
/// The game's fixed answers to the advertisement managers' six switches: everything loads and shows, interstitials
/// at least one second apart, and the game's audio is left alone around advertisements.
/// </summary>
public sealed class CorvelAdManagerConfigProvider : IAdManagerConfigProvider
{
    private Action<bool>? _muteAudio;
    private Func<int>? _interval;
    private Func<bool>? _showInterstitial;
    private Func<bool>? _loadInterstitial;
    private Func<bool>? _showBanner;
    private Func<bool>? _loadBanner;

    public Action<bool> ShouldMuteAudio() => _muteAudio ??= static _ => { };

    public Func<int> GetInterstitialShowInterval() => _interval ??= static () => 1;

    public Func<bool> ShouldShowInterstitial() => _showInterstitial ??= static () => true;

    public Func<bool> ShouldLoadInterstitial() => _loadInterstitial ??= static () => true;

    public Func<bool> ShouldShowBannerView() => _showBanner ??= static () => true;

    public Func<bool> ShouldLoadBannerView() => _loadBanner ??= static () => true;
}
