using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.AdMob;

/// <summary>
/// One rewarded show and its caller. Each show keeps its own, so a show started during the previous one's close
/// wait never hears the earlier one's verdict; the caller is answered once.
/// </summary>
internal sealed class RewardedShow(Action<RewardedAdResult> callback)
{
    private Action<RewardedAdResult>? _callback = callback;

    public bool Earned { get; set; }

    public bool IsAnswered => _callback is null;

    public void Complete(RewardedAdResult result)
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(result);
    }
}
