namespace Outpost.PlatformSdks.MobileAds;

/// <summary>A banner's size in density-independent pixels.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The width value that asks for the whole screen's width.</summary>
    public const int FullWidth = -1;

    /// <summary>An anchored adaptive banner: the given width (or the full width) and a height that suits it.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        new(width == FullWidth ? 360 : width, 50);
}
