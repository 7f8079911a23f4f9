using Outpost.Backend.Apis.BConfigApi.Api;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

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
    private readonly IBackendLog _log;
    private readonly bool _onAndroid;
    private IProfilerLogRestControllerApi? _profilerApi;

    public LoggerService(Func<bool> isAuthenticated, IBackendLog log, bool onAndroid)
    {
        ArgumentNullException.ThrowIfNull(isAuthenticated);
        ArgumentNullException.ThrowIfNull(log);
        _isAuthenticated = isAuthenticated;
        _log = log;
        _onAndroid = onAndroid;
    }

    /// <summary>Builds the profiler-log client once; it keeps the token current at this moment.</summary>
    public void Init(Func<IProfilerLogRestControllerApi> profilerApi)
    {
        ArgumentNullException.ThrowIfNull(profilerApi);
        _profilerApi = profilerApi();
    }

    public async Task SendProfilerRecorderDataToServerAsync(List<PerformanceLogFile?> logFiles, Action<bool>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(logFiles);
        if (!_isAuthenticated() || _profilerApi is null)
        {
            _log.Warning(NotAuthenticated);
            onComplete?.Invoke(false);
            return;
        }

        try
        {
            foreach (var file in logFiles)
            {
                if (file is null)
                {
                    _log.Error(NullLog);
                    onComplete?.Invoke(false);
                    return;
                }

                await _profilerApi.SaveAsync(ToProfilerLog(file)).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            _log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} --> {1}", "SendProfilerRecorderDataToServerAsync", e));
            onComplete?.Invoke(false);
            return;
        }

        _log.Info("Profiler log data has been sent successfully!");
        onComplete?.Invoke(true);
    }

    private ProfilerLog ToProfilerLog(PerformanceLogFile file) => new(
        file.VersionName,
        file.VersionCode,
        _onAndroid ? ProfilerLog.PlatformEnum.ANDROID : ProfilerLog.PlatformEnum.IOS,
        file.DeviceModel,
        file.DeviceRAM,
        file.Created_At,
        file.ProfilerDatas,
        file.EventDatas);
}
