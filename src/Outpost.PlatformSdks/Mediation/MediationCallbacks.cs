namespace Outpost.PlatformSdks.Mediation;

/// <summary>
/// The mediation SDK's callbacks. The start-up callback comes from the SDK's own thread; the advertisement
/// callbacks come on the game's main thread, as the mediation SDK posts them there itself.
/// </summary>
public static class MediationCallbacks
{
    public static event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    public static MediationFormatCallbacks Banner { get; } = new();

    public static MediationFormatCallbacks Interstitial { get; } = new();

    public static MediationFormatCallbacks Rewarded { get; } = new();

    internal static void Initialized(MediationSdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);

    /// <summary>Drops every subscriber (tests start each case from a clean SDK).</summary>
    public static void ClearAll()
    {
        OnSdkInitializedEvent = null;
        Banner.Clear();
        Interstitial.Clear();
        Rewarded.Clear();
    }
}
