namespace Outpost.PlatformSdks.Consent;

/// <summary>The consent platform's status for this device.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
