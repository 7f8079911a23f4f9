/*
 * Turns level completions and watched rewards into progress requests and sends them in the
 * background. The three public methods differ only in the level type they pass to Start, which
 * checks the login and launches SendDataAsync; that gathers the attribution and device values and
 * submits the request. Init has to supply the endpoint client before a send can succeed.
 */
using Outpost.Backend.Apis.BLevelApi.Api;
using Outpost.Backend.Apis.BLevelApi.Model;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>Reports level progress to the level API; sends are started and never awaited by the caller.</summary>
public class ProgressService
{
    private readonly Func<ILogger> _log;
    private readonly Func<bool> _isAuthenticated;
    private readonly Func<IAttributionFetcher> _fetcher;
    private readonly Func<IDeviceInfo> _device;
    private IProgressLogRestControllerV2Api? _progressLogRestApi;

    public ProgressService(Func<ILogger> log, Func<bool> isAuthenticated, Func<IAttributionFetcher> fetcher, Func<IDeviceInfo> device)
    {
        _log = log;
        _isAuthenticated = isAuthenticated;
        _fetcher = fetcher;
        _device = device;
    }

    public void Init(Func<IProgressLogRestControllerV2Api> progressLogApi) => _progressLogRestApi = progressLogApi();

    /// <summary>
    /// The number travels in the same request field for all three methods, and the type tells them
    /// apart: level 12 is sent as value 12 with TYPE1, three rewards as value 3 with TYPE5.
    /// </summary>
    public Task SendLevelCompleteEventAsync(int level) => Start(nameof(SendLevelCompleteEventAsync), level, ProgressLogRequest.LevelTypeEnum.TYPE1);

    public Task SendExtraLevelCompleteEventAsync(int level) => Start(nameof(SendExtraLevelCompleteEventAsync), level, ProgressLogRequest.LevelTypeEnum.TYPE2);

    public Task SendRewardedWatchedInfoEventAsync(int rewardCount) => Start(nameof(SendRewardedWatchedInfoEventAsync), rewardCount, ProgressLogRequest.LevelTypeEnum.TYPE5);

    /// <summary>The send itself; every failure is logged here and never reaches a caller.</summary>
    internal async Task SendDataAsync(int value, ProgressLogRequest.LevelTypeEnum levelType)
    {
        try
        {
            // Resolved inside the try block, so a fetcher that is not yet available is logged like
            // a failed send.
            var fetcher = _fetcher();
            var deviceId = await fetcher.GetAdjustIdAsync().ConfigureAwait(false);
            var vendorAdId = await fetcher.GetVendorIdAsync().ConfigureAwait(false);
            // Read after the awaits, so these calls may run on another thread than the one that
            // reported the progress.
            var (network, campaign, channel) = (fetcher.GetNetworkInfo(), fetcher.GetCampaignInfo(), fetcher.GetChannelInfo());
            var request = new ProgressLogRequest(value, levelType, ProgressLogRequest.PlatformEnum.ANDROID, network, campaign, channel, deviceId, vendorAdId, _device().AppVersion);
            await _progressLogRestApi!.SubmitProgressWithHttpInfoAsync(request).ConfigureAwait(false);
        }
        catch (ApiException e)
        {
            // This clause must precede the general one, as only an API error carries the code and
            // content logged below.
            _log().LogError($"[CorvelAPI] Exception ProgressLog send failed (type={levelType}, value={value}): {e}");
            _log().LogError($"[CorvelAPI] ProgressLogException : {e.ErrorCode} - {e.ErrorContent}");
        }
        catch (Exception e)
        {
            _log().LogError($"[CorvelAPI] ProgressLog send failed (type={levelType}, value={value}): {e}");
        }
    }

    private Task Start(string operation, int value, ProgressLogRequest.LevelTypeEnum levelType)
    {
        if (!_isAuthenticated())
        {
            _log().LogWarning($"Cannot run {operation}. Authentication is not completed.");
        }
        else
        {
            // The task can be dropped because SendDataAsync catches its own failures.
            _ = SendDataAsync(value, levelType);
        }

        // Already complete in both cases: awaiting it tells the caller neither that the data
        // arrived nor that the send was refused.
        return Task.CompletedTask;
    }
}
