/*
 * Builds a small scene of a camera, a canvas and a caption card, then leaves the running to a
 * driver component. When the driver starts, it sets up the simulated ad networks, a screen to show
 * them on and a pump for their scheduler, loads a banner and schedules the first full-screen
 * advertisement. From then on the cycle feeds itself: a load's answer schedules the showing and a
 * timed close, and the closed event schedules the next request. Those steps go through the
 * simulation's scheduler, so they depend on the pump being attached.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.MobileAds;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// What a player sees of the simulated advertisement networks: a banner at the bottom of the window, then a
/// interstitial with its close control, then a rewarded advertisement with its countdown and reward control, and
/// round again. Closing one opens the next; left alone, each ends by itself after eight seconds.
/// </summary>
internal sealed class AdsShowcaseScene : ISceneBuilder
{
    public const string Key = "ads";

    public void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.Sky;
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        // The anchors span the parent's width, so the width of -96 is relative to it: with the
        // pivot in the middle, 48 units stay free at each side.
        var card = RectTransform.Create(canvas.GameObject, "Card").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 48), new(-96, 260));
        var image = card.GameObject.AddComponent<Image>();
        image.Color = Palette.PanelRaised;
        image.CornerRadius = 24;
        var text = RectTransform.Create(card.GameObject, "Text").Stretch().GameObject.AddComponent<Text>();
        text.Content = "<b>Advertisements</b><br>The simulated networks answer with fills, failures and latency from their settings. Close an advertisement to see the next.";
        text.FontSize = 40;
        text.Color = Palette.Text;
        text.Wrap = true;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        scene.CreateObject("Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        private const double SecondsOnScreen = 8;

        private MobileAdsSimulation? _sim;
        private WindowAdScreen? _screen;
        private bool _showRewardedNext;

        protected override void Start()
        {
            var scenes = GameObject.Scene.Manager;
            var settings = AdNetworkSimulationSettings.AlwaysFill();
            settings.LoadLatencySeconds = 0.3f;
            settings.WatchSeconds = 5;
            _screen = WindowAdScreen.Attach(scenes, scenes.Time);
            _sim = new MobileAdsSimulation(settings, screen: _screen);
            // Set before the banner and the load calls below, which are handed no simulation of
            // their own.
            MobileAdsSimulation.Current = _sim;
            AdNetworkPump.Attach(scenes, scenes.Time, _sim.Scheduler);
            new BannerView("showcase-banner", AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), AdPosition.Bottom).LoadAd(new AdRequest());
            // The banner has two seconds to itself before the first full-screen advertisement is
            // requested.
            _sim.Scheduler.Schedule(2, CallbackThread.Main, ShowNext);
        }

        /// <summary>
        /// Requests one advertisement and returns; the rest happens in the load's callback.
        /// Subscribing Next to the closed event is what brings control back here, half a second
        /// after a close.
        /// </summary>
        private void ShowNext()
        {
            // The answers come on the simulated SDK's thread; the next advertisement is asked for from the main thread.
            void Next() => _sim!.Scheduler.Schedule(0.5, CallbackThread.Main, ShowNext);
            if (_showRewardedNext)
            {
                RewardedAd.Load("showcase-rewarded", new AdRequest(), (ad, _) =>
                {
                    if (ad is null)
                    {
                        return;
                    }

                    ad.OnAdFullScreenContentClosed += Next;
                    _sim!.Scheduler.Schedule(0, CallbackThread.Main, () => ad.Show(_ => { }));
                    // Counted from the load's answer. Eight seconds outlast the five of
                    // WatchSeconds, so a rewarded advertisement left alone has about three to
                    // spare before it is closed as completed.
                    _sim.Scheduler.Schedule(SecondsOnScreen, CallbackThread.Main, () => _screen!.CloseFullScreen(ShowOutcome.Completed));
                });
            }
            else
            {
                InterstitialAd.Load("showcase-interstitial", new AdRequest(), (ad, _) =>
                {
                    if (ad is null)
                    {
                        return;
                    }

                    ad.OnAdFullScreenContentClosed += Next;
                    // A delay of 0 is there for the change of thread: this callback runs on the
                    // SDK's thread, and showing belongs on the main one.
                    _sim!.Scheduler.Schedule(0, CallbackThread.Main, ad.Show);
                    _sim.Scheduler.Schedule(SecondsOnScreen, CallbackThread.Main, () => _screen!.CloseFullScreen(ShowOutcome.Completed));
                });
            }

            // Flipped once per request, not per showing. It starts false, so the order is
            // interstitial, rewarded, interstitial.
            _showRewardedNext = !_showRewardedNext;
        }
    }
}
