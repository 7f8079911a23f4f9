using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Resources;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine.States;

/// <summary>The loading state's preload step in the running main scene, with its preload lists and loads scripted.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LoadingSceneApplicationStateTests : IDisposable
{
    private readonly GameplayRun _run = new();
    private readonly Splash _splash = new();
    private readonly Loads _loads = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Three_labels_and_an_animation_label_preload_together_and_the_bar_rises_by_their_mean()
    {
        Script(new SceneData { sceneKey = "Main", labelsToPreload = ["a", "b", "c"], animationLabel = "clips" });
        _run.Start(_ => _loads.Started.Count == 4);
        Assert.Equal(["a", "b", "c", "clips"], _loads.Started.Keys);

        _loads.Started["b"].Progress(0.5f);
        Assert.Equal(0.25f + (0.5f / 4f / 4f), _splash.Reports[^1]);
        _loads.Started["clips"].Progress(1f);
        Assert.Equal(0.25f + (1.5f / 4f / 4f), _splash.Reports[^1]);

        foreach (var load in _loads.Started.Values)
        {
            load.Done.SetResult();
        }

        _run.Step(5);
        Assert.IsType<GameState>(_run.State);
        Assert.Equal(0.75f, _splash.Reports[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scene_data_with_no_labels_or_no_data_at_all_moves_the_bar_straight_to_the_half(bool hasData)
    {
        Script(hasData ? new SceneData { sceneKey = "Main", labelsToPreload = [] } : null);
        using var capture = Log.Capture();

        _run.Start();

        Assert.IsType<GameState>(_run.State);
        Assert.Empty(_loads.Started);
        // Each step starts at its quarter; the release and the preload steps end at the next.
        Assert.Equal([0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.75f], _splash.Reports);
        Assert.Equal(!hasData, capture.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == "[LoadingState] No preload config found for scene 'Main'. Skipping asset preload."));
    }

    [Fact]
    public void Steps_whose_work_is_already_done_follow_each_other_in_one_frame_and_reach_the_main_game_in_order()
    {
        Script(new SceneData { sceneKey = "Main", labelsToPreload = ["a", "b"] });
        _loads.FinishAtOnce = true;

        _run.Start();

        Assert.IsType<GameState>(_run.State);
        Assert.Equal([0f, 0.25f, 0.25f, 0.375f, 0.5f, 0.5f, 0.75f], _splash.Reports);

        // Each load has ended by the time it is started, and nothing else waits a frame: the release, the preload
        // and the screens follow each other within the frame the sequence began in.
        var first = _splash.ReportFrames[0];
        Assert.All(_splash.ReportFrames, frame => Assert.Equal(first, frame));
        Assert.Equal(first, _splash.HiddenInFrame);
    }

    [Fact]
    public void The_third_step_loads_every_configured_screen_template_and_no_screen_can_be_made_before_it()
    {
        Script(new SceneData { sceneKey = "Main", labelsToPreload = ["a"] });
        _run.Start(_ => _loads.Started.Count == 1);
        var screens = _run.Resolve<IScreenService>();
        var early = Assert.Throws<InvalidOperationException>(() => screens.Get<SettingsScreenView>());
        Assert.Equal("Failed to get screen SettingsScreenView", early.Message);
        Assert.Empty(ScreenLoads());

        _loads.Started["a"].Done.SetResult();
        _run.Step(5);

        Assert.IsType<GameState>(_run.State);
        var templates = _run.Resolve<IScreensConfig>().Screens.Select(s => s.Reference!.RuntimeKey).ToList();
        Assert.Equal(templates, ScreenLoads().Take(templates.Count));
        Assert.True(screens.Get<SettingsScreenView>().GameObject.IsAlive);
    }

    /// <summary>The references loaded apart from the figures' templates, which the village loads for itself.</summary>
    private IEnumerable<string> ScreenLoads() => _loads.References.Where(k => !k.StartsWith("character/", StringComparison.Ordinal));

    private void Script(ISceneData? data)
    {
        _run.ExtraBindings = c =>
        {
            _splash.Inner = c.Resolve<ISplashScreenService>();
            _splash.Frame = () => _run.Host.Time.FrameCount;
            _loads.Inner = c.Resolve<IResourceLoader>();
            c.Bind<ISplashScreenService>().FromInstance(_splash).AsSingle();
            c.Bind<IResourceLoader>().FromInstance(_loads).AsSingle();
            c.Bind<IScenePreloadConfig>().FromInstance(new Preloads(data)).AsSingle();
        };
    }

    private sealed class Preloads(ISceneData? data) : IScenePreloadConfig
    {
        public IReadOnlyList<ISceneData> Scenes => data is null ? [] : [data];

        public ISceneData? GetPreloadData(string key) => data is not null && data.SceneKey == key ? data : null;
    }

    private sealed class Splash : ISplashScreenService
    {
        public ISplashScreenService? Inner { get; set; }

        public Func<long> Frame { get; set; } = () => 0;

        public List<float> Reports { get; } = [];

        /// <summary>The frame of each report, in order.</summary>
        public List<long> ReportFrames { get; } = [];

        /// <summary>The frame in which the loading state hid the splash on leaving.</summary>
        public long? HiddenInFrame { get; private set; }

        public void ShowScreen(bool force) => Inner?.ShowScreen(force);

        public void UpdateProgress(float percent, string message)
        {
            Reports.Add(percent);
            ReportFrames.Add(Frame());
            Inner?.UpdateProgress(percent, message);
        }

        public void HideScreen(bool force)
        {
            if (Reports.Count > 0)
            {
                HiddenInFrame ??= Frame();
            }

            Inner?.HideScreen(force);
        }
    }

    private sealed class Loads : IResourceLoader
    {
        public IResourceLoader Inner { get; set; } = null!;

        public Dictionary<string, (Action<float> Progress, TaskCompletionSource Done)> Started { get; } = [];

        /// <summary>Whether each scripted load has ended, its progress full, by the time it returns.</summary>
        public bool FinishAtOnce { get; set; }

        public Task PreloadGroupAsync<T>(string label, Action<float>? progress)
        {
            // The figures' skins and the props their first tasks take are the village's own preloads, not the loading
            // state's: they load as in the game.
            if (label is CharacterTemplates.SkinLabel or PropsFactory.GroupLabel)
            {
                return Inner.PreloadGroupAsync<T>(label, progress);
            }

            var done = new TaskCompletionSource();
            Started[label] = (progress ?? (_ => { }), done);
            if (FinishAtOnce)
            {
                progress?.Invoke(1f);
                done.SetResult();
            }

            return done.Task;
        }

        /// <summary>The keys of the references loaded, in the order asked.</summary>
        public List<string> References { get; } = [];

        public Task<T?> LoadAsync<T>(AssetReference? reference)
        {
            References.Add(reference?.RuntimeKey ?? string.Empty);
            return Inner.LoadAsync<T>(reference);
        }

        public T? GetAsset<T>(AssetReference? reference) => Inner.GetAsset<T>(reference);

        public void Unload(AssetReference? reference) => Inner.Unload(reference);

        public Task<T?> LoadAsync<T>(string key) => Inner.LoadAsync<T>(key);

        public T? GetAsset<T>(string key) => Inner.GetAsset<T>(key);

        public void Unload(string key) => Inner.Unload(key);

        public Task UnloadByLabel<T>(string label) => Inner.UnloadByLabel<T>(label);

        public void UnloadAll() => Inner.UnloadAll();
    }
}
