namespace Outpost.PlatformSdks.Haptics;

/// <summary>The kinds of feedback the haptics plug-in plays.</summary>
public enum HapticFeedback
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
}
