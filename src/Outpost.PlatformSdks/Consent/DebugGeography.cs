namespace Outpost.PlatformSdks.Consent;

/// <summary>The geography the consent platform pretends the listed test devices are in.</summary>
public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
