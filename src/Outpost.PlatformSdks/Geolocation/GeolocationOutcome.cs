namespace Outpost.PlatformSdks.Geolocation;

/// <summary>How a simulated geolocation request ends.</summary>
public enum GeolocationOutcome
{
    Success = 0,
    ConnectionError = 1,
    ProtocolError = 2,
}
