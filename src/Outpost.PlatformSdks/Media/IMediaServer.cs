namespace Outpost.PlatformSdks.Media;

/// <summary>Fetches a cross-promotion list or video by its full address.</summary>
public interface IMediaServer
{
    /// <summary>Answers the GET; <paramref name="maxBytes"/> bounds the body (a longer one is an error).</summary>
    Task<MediaResponse> GetAsync(string url, long maxBytes);
}
