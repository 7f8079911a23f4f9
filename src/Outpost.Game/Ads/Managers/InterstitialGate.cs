using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Ads.Managers;

/// <summary>
/// Whether an interstitial may be shown now: the game's load and show switches, and a least interval since the
/// last interstitial ended. The first interstitial of a process is never held back by the interval.
/// </summary>
public sealed class InterstitialGate
{
    private readonly Func<bool>? _shouldLoad;
    private readonly Func<bool>? _shouldShow;
    private readonly Func<int>? _interval;
    private float _lastInterstitialShownTime;

    public InterstitialGate(Func<bool>? shouldLoad, Func<bool>? shouldShow, Func<int>? interval)
    {
        _shouldLoad = shouldLoad;
        _shouldShow = shouldShow;
        _interval = interval;
    }

    /// <summary>Real seconds since start at which the last interstitial ended; 0 before the first.</summary>
    public float LastShownTime => _lastInterstitialShownTime;

    public bool IsOpen()
    {
        if (_shouldLoad?.Invoke() == false || _shouldShow?.Invoke() == false)
        {
            return false;
        }

        if (_interval is null || _interval() == 0 || _lastInterstitialShownTime == 0)
        {
            return true;
        }

        return RealtimeSinceStartup() - _lastInterstitialShownTime >= _interval();
    }

    /// <summary>An interstitial has just ended: the interval starts now.</summary>
    public void MarkShown() => _lastInterstitialShownTime = RealtimeSinceStartup();

    private static float RealtimeSinceStartup() => (float)SdkEnvironment.Host.Time.RealtimeSinceStartup;
}
