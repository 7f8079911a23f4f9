using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(MobileAdsSimulation sim, string unitId)
        : base(sim, unitId, AdFormatKind.Rewarded)
    {
    }

    /// <summary>Loads one rewarded advertisement; the answer comes on a pool thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var sim = MobileAdsSimulation.Current;
        sim.ThrowIfScriptedToFail("RewardedAd.Load");
        sim.AnswerLoad(unitId, AdFormatKind.Rewarded, request, error => onLoaded(error is null ? new RewardedAd(sim, unitId) : null, error));
    }

    /// <summary>Shows the advertisement; <paramref name="onUserEarnedReward"/> is called once it has been watched.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowCore(() => onUserEarnedReward(new Reward(1, "reward")));
    }
}
