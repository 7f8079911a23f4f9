/*
 * Hands one web answer from the thread that completes it to the thread that polls for it. The
 * reader waits for IsDone and only then reads the result fields.
 */
namespace Outpost.PlatformSdks.Geolocation;

/// <summary>One GET to the geolocation endpoint; its fields are set once <see cref="IsDone"/> turns true.</summary>
public sealed class GeolocationRequest
{
    private volatile bool _isDone;

    public GeolocationRequest(string url, string accept)
    {
        Url = url;
        Accept = accept;
    }

    public string Url { get; }

    public string Accept { get; }

    public bool IsDone => _isDone;

    public GeolocationOutcome Result { get; private set; }

    public string Text { get; private set; } = string.Empty;

    public string Error { get; private set; } = string.Empty;

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    internal void Complete(GeolocationOutcome result, string text, string error)
    {
        Result = result;
        Text = text;
        Error = error;
        // Must stay last: the volatile write publishes the three fields above to whichever thread
        // sees true.
        _isDone = true;
    }
}
