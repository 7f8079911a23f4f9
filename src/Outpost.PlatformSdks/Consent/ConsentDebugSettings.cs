namespace Outpost.PlatformSdks.Consent;

/// <summary>Debug settings of a consent request: applied only to the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }

    public List<string> TestDeviceHashedIds { get; } = [];
}
