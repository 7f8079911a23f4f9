using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// Moves the simulated advertisement networks' clocks on once per frame, in real time, so their answers arrive
/// when their latency has passed, and tells the mobile ads SDK when the window loses and regains the focus, as the
/// platform tells it when the application goes to the background and comes back. Lives in the persistent scene for
/// the rest of the run.
/// </summary>
public sealed class AdNetworkPump : Component
{
    public const string ObjectName = "[AdNetworks]";

    private SdkCallbackScheduler[] _schedulers = [];
    private ITime? _time;

    public static AdNetworkPump Attach(SceneManager scenes, ITime time, params SdkCallbackScheduler[] schedulers)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var pump = scenes.PersistentScene.CreateObject(ObjectName).AddComponent<AdNetworkPump>();
        pump._time = time ?? throw new ArgumentNullException(nameof(time));
        pump._schedulers = schedulers;
        return pump;
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        MobileAds.MobileAdsSimulation.Current.RaiseAppState(hasFocus ? MobileAds.AppState.Foreground : MobileAds.AppState.Background);

    protected override void Update()
    {
        if (_time is null)
        {
            return;
        }

        var now = _time.RealtimeSinceStartup;
        foreach (var scheduler in _schedulers)
        {
            scheduler.Pump(now);
        }
    }
}
