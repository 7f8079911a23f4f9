namespace Outpost.PlatformSdks.Consent;

/// <summary>Where the simulated consent platform finds the device: consent is required only in the EEA.</summary>
public enum ConsentRegion
{
    Eea = 0,
    OutsideEea = 1,
}
