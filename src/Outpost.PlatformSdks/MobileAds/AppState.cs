/*
 * Tells subscribers of AppStateEventNotifier which way the application has just moved.
 */
namespace Outpost.PlatformSdks.MobileAds;

public enum AppState
{
    Background,
    Foreground,
}
