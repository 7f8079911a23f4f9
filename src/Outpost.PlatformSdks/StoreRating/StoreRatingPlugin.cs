namespace Outpost.PlatformSdks.StoreRating;

/// <summary>
/// Stand-in for the native in-app rating request. A desktop build has no store to rate in, so a request is recorded
/// and announced; a window can show its own small dialog from <see cref="RatingRequested"/>.
/// </summary>
public sealed class StoreRatingPlugin
{
    /// <summary>Raised on the calling thread for each request.</summary>
    public event Action? RatingRequested;

    /// <summary>How many times the rating dialog was asked for.</summary>
    public int RequestCount { get; private set; }

    public void ShowRatePopup()
    {
        RequestCount++;
        RatingRequested?.Invoke();
    }
}
