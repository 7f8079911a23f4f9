namespace Outpost.PlatformSdks.Mediation;

/// <summary>Where the mediation SDK places a banner.</summary>
public enum MediationBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
