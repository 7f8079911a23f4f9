namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>Where a simulated SDK delivers a callback.</summary>
public enum CallbackThread
{
    /// <summary>On the thread that pumps the simulation: the game's main thread.</summary>
    Main,

    /// <summary>On a pool thread, as a native SDK delivers most of its answers.</summary>
    Background,
}
