namespace Outpost.PlatformSdks.Social;

/// <summary>
/// Simulated social-network SDK: after its init latency it reports itself initialised (or not, as the settings say)
/// and calls the init-complete callback on the caller's thread, as the real one does.
/// </summary>
public sealed class SocialSdk(SocialSdkSettings settings, SdkLatency latency)
{
    public SocialSdkSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public bool IsInitialized { get; private set; }

    public int ActivateAppCount { get; private set; }

    /// <summary>The hide callback of the last init: true when the game is shown again, false when it is covered.</summary>
    public Action<bool>? HideCallback { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        HideCallback = onHideUnity;
        latency.CallBackOnMainThread(Settings.InitLatencySeconds, () =>
        {
            IsInitialized = Settings.InitSucceeds;
            onInitComplete();
        });
    }

    public void ActivateApp() => ActivateAppCount++;

    /// <summary>Marks the SDK initialised already, as after an earlier start in the same process.</summary>
    public void SimulateAlreadyInitialized() => IsInitialized = true;
}
