namespace Outpost.PlatformSdks.MobileAds;

/// <summary>What a preloader keeps ready: <see cref="BufferSize"/> advertisements of one unit.</summary>
public sealed class PreloadConfiguration
{
    public required string AdUnitId { get; init; }

    public AdRequest Request { get; init; } = new();

    public int BufferSize { get; init; } = 1;
}
