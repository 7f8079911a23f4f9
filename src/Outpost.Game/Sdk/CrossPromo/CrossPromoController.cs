/*
 * Start, on the registered instance only, runs ReadListAsync, which requests the list, hands its
 * text to ParseList and, when that returns true, awaits DownloadVideosAsync. ParseList fills four
 * lists in step, so one index means the same title in each; they stay null until a list with a
 * valid count arrives. CrossPromoScript takes an index from GetShowIndex and reads the lists at
 * it. SdkEnvironment must be configured before Awake, because the cache folder, the server and the
 * waits come from it.
 */
using System.Globalization;
using System.Text;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks.Media;

namespace Outpost.Game.Sdk.CrossPromo;

/// <summary>
/// Downloads the list of promoted titles from the media server (in the device's language where one exists) and keeps
/// each title's video in the cache folder. One per process, kept across scene loads. Everything in the list is outside
/// input: the base address must be HTTPS, answers are bounded in size and checked for their type, the list's length is
/// bounded, and a video name that is not a bare file name is skipped with a log line. A download is written to a
/// temporary file and renamed into place, so a broken download never passes for a cached video.
/// </summary>
public sealed class CrossPromoController : SingletonBehaviour<CrossPromoController>
{
    public const int MaxDownloadAttempts = 10;
    public const string CacheFolderName = "cross_promo";
    private const int RetryWaitMs = 300;

    /// <summary>
    /// The codes are file name suffixes of the lists, not ISO language codes: Japanese is "JP" and
    /// Czech "CZ". A language missing here gets the list without a suffix.
    /// </summary>
    private static readonly Dictionary<SystemLanguage, string> s_languageIds = new()
    {
        [SystemLanguage.English] = "EN", [SystemLanguage.Arabic] = "AR", [SystemLanguage.German] = "DE",
        [SystemLanguage.Spanish] = "ES", [SystemLanguage.French] = "FR", [SystemLanguage.Indonesian] = "ID",
        [SystemLanguage.Italian] = "IT", [SystemLanguage.Japanese] = "JP", [SystemLanguage.Korean] = "KR",
        [SystemLanguage.Polish] = "PL", [SystemLanguage.Portuguese] = "PT", [SystemLanguage.Russian] = "RU",
        [SystemLanguage.Thai] = "TH", [SystemLanguage.Turkish] = "TR", [SystemLanguage.Vietnamese] = "VN",
        [SystemLanguage.Chinese] = "CN", [SystemLanguage.Czech] = "CZ", [SystemLanguage.Hungarian] = "HU",
        [SystemLanguage.Romanian] = "RO",
    };

    private int _showIndex;
    /// <summary>
    /// Failed list requests that led to a retry; it is not reset, so the limit holds for the
    /// component's lifetime.
    /// </summary>
    private int _recursionCount;
    private string _path = string.Empty;

    public static CrossPromoController? Instance => instance;

    /// <summary>The list's name on the media server; settings give it when the scene does not.</summary>
    public string? remoteGameFilename { get; set; }

    public List<string>? Names { get; private set; }

    public List<string>? AndroidAppBundleID { get; private set; }

    public List<string>? VideoClipRemoteURL { get; private set; }

    public List<string>? VideoClipLocalURL { get; private set; }

    public int ListRequestCount { get; private set; }

    public bool IsDownloading { get; private set; }

    /// <summary>
    /// The whole run, video downloads included; null until Start has run on the registered
    /// instance.
    /// </summary>
    public Task? Reading { get; private set; }

    public string CacheFolder => SdkEnvironment.DataFolder.GetSubfolder(CacheFolderName);

    private static IMediaServer Server => SdkEnvironment.Sdks.Media;

    public int GetShowIndex()
    {
        if (Names is null)
        {
            return 0;
        }

        // The index advances before it is returned: three titles give 1, 2, 0, 1. An empty list
        // gives 0, which is out of range, so callers must check it against the count.
        _showIndex = _showIndex < Names.Count - 1 ? _showIndex + 1 : 0;
        return _showIndex;
    }

    /// <summary>The language code of the list for a system language, or none when there is no localised list.</summary>
    public static string? LanguageCode(SystemLanguage language) => s_languageIds.TryGetValue(language, out var code) ? code : null;

    protected override void Awake()
    {
        base.Awake();
        // A duplicate must not clean the folder, since the live instance may be writing a
        // temporary file there.
        if (ReferenceEquals(instance, this))
        {
            DeleteStaleDownloads();
        }
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this))
        {
            Reading = ReadListAsync();
        }
    }

    private async Task ReadListAsync()
    {
        var baseUrl = CorvelConfig.Instance?.CrossPromoMediaBaseUrl ?? string.Empty;
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var baseUri) || baseUri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("[CrossPromo] The media server's address is not an HTTPS address; no promotions are read.");
            return;
        }

        // A name set on the component wins over the one in the settings.
        var listName = string.IsNullOrEmpty(remoteGameFilename) ? CorvelConfig.Instance?.CrossPromoListName ?? string.Empty : remoteGameFilename;
        while (true)
        {
            // Only the first request uses the localised name: for German and a list called "promo"
            // the path ends in "cross/android/promo_DE.txt".
            if (_path.Length == 0)
            {
                var code = LanguageCode(SdkEnvironment.SystemLanguage);
                _path = baseUrl + "cross/android/" + Uri.EscapeDataString(listName) + (code is null ? string.Empty : "_" + code) + ".txt";
            }

            ListRequestCount++;
            var response = await Server.GetAsync(_path, CrossPromoNames.MaxListBytes);
            // A null error means the answer is accepted. The prefix test also lets "text/plain;
            // charset=utf-8" through.
            var error = !response.IsSuccess ? response.Error : response.ContentType.StartsWith("text/plain", StringComparison.Ordinal) ? null : "the answer is " + response.ContentType + ", not a text list";
            if (error is null)
            {
                // An answer of the right type is final: if its text cannot be parsed, there is no
                // retry and no download.
                if (ParseList(Encoding.UTF8.GetString(response.Body), baseUrl))
                {
                    await DownloadVideosAsync();
                }

                return;
            }

            Log.Info(_path + " : " + error);
            // The count is 0 at the first failure and 10 at the eleventh, so at most 11 requests
            // are made: the first and ten retries.
            if (_recursionCount > 9)
            {
                return;
            }

            _recursionCount++;
            await SdkEnvironment.DelayMs(RetryWaitMs);
            // Each retry asks for the list without a language suffix, which covers a language
            // whose localised file does not exist.
            _path = baseUrl + "cross/android/" + Uri.EscapeDataString(listName) + ".txt";
        }
    }

    private bool ParseList(string text, string baseUrl)
    {
        // The first line is the title count, then come three lines per title: name, store id,
        // video file. Empty lines are dropped before counting, so a field left empty would shift
        // all that follow it.
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).ToList();
        if (lines.Count == 0 || !int.TryParse(lines[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 0)
        {
            return false;
        }

        if (count > CrossPromoNames.MaxTitles)
        {
            Log.Warning($"[CrossPromo] The list names {count} titles; only the first {CrossPromoNames.MaxTitles} are read.");
            count = CrossPromoNames.MaxTitles;
        }

        Names = [];
        AndroidAppBundleID = [];
        VideoClipRemoteURL = [];
        VideoClipLocalURL = [];
        var folder = CacheFolder;
        for (var i = 0; i < count; i++)
        {
            var at = 1 + (i * 3);
            if (at + 2 >= lines.Count)
            {
                // A list cut short keeps the titles read so far and starts no download.
                return false;
            }

            var (name, bundle, file) = (lines[at].Trim(), lines[at + 1].Trim(), lines[at + 2].Trim());
            var local = CrossPromoNames.IsVideoFileName(file) ? CrossPromoNames.PathInside(folder, file) : null;
            if (local is null)
            {
                Log.Warning($"[CrossPromo] Skipped the title '{name}': its video name is not a plain video file name.");
                // Skipping before the first Add keeps the four lists aligned; they may end up
                // shorter than the count.
                continue;
            }

            Names.Add(name);
            AndroidAppBundleID.Add(bundle);
            VideoClipRemoteURL.Add(baseUrl + "cross/video/" + Uri.EscapeDataString(file));
            VideoClipLocalURL.Add(local);
        }

        return true;
    }

    private async Task DownloadVideosAsync()
    {
        IsDownloading = true;
        try
        {
            for (var i = 0; i < (VideoClipLocalURL?.Count ?? 0); i++)
            {
                var local = VideoClipLocalURL![i];
                // Presence alone marks a video as cached, so new content under an old file name is
                // not fetched.
                if (File.Exists(local))
                {
                    continue;
                }

                var response = await Server.GetAsync(VideoClipRemoteURL![i], CrossPromoNames.MaxVideoBytes);
                if (!response.IsSuccess || !response.ContentType.StartsWith("video/", StringComparison.Ordinal))
                {
                    Log.Error("[CrossPromo] " + (response.IsSuccess ? "The answer is " + response.ContentType + ", not a video" : response.Error));
                    // A failed video is left for a later run; its title stays listed with a local
                    // path that has no file.
                    continue;
                }

                try
                {
                    AtomicFile.WriteAllBytes(local, response.Body);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Error("[CrossPromo] A video could not be stored: " + exception.Message);
                    continue;
                }

                // Spaces out requests after a stored video; cached and failed ones go on without
                // waiting.
                await SdkEnvironment.DelayMs(RetryWaitMs);
            }
        }
        finally
        {
            IsDownloading = false;
        }
    }

    private void DeleteStaleDownloads()
    {
        try
        {
            // Accepted video names start with a letter or digit, so this pattern, which needs a
            // leading dot, cannot match a cached video.
            foreach (var stale in Directory.EnumerateFiles(CacheFolder, ".*.tmp"))
            {
                File.Delete(stale);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CrossPromo] Stale downloads could not be removed: " + exception.Message);
        }
    }
}
