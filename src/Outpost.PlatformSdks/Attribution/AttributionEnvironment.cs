namespace Outpost.PlatformSdks.Attribution;

/// <summary>Where the attribution SDK sends its data: the test or the live environment.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
