namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Announces the application going to the background and coming back, on the platform's thread.</summary>
public static class AppStateEventNotifier
{
    public static event Action<AppState>? AppStateChanged;

    internal static void Raise(AppState state) => AppStateChanged?.Invoke(state);
}
