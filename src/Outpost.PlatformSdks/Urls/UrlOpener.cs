using Outpost.Engine.Logging;

namespace Outpost.PlatformSdks.Urls;

/// <summary>
/// The platform's URL opener as the desktop build has it: there is no store app and no browser to hand over to, so
/// each address is checked, written to the log and kept (for tests and diagnostics) instead of being launched.
/// Only "https" and "market" addresses are accepted.
/// </summary>
public sealed class UrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "market"))
        {
            Log.Warning($"[UrlOpener] Refused to open '{url}': only https and store addresses are opened.");
            return false;
        }

        _opened.Add(url);
        Log.Info($"[UrlOpener] Would open {url}");
        return true;
    }
}
