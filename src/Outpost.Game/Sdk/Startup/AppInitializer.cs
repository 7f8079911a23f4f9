using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Attribution;
using Outpost.Backend.Facade;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Sdk.Segmentation;

namespace Outpost.Game.Sdk.Startup;

/// <summary>
/// Hands the seven outside-service steps to the initiator: attribution in two parts, analytics with remote
/// configuration, consent, the backend login, the social-network SDK and the advertisement managers (1.5 s after
/// consent has ended). The game never waits for it; each service is usable once its own step has run.
/// </summary>
public abstract class AppInitializer : SingletonBehaviour<AppInitializer>
{
    /// <summary>Starts the backend facade with the attribution fetcher; tests replace it with a scripted backend.</summary>
    internal static Action<IAttributionFetcher> BackendStarter { get; set; } = DefaultBackendStarter;

    /// <summary>The outcome of the last completed sequence, for diagnostics and tests.</summary>
    public InitializationResult? LastResult { get; private set; }

    /// <summary>Starts the advertisement managers; a concrete start-up component must provide this.</summary>
    protected virtual void InitAdManager() =>
        throw new NotImplementedException("The start-up component does not start the advertisement managers.");

    protected async Task InitializeAllSDKs()
    {
        var result = await CorvelThirdPartyInitiator.Init(BuildSteps());
        LastResult = result;
        if (result.FailedSdks.Count > 0)
        {
            Log.Warning("Some SDKs failed: " + string.Join(", ", result.FailedSdks));
        }
        else
        {
            Log.Info("All SDKs initialized successfully!");
        }
    }

    private List<ISDKInitConfig> BuildSteps() =>
    [
        Step(SdkId.AdjustPart1, 100, AdjustPart1Async),
        Step(SdkId.Firebase, 100, FirebaseAsync),
        Step(SdkId.Cmp, 100, CmpAsync),
        Step(SdkId.AdjustPart2, 80, () =>
        {
            AdjustService.EndFirstSessionDelay();
            return Task.FromResult(true);
        }).WithHardDependencies(nameof(SdkId.AdjustPart1)),
        Step(SdkId.CorvelApi, 70, () =>
        {
            BackendStarter(new AdjustInfoFetcher());
            return Task.FromResult(true);
        }).WithHardDependencies(nameof(SdkId.AdjustPart2)),
        Step(SdkId.Facebook, 60, FacebookService.InitializeAsync),
        Step(SdkId.AdManager, 80, () =>
        {
            InitAdManager();
            return Task.FromResult(true);
        }).WithSoftDependencies(nameof(SdkId.Cmp)).WithDelays(1500, 0),
    ];

    /// <summary>The facade with the environment the program prepared, under the SDK settings' game id.</summary>
    internal static void DefaultBackendStarter(IAttributionFetcher fetcher)
    {
        var environment = BackendStartup.Environment;
        CorvelApi.Init(fetcher, environment is null || CorvelConfig.Instance is not { } config ? environment : environment with { GameId = config.GameId });
    }

    private static SDKInitConfig Step(SdkId id, int priority, Func<Task<bool>> work) =>
        new(id.ToString(), work, priority, timeoutMs: 0);

    private static Task<bool> AdjustPart1Async()
    {
        var done = new TaskCompletionSource<bool>();
        AdjustService.OnInitialized += () => done.TrySetResult(true);
        CorvelUserSegmentationService.Init(CorvelUserSegmentationConfig.CreateInstance());
        AdjustService.Init();
        return done.Task;
    }

    private static async Task<bool> FirebaseAsync()
    {
        var initialized = false;
        var raised = new TaskCompletionSource<bool>();
        FirebaseCore.Initialized += () =>
        {
            initialized = true;
            raised.TrySetResult(true);
        };
        await FirebaseCore.InitializeAsync();
        if (!initialized)
        {
            // A failed start never raises the event: the step then waits, as the SDK never becomes usable.
            await raised.Task;
        }

        return true;
    }

    private static Task<bool> CmpAsync()
    {
        var done = new TaskCompletionSource<bool>();
        CorvelGdprManager.Instance.Init(() => done.TrySetResult(true));
        return done.Task;
    }
}
