/*
 * Runs the load, show and reload cycle of one rewarded unit as a small state machine over
 * _rewardedLoadState. The constructor starts the first load, OnLoaded stores the ad,
 * ShowRewardedAd presents it, and OnClosed or OnFailed puts the state back to NotLoaded and
 * requests again. A failed load goes through OnLoadFailed, which waits before it retries. SDK
 * callbacks queue their state changes on ThreadDispatcher, and the caller's answer travels in a
 * RewardedShow shared by the reward, close and failure paths.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.MobileAds;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.AdMob;

public sealed partial class AdMobBackfillManager
{
    /// <summary>
    /// One backfill rewarded unit: it loads one advertisement at a time, holds it until shown, and loads the next
    /// one a second after the close. Its place in the list (from 1) is the index the memory blocklist may name.
    /// </summary>
    public sealed class RewardedAdElement
    {
        private readonly AdMobBackfillManager _parent;
        private readonly string _rewardedAdUnitId;
        private readonly int _rewardedIndex;
        private RewardedAd? _rewardedAd;
        /// <summary>
        /// The latest show. OnClosed and OnFailed copy it when their event arrives, so it has to be
        /// set before ad.Show is called.
        /// </summary>
        private RewardedShow? _show;
        private int _retryAttemptRewardedAd;
        /// <summary>
        /// Only NotLoaded lets a request through. Loading also covers the wait after a failure, so
        /// a show attempt during the backoff cannot start a second load.
        /// </summary>
        private LoadState _rewardedLoadState;

        internal RewardedAdElement(AdMobBackfillManager parent, string unitId, int index)
        {
            _parent = parent;
            _rewardedAdUnitId = unitId;
            _rewardedIndex = index;
            RequestRewardedAd();
        }

        public string UnitId => _rewardedAdUnitId;

        public int Index => _rewardedIndex;

        public LoadState State => _rewardedLoadState;

        public int RetryAttempts => _retryAttemptRewardedAd;

        public bool IsRewardedAdReady => _rewardedAd is { } ad && ad.CanShowAd();

        /// <summary>Shows the held advertisement; with none ready it starts a load and declines.</summary>
        public bool ShowRewardedAd(Action<RewardedAdResult> callback)
        {
            if (_rewardedAdUnitId.Length == 0)
            {
                return false;
            }

            // The unit answers false without calling the callback, which leaves the manager free
            // to try the next unit with the same callback.
            if (_rewardedAd is not { } ad || !ad.CanShowAd())
            {
                RequestRewardedAd();
                return false;
            }

            var show = new RewardedShow(callback);
            _show = show;
            ad.Show(reward => ThreadDispatcher.AddAction(() =>
            {
                Log.Info(string.Format(Prefix + "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
                // Earned is set before the answer goes out, because the delayed check in OnClosed
                // reads it to decide whether the show was cancelled.
                show.Earned = true;
                show.Complete(RewardedAdResult.Rewarded);
            }));
            return true;
        }

        private void RequestRewardedAd()
        {
            if (AdBlockHelper.IsAdTypeBlocked("admob", "rewarded", _rewardedIndex) || _rewardedAdUnitId.Length == 0 || _rewardedLoadState != LoadState.NotLoaded)
            {
                return;
            }

            _rewardedLoadState = LoadState.Loading;
            try
            {
                // The previous ad is released here, not at its close. Being inside the try, a
                // throw from Destroy is also handled as a failed load.
                DestroyAd();
                RewardedAd.Load(_rewardedAdUnitId, ConsentedAdRequest.Create(), (ad, error) => ThreadDispatcher.AddAction(() => OnLoaded(ad, error)));
            }
            catch (Exception error)
            {
                Log.Error(Prefix + "RequestRewardedAd() --> " + error);
                // A request that throws counts as a failed load: it backs off and retries instead of staying Loading.
                OnLoadFailed(error.Message);
            }
        }

        private void OnLoaded(RewardedAd? ad, LoadAdError? error)
        {
            if (error is null && ad is not null)
            {
                _rewardedAd = ad;
                ad.OnAdFullScreenContentClosed += OnClosed;
                ad.OnAdFullScreenContentFailed += OnFailed;
                ad.OnAdPaid += OnPaid;
                _rewardedLoadState = LoadState.Loaded;
                _retryAttemptRewardedAd = 0;
                CorvelLoggingCollector.LogAdMobBackfillRewardedLoaded(_rewardedAdUnitId, ad);
                ThreadDispatcher.AddAction(_parent.RaiseRewardedAdLoaded);
                return;
            }

            OnLoadFailed(error?.GetMessage() ?? "Unexpected error: Rewarded load event fired with null ad");
        }

        private void OnLoadFailed(string message)
        {
            CorvelLoggingCollector.LogAdLoadFailure("admobbackfill", "rewarded", message);
            _retryAttemptRewardedAd++;
            var delay = AdRoutines.RetryDelay(_retryAttemptRewardedAd, 6);
            ThreadDispatcher.AddAction(() =>
            {
                AdRoutines.RunDelayedRealtime(delay, () =>
                {
                    // The state must be reset first, or the guard in RequestRewardedAd would drop
                    // the retry.
                    _rewardedLoadState = LoadState.NotLoaded;
                    RequestRewardedAd();
                });
                // The show leaves the field before it is completed, so a callback that starts
                // another show does not get its new entry wiped.
                var pending = _show;
                _show = null;
                pending?.Complete(RewardedAdResult.FailedToLoad);
            });
        }

        private void OnClosed()
        {
            // Copied now and not after the wait, so a newer show cannot be cancelled in place of
            // this one.
            var show = _show;
            ThreadDispatcher.AddAction(() => AdRoutines.RunDelayedRealtime(1f, () =>
            {
                Log.Info(Prefix + "Rewarded ad full screen content closed. : " + (show?.Earned == true ? "True" : "False"));
                _rewardedLoadState = LoadState.NotLoaded;
                RequestRewardedAd();
                // With a reward 0.4 s after the close, Earned is true by now and nothing more is
                // sent; with none, the caller gets Cancelled after the full second.
                if (show is { Earned: false })
                {
                    show.Complete(RewardedAdResult.Cancelled);
                }
            }));
        }

        private void OnFailed(AdError error)
        {
            var show = _show;
            ThreadDispatcher.AddAction(() =>
            {
                Log.Error(Prefix + "Rewarded ad failed to open full screen content with error : " + error);
                _rewardedLoadState = LoadState.NotLoaded;
                RequestRewardedAd();
                show?.Complete(RewardedAdResult.FailedToDisplay);
            });
        }

        private void OnPaid(AdValue value) => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(string.Format("Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
            _parent.RaiseRewardedAdPaid(value);
        });

        private void DestroyAd()
        {
            if (_rewardedAd is not { } ad)
            {
                return;
            }

            // The handlers come off before Destroy, so a late event from the old ad cannot reset
            // the state of the load that replaces it.
            ad.OnAdFullScreenContentClosed -= OnClosed;
            ad.OnAdFullScreenContentFailed -= OnFailed;
            ad.OnAdPaid -= OnPaid;
            ad.Destroy();
            _rewardedAd = null;
        }
    }
}
