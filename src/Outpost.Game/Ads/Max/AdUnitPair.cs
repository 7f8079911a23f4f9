using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;

namespace Outpost.Game.Ads.Max;

/// <summary>
/// The A and B units of one full-window format: who loads next (with a floor from the insights adapter, or without
/// one while the other unit waits for its insights), the retry of a unit whose insights or load failed, and which
/// ready unit a show takes. The interstitial and rewarded formats each have one, told apart by their SDK calls.
/// </summary>
internal sealed class AdUnitPair
{
    private readonly string _name;
    private readonly FloorInsightKind _kind;
    private readonly Func<string, bool> _isReady;
    private readonly Action<string, string, string> _setExtraParameter;
    private readonly Action<string> _load;
    private readonly Action _markLoading;

    public AdUnitPair(string name, FloorInsightKind kind, string unitA, string unitB, Func<string, bool> isReady, Action<string, string, string> setExtraParameter, Action<string> load, Action markLoading)
    {
        _name = name;
        _kind = kind;
        A = unitA.Length > 0 ? new AdRequest(unitA) : null;
        B = unitB.Length > 0 ? new AdRequest(unitB) : null;
        _isReady = isReady;
        _setExtraParameter = setExtraParameter;
        _load = load;
        _markLoading = markLoading;
    }

    public AdRequest? A { get; }

    public AdRequest? B { get; }

    /// <summary>The format has had its first answer (a load, a failed load or a missing insight); never cleared.</summary>
    public bool IsFirstResponseReceived { get; private set; }

    public AdRequest? Get(string adUnitId) =>
        A is { } a && a.AdUnitId == adUnitId ? a : B is { } b && b.AdUnitId == adUnitId ? b : null;

    /// <summary>A pass: A, then B, each loads when idle; a missing unit counts as idle.</summary>
    public void RetryLoading()
    {
        LoadRequest(A, B?.State ?? AdState.Idle);
        LoadRequest(B, A?.State ?? AdState.Idle);
    }

    /// <summary>The ready unit the SDK can show that earns more; a tie goes to A.</summary>
    public AdRequest? SelectBest()
    {
        var a = A is { State: AdState.Ready } ra && _isReady(ra.AdUnitId) ? ra : null;
        var b = B is { State: AdState.Ready } rb && _isReady(rb.AdUnitId) ? rb : null;
        if (a is not null && b is not null)
        {
            return b.Revenue > a.Revenue ? b : a;
        }

        return a ?? b;
    }

    /// <summary>Takes <paramref name="request"/> to the screen when the SDK still has it; otherwise it is idle again.</summary>
    public bool TryShow(AdRequest request)
    {
        request.Revenue = 0;
        if (!_isReady(request.AdUnitId))
        {
            request.State = AdState.Idle;
            return false;
        }

        request.State = AdState.Shown;
        Log.Info("MaxAdManagerNefta: Showing " + _name + " " + request.AdUnitId);
        return true;
    }

    public void OnLoaded(string adUnitId, MediationAdInfo adInfo)
    {
        FloorInsightsAdapter.OnExternalMediationRequestLoaded(adInfo);
        if (Get(adUnitId) is { } request)
        {
            request.Insight = null;
            request.ConsecutiveAdFails = 0;
            request.State = AdState.Ready;
            request.Revenue = adInfo.Revenue;
        }

        IsFirstResponseReceived = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: {0} Loaded - {1}, Revenue: {2}, Network: {3}", _name, adUnitId, adInfo.Revenue, adInfo.NetworkName));
        RetryLoading();
    }

    public void OnLoadFailed(string adUnitId, MediationErrorInfo errorInfo)
    {
        FloorInsightsAdapter.OnExternalMediationRequestFailed(adUnitId, errorInfo);
        var request = Get(adUnitId);
        Log.Error("MaxAdManagerNefta: " + _name + " Load Failed - " + adUnitId + ": " + errorInfo.Message);
        if (request is not null)
        {
            RestartAfterFailedLoad(request);
        }
    }

    /// <summary>The unit's advertisement was hidden, or failed to display: it is idle again and a pass runs.</summary>
    public void OnHiddenOrFailed(string adUnitId)
    {
        if (Get(adUnitId) is { } request)
        {
            request.State = AdState.Idle;
        }

        RetryLoading();
    }

    private void LoadRequest(AdRequest? request, AdState otherState)
    {
        if (request is null || request.State != AdState.Idle)
        {
            return;
        }

        if (otherState != AdState.LoadingWithInsights)
        {
            GetInsightsAndLoad(request);
        }
        else if (IsFirstResponseReceived)
        {
            LoadDefault(request);
        }
    }

    private void GetInsightsAndLoad(AdRequest request)
    {
        var previous = request.Insight;
        request.State = AdState.LoadingWithInsights;
        _markLoading();

        // The adapter answers on its own thread; the answer is handled on the main thread like every other one.
        FloorInsightsAdapter.GetInsights(_kind, previous, MaxAdManagerNefta.TIMEOUT_IN_SECONDS, answer => ThreadDispatcher.AddAction(() =>
        {
            var insight = _kind == FloorInsightKind.Interstitial ? answer.Interstitial : answer.Rewarded;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: {0} Insights received for {1}: {2}", _name, request.AdUnitId, insight?.ToString() ?? string.Empty));
            if (insight is null)
            {
                RestartAfterFailedLoad(request);
                return;
            }

            request.Insight = insight;
            var floor = MaxAdManagerNefta.FormatFloor(insight.FloorPrice);
            _setExtraParameter(request.AdUnitId, "disable_auto_retries", "true");
            _setExtraParameter(request.AdUnitId, "jC7Fp", floor);
            FloorInsightsAdapter.OnExternalMediationRequest(_kind, request.AdUnitId, insight, -1);
            Log.Info("MaxAdManagerNefta: Loading " + _name + " " + request.AdUnitId + " as Optimized with floor: " + floor);
            _load(request.AdUnitId);
        }));
    }

    private void LoadDefault(AdRequest request)
    {
        request.State = AdState.Loading;
        _markLoading();
        _setExtraParameter(request.AdUnitId, "disable_auto_retries", "false");
        _setExtraParameter(request.AdUnitId, "jC7Fp", string.Empty);
        FloorInsightsAdapter.OnExternalMediationRequest(_kind, request.AdUnitId, null, -1);
        Log.Info("MaxAdManagerNefta: Loading " + _name + " " + request.AdUnitId + " as Default");
        _load(request.AdUnitId);
    }

    private void RestartAfterFailedLoad(AdRequest request)
    {
        request.ConsecutiveAdFails++;
        ScheduleRetry(request);
        IsFirstResponseReceived = true;
        RetryLoading();
    }

    private void ScheduleRetry(AdRequest request)
    {
        var delay = MaxAdManagerNefta.GetRetryDelay(request.ConsecutiveAdFails);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Scheduling {0} {1} retry in {2}s", _name, request.AdUnitId, delay));

        // The failed unit keeps its loading state until then, so a pass skips it.
        AdRoutines.RunDelayedRealtime(delay, () =>
        {
            request.State = AdState.Idle;
            RetryLoading();
        });
    }
}
