/*
 * Turns a URL into a file under one folder and answers with its bytes, or with an error text for
 * each way the lookup can fail. GetAsync waits out the latency first, then checks the base
 * address, the scripted failures, the file's place and its size, in that order. Failures come back
 * as responses with IsSuccess false.
 */
namespace Outpost.PlatformSdks.Media;

/// <summary>
/// Simulated media server: serves the files of a local folder as if they lay under the configured HTTPS base
/// address, after its latency. Paths never leave that folder. Text files are "text/plain", ".mp4" files "video/mp4".
/// </summary>
public sealed class MediaServer(MediaServerSettings settings, string folder, string baseAddress, SdkLatency latency) : IMediaServer
{
    private readonly string _folder = Path.GetFullPath(folder);

    public MediaServerSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public List<string> RequestedUrls { get; } = [];

    public async Task<MediaResponse> GetAsync(string url, long maxBytes)
    {
        RequestedUrls.Add(url);
        await latency.DelayAsync(Settings.LatencySeconds);
        if (!url.StartsWith(baseAddress, StringComparison.Ordinal))
        {
            return Error("Cannot resolve destination host");
        }

        // The query is cut off before unescaping, so an escaped question mark stays part of the
        // name: "a%3Fb.txt?v=2" becomes "a?b.txt".
        var relative = Uri.UnescapeDataString(url[baseAddress.Length..].Split('?')[0]);
        if (Settings.FailingPaths.Contains(relative))
        {
            return Error("HTTP/1.1 500 Internal Server Error");
        }

        var path = Path.GetFullPath(Path.Combine(_folder, relative));
        // Compares the resolved path, in which ".." is already gone. The added separator keeps a
        // sibling such as "media2" from passing as "media".
        if (!path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            return Error("HTTP/1.1 404 Not Found");
        }

        var length = new FileInfo(path).Length;
        // The size is checked before the read, so an oversized file is never loaded into memory.
        if (length > maxBytes)
        {
            return Error($"The answer is larger than {maxBytes} bytes.");
        }

        var type = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".txt" => "text/plain",
            ".mp4" => "video/mp4",
            ".webm" => "video/webm",
            _ => "application/octet-stream",
        };
        return new MediaResponse(true, await latency.RunOnPoolAsync(() => File.ReadAllBytes(path)), type, string.Empty);
    }

    private static MediaResponse Error(string text) => new(false, [], string.Empty, text);
}
