using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Ads;
using Outpost.Game.Core.Resources;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// Preloads a scene's assets behind the splash screen in four steps, a quarter of the bar each, then chooses the
/// first playing state: the offline-income offer when onboarding is done and a rewarded advertisement becomes ready
/// within <see cref="RewardedWaitSeconds"/>, otherwise the main game. Each step goes on as soon as the one before it
/// has finished its work, in the same frame when that work was already done: the splash has been up since the
/// first frame, so no step needs a frame of its own to be seen, and the reads themselves run off the frame.
/// </summary>
/// <remarks>
/// A group that fails to release or preload is logged and skipped, so the splash never stays up over a broken
/// asset: the player gets the game without that group rather than no game.
/// </remarks>
public sealed class LoadingSceneApplicationState : IPayloadState<string>
{
    public const float RewardedWaitSeconds = 10f;

    /// <summary>The start of the line logged once the first playing state is entered; the start-up timing reads it.</summary>
    public const string SequenceEndedMarker = "[LoadingState] Sequence ended for scene";
    private const int TotalStates = 4;

    private readonly GameplayStateMachine _applicationStateMachine;
    private readonly IResourceLoader _resourceLoader;
    private readonly ISplashScreenService _splashScreenService;
    private readonly IScenePreloadConfig _preloadConfig;
    private readonly IAdsService _adsService;
    private readonly IFeatureProgressionService _featureProgressionService;
    private readonly IScreenFactory _screenFactory;
    private GameTasks? _tasks;
    private ISceneData? _currentLoadedData;
    private int _currentState;
    private int _totalStates;

    public LoadingSceneApplicationState(
        GameplayStateMachine applicationStateMachine,
        IResourceLoader resourceLoader,
        ISplashScreenService splashScreenService,
        IScenePreloadConfig preloadConfig,
        IAdsService adsService,
        IFeatureProgressionService featureProgressionService,
        IScreenFactory screenFactory)
    {
        _applicationStateMachine = applicationStateMachine ?? throw new ArgumentNullException(nameof(applicationStateMachine));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _splashScreenService = splashScreenService ?? throw new ArgumentNullException(nameof(splashScreenService));
        _preloadConfig = preloadConfig ?? throw new ArgumentNullException(nameof(preloadConfig));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _featureProgressionService = featureProgressionService ?? throw new ArgumentNullException(nameof(featureProgressionService));
        _screenFactory = screenFactory ?? throw new ArgumentNullException(nameof(screenFactory));
    }

    /// <summary>The scene data preloaded last; null until a preload with data has completed.</summary>
    public ISceneData? CurrentLoadedData => _currentLoadedData;

    /// <summary>The frame awaitables the sequence resumes on; the engine's, not the game's.</summary>
    [Inject]
    public void ConstructEngine(GameTasks tasks) => _tasks = tasks;

    public void Enter(string payload)
    {
        _splashScreenService.ShowScreen(force: false);
        RunSequenceAsync(payload).Forget(this);
    }

    public void Exit() => _splashScreenService.HideScreen(force: false);

    private async Task RunSequenceAsync(string sceneKey)
    {
        Log.Info("[LoadingState] Starting sequence for scene: " + sceneKey);
        _currentState = 0;
        _totalStates = TotalStates;
        ReportProgress(0f);

        await ReleasePreviousAsync().ConfigureAwait(true);
        ReportProgress(1f);

        _currentState = 1;
        ReportProgress(0f);
        var data = _preloadConfig.GetPreloadData(sceneKey);
        if (data is not null)
        {
            await PreloadAsync(data).ConfigureAwait(true);
            _currentLoadedData = data;
        }
        else
        {
            Log.Warning("[LoadingState] No preload config found for scene '" + sceneKey + "'. Skipping asset preload.");
            ReportProgress(1f);
        }

        _currentState = 2;
        ReportProgress(0f);
        if (_screenFactory is IAsyncFactory preloadable)
        {
            await SkipOnFailureAsync(preloadable.Preload(), "the screens").ConfigureAwait(true);
        }

        _currentState = 3;
        ReportProgress(0f);
        if (!_featureProgressionService.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID))
        {
            EnterFirstState<GameState>(sceneKey);
            return;
        }

        if (await WaitForRewardedAdAsync().ConfigureAwait(true))
        {
            EnterFirstState<OfflineIncomeState>(sceneKey);
            return;
        }

        Log.Warning("Failed to load rewarded ad");
        EnterFirstState<GameState>(sceneKey);
    }

    private void EnterFirstState<TState>(string sceneKey)
        where TState : class, IState
    {
        _applicationStateMachine.Enter<TState>();
        Log.Info($"{SequenceEndedMarker} {sceneKey}: {typeof(TState).Name} entered.");
    }

    private async Task ReleasePreviousAsync()
    {
        if (_currentLoadedData is not { } previous)
        {
            return;
        }

        var releases = previous.LabelsToPreload.Select(label => SkipOnFailureAsync(_resourceLoader.UnloadByLabel<object>(label), "the release of " + label)).ToList();
        if (!string.IsNullOrEmpty(previous.AnimationLabel))
        {
            releases.Add(SkipOnFailureAsync(_resourceLoader.UnloadByLabel<object>(previous.AnimationLabel), "the release of " + previous.AnimationLabel));
        }

        await Task.WhenAll(releases).ConfigureAwait(true);
    }

    private async Task PreloadAsync(ISceneData data)
    {
        var labels = data.LabelsToPreload.ToList();
        if (!string.IsNullOrEmpty(data.AnimationLabel))
        {
            labels.Add(data.AnimationLabel);
        }

        if (labels.Count == 0)
        {
            ReportProgress(1f);
            return;
        }

        var values = new float[labels.Count];
        var loads = new Task[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            var index = i;
            loads[i] = SkipOnFailureAsync(StartPreload(labels[i], value =>
            {
                values[index] = value;
                ReportProgress(values.Average());
            }), "the preload of " + labels[i]);
        }

        await Task.WhenAll(loads).ConfigureAwait(true);
    }

    // A preload that throws before it returns a task fails the same way as one whose task fails.
    private Task StartPreload(string label, Action<float> progress)
    {
        try
        {
            return _resourceLoader.PreloadGroupAsync<object>(label, progress);
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    private static async Task SkipOnFailureAsync(Task step, string what)
    {
        try
        {
            await step.ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Log.Exception($"[LoadingState] {what} failed and is skipped.", exception);
        }
    }

    private async Task<bool> WaitForRewardedAdAsync()
    {
        if (_adsService.IsRewardedAdAvailable())
        {
            return true;
        }

        var tasks = _tasks ?? throw new InvalidOperationException($"{nameof(LoadingSceneApplicationState)} has no frame tasks.");
        try
        {
            await tasks.WaitUntilAsync(_adsService.IsRewardedAdAvailable, RewardedWaitSeconds, TimeKind.Scaled).ConfigureAwait(true);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    private void ReportProgress(float value) => _splashScreenService.UpdateProgress((_currentState + value) / _totalStates, string.Empty);
}
