/*
 * Uploads performance logs to the backend and reads or saves the user's tag for callers that go
 * through this service. Init must run first to build the endpoint clients; until then the uploads
 * and tag saves are refused with a warning, while reading the tag throws. The login state and the
 * platform are asked for through delegates at each use, so a login that completes later is noticed
 * without another Init.
 */
using Outpost.Backend.Apis.BConfigApi.Api;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Apis.BUserApi.Api;
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>
/// Uploads recorded performance logs, one after another, through the profiler-log endpoint it builds once at
/// initialisation. Every way the upload ends reports to the completion callback, so a caller never waits for ever.
/// </summary>
public class LoggerService
{
    private const string NotAuthenticated = "Cannot run SendProfilerRecorderDataToServerAsync. Authentication is not completed.";
    private const string NullLog = "Profiler Recorder log returned null or empty!";

    private readonly Func<bool> _isAuthenticated;
    private readonly ILogger _log;
    private readonly Func<bool> _onAndroid;
    private IProfilerLogRestControllerApi? _profilerApi;
    /// <summary>
    /// Stays null when Init is given no tag factory, which leaves uploads working but not the tag
    /// methods.
    /// </summary>
    private IUserTagRestControllerApi? _userTagApi;

    public LoggerService(Func<bool> isAuthenticated, ILogger log, Func<bool> onAndroid)
    {
        ArgumentNullException.ThrowIfNull(isAuthenticated);
        ArgumentNullException.ThrowIfNull(log);
        _isAuthenticated = isAuthenticated;
        _log = log;
        _onAndroid = onAndroid;
    }

    /// <summary>Builds the profiler-log and tag clients once; they keep the token current at this moment.</summary>
    public void Init(Func<IProfilerLogRestControllerApi> profilerApi, Func<IUserTagRestControllerApi>? userTagApi = null)
    {
        ArgumentNullException.ThrowIfNull(profilerApi);
        _profilerApi = profilerApi();
        _userTagApi = userTagApi?.Invoke();
    }

    public async Task<UserTag?> GetUserTag()
    {
        // Only the client is checked here, not the login; a failed request reaches the caller.
        var record = await (_userTagApi ?? throw new InvalidOperationException("LoggerService is not initialized.")).Get1Async().ConfigureAwait(false);
        if (record is not null)
        {
            _log.Log("User Tag is : " + record);
        }

        return record;
    }

    public void SetUserTag(string tag, string? company)
    {
        if (!_isAuthenticated() || _userTagApi is null)
        {
            _log.LogWarning("Cannot run SetUserTag. Authentication is not completed.");
            return;
        }

        // The save is started and not awaited, so the log line below follows the start of the
        // request and not its answer.
        _ = _userTagApi.SaveAsync(tag, company);
        _log.Log("User Tag Saved : " + tag);
    }

    public async Task SendProfilerRecorderDataToServerAsync(List<PerformanceLogFile?> logFiles, Action<bool>? onComplete = null)
    {
        // A null list throws through the returned task before the callback can be reached.
        ArgumentNullException.ThrowIfNull(logFiles);
        if (!_isAuthenticated() || _profilerApi is null)
        {
            _log.LogWarning(NotAuthenticated);
            onComplete?.Invoke(false);
            return;
        }

        try
        {
            // Each upload finishes before the next starts, and the first null entry or failure
            // ends the run. With a null second entry out of three, the first log is already
            // stored, the callback gets false and the third is never sent.
            foreach (var file in logFiles)
            {
                if (file is null)
                {
                    _log.LogError(NullLog);
                    onComplete?.Invoke(false);
                    return;
                }

                await _profilerApi.SaveAsync(ToProfilerLog(file)).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            _log.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} --> {1}", "SendProfilerRecorderDataToServerAsync", e));
            onComplete?.Invoke(false);
            return;
        }

        // Placed after the try block, so an exception from the callback is not taken for a failed
        // upload. An empty list also arrives here and reports true.
        _log.Log("Profiler log data has been sent successfully!");
        onComplete?.Invoke(true);
    }

    /// <summary>
    /// The platform comes from the device delegate; the Platform field recorded in the file is not
    /// used.
    /// </summary>
    private ProfilerLog ToProfilerLog(PerformanceLogFile file) => new(
        file.VersionName,
        file.VersionCode,
        _onAndroid() ? ProfilerLog.PlatformEnum.ANDROID : ProfilerLog.PlatformEnum.IOS,
        file.DeviceModel,
        file.DeviceRAM,
        file.Created_At,
        file.ProfilerDatas,
        file.EventDatas);
}
