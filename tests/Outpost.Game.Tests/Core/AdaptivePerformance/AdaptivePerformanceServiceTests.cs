/*
 * Drives AdaptivePerformanceService frame by frame on a test host, with saves in a temporary
 * folder. The constructor sets a target of 60 fps and presets 2, 1 and 0; a test then stores its
 * record and adds its window lengths before it calls Initialize, which reads them. RecordingSaves
 * notes the time of each save the service makes. The tests write and read records through its
 * Inner service, so their own setup never appears among those times.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SceneLoading;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.AdaptivePerformance;

public sealed class AdaptivePerformanceServiceTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly RecordingSaves _saves;
    private readonly SceneHost _run;
    private readonly AdaptivePerformanceService _service;

    public AdaptivePerformanceServiceTests()
    {
        _saves = new RecordingSaves(new SaveToFile(_data.Path));
        _run = new SceneHost(container =>
        {
            container.Bind<ISaveService>().FromInstance(_saves).AsSingle();
            container.Bind<SceneLoader>().AsSingle();
        });
        // The saves have to exist before the host, whose bindings use them, so the clock can only
        // be handed over afterwards. A save made before this line would be stamped 0.
        _saves.Time = _run.Host.Time;
        _run.Host.Scenes.RegisterScene("Next", new EmptyScene());
        _service = _run.Add<AdaptivePerformanceService>();
        _service.TargetFPS = 60;
        UsePresets(2, 1, 0);
    }

    public void Dispose()
    {
        // The host goes first, because the service's saves lie in the folder deleted next.
        _run.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// With a target of 60, an average of 44 steps from 2 to 1 while 45 holds, so the limit lies
    /// above 44 and no higher than 45. Even 10 fps costs one preset per check, from 1 to 0, and
    /// level 0 stays because nothing lies below it.
    /// </summary>
    [Theory]
    [InlineData(2, 44f, 1)]
    [InlineData(2, 45f, 2)]
    [InlineData(2, 59.5f, 2)]
    [InlineData(1, 10f, 0)]
    [InlineData(0, 10f, 0)]
    public void A_window_average_clearly_below_the_target_steps_down_one_preset_and_the_level_is_saved(int startLevel, float average, int expectedLevel)
    {
        Store(new AdaptivePerformanceSaveData { AutoQualitySettings = false, QualitySettings = startLevel });
        _service.Initialize();

        // The average is set by hand and the check called directly, so no frames need to run.
        _service.AvgFPS = average;
        _service.ChoseSettings();

        Assert.Equal(expectedLevel, _service.QualityLevel);
        Assert.Equal(expectedLevel, _saves.Inner.Load<AdaptivePerformanceSaveData>(Constants.SAVE_KEY).QualitySettings);
    }

    /// <summary>
    /// Level 1 matches a preset exactly. A stored 2 among 3, 1 and 0 is equally far from 3 and 1,
    /// and the higher one wins. A stored 9 falls to the top preset, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 0 }, 1, 1, 0.75f)]
    [InlineData(new[] { 3, 1, 0 }, 2, 3, 1f)]
    [InlineData(new[] { 2, 1, 0 }, 9, 2, 1f)]
    public void The_stored_level_restores_the_nearest_preset_and_its_render_scale(int[] levels, int stored, int expectedLevel, float expectedScale)
    {
        UsePresets(levels[0], levels[1], levels[2]);
        Store(new AdaptivePerformanceSaveData { AutoQualitySettings = false, QualitySettings = stored });

        _service.Initialize();

        Assert.Equal(expectedLevel, _service.QualityLevel);
        Assert.Equal(expectedScale, _run.Host.Render.RenderScale);
    }

    [Fact]
    public void Windows_run_for_their_listed_lengths_and_the_last_length_repeats()
    {
        _service.CheckFPSPause.AddRange([5, 10, 30]);
        _service.Initialize();

        // The steps cover 130 s. Windows of 5, 10 and 30 s end at 5, 15 and 45, then the 30
        // repeats for 75 and 105; the next would end at 135, after the run. Rounding absorbs the
        // small drift of 0.1 s frames.
        _run.Host.Step(1300, 0.1);

        Assert.Equal([5d, 15d, 45d, 75d, 105d], _saves.SaveTimes.Select(time => Math.Round(time)));
    }

    [Fact]
    public void A_window_averages_its_own_frames_from_the_frame_of_the_check_before_it()
    {
        // Exact binary steps: 1 s windows end on the 8th frame of 1/8 s and on the 16th frame of 1/16 s after it.
        _service.CheckFPSPause.Add(1);
        _service.Initialize();

        _run.Host.Step(8, 0.125);
        var first = _service.AvgFPS;
        _run.Host.Step(16, 0.0625);
        var second = _service.AvgFPS;

        // A check's frame counts in both windows: the first window takes frames 1 to 8, the second frame 8 at 8 fps
        // again and 16 frames at 16 fps, up to and with the second check's frame.
        Assert.Equal(8f, first);
        // This is 264 / 17, about 15.53; a plain 16 would mean that the shared frame had been left
        // out.
        Assert.Equal((8f + (16f * 16f)) / 17f, second);
    }

    [Fact]
    public void Frames_are_not_sampled_while_a_scene_loads()
    {
        // The service's object has to outlive the scene change, or no samples could be counted
        // after the load.
        _service.GameObject.MarkPersistent();
        // A long window keeps a check from falling among the counts compared below.
        _service.CheckFPSPause.Add(60);
        _service.Initialize();
        _run.Host.Step(5, 0.1);
        var loader = _run.Container.Resolve<SceneLoader>();
        var atLoaded = -1;
        // The count is taken inside the event, before the later frames can add samples to it.
        loader.OnLevelLoaded += () => atLoaded = _service.SampleCount;

        var load = _run.Host.RunOnMainThread(() => loader.LoadScene("Next", null));
        var atStart = _service.SampleCount;
        var loadingFrames = 0;
        while (!load.IsCompleted)
        {
            // Half-second frames run at 2 fps, the kind of loading hitch that would drag the
            // average down if it were sampled.
            _run.Host.Step(1, 0.5);
            loadingFrames++;
        }

        _run.Host.Step(5, 0.1);

        // Equal counts prove something only if frames really passed during the load.
        Assert.True(loadingFrames > 1);
        Assert.Equal(atStart, atLoaded);
        Assert.True(_service.SampleCount > atLoaded);
    }

    [Fact]
    public void A_pinned_level_holds_its_preset_through_slow_frames_and_keeps_the_stored_record()
    {
        Store(new AdaptivePerformanceSaveData { AutoQualitySettings = true, QualitySettings = 1 });
        _service.CheckFPSPause.AddRange([5, 10]);
        _service.PinnedQualityLevel = 2;

        _service.Initialize();
        // These 30 s at 10 fps are far below the target and span the window ends at 5, 15 and 25
        // s, yet no step down or save may follow. The stored level 1 also loses to the pinned 2
        // without being overwritten.
        _run.Host.Step(300, 0.1);

        Assert.Equal(2, _service.QualityLevel);
        Assert.Equal(1f, _run.Host.Render.RenderScale);
        Assert.False(_service.IsAutoQualityEnabled);
        Assert.Empty(_saves.SaveTimes);
        Assert.Equal(1, _saves.Inner.Load<AdaptivePerformanceSaveData>(Constants.SAVE_KEY).QualitySettings);
    }

    [Fact]
    public void Without_window_lengths_automatic_quality_stays_off_with_an_error()
    {
        // The capture has to be open before Initialize, since the error may be logged there.
        using var capture = Outpost.Engine.Logging.Log.Capture();

        _service.Initialize();
        _run.Host.Step(5, 0.1);

        Assert.True(capture.Contains(Outpost.Engine.Logging.LogLevel.Error, "window"));
        Assert.Empty(_saves.SaveTimes);
    }

    /// <summary>
    /// The levels vary by test but the scales are fixed, so the render scale tells which preset was
    /// applied: 1 for high, 0.75 for medium and 0.5 for low.
    /// </summary>
    private void UsePresets(int high, int medium, int low)
    {
        _service.HighQualityPreset = new PresetSettings { QualityLevel = high, ScreenResolutionPercent = 1f };
        _service.MediumQualityPreset = new PresetSettings { QualityLevel = medium, ScreenResolutionPercent = 0.75f };
        _service.LowQualityPreset = new PresetSettings { QualityLevel = low, ScreenResolutionPercent = 0.5f };
    }

    private void Store(AdaptivePerformanceSaveData data) => _saves.Inner.Save(Constants.SAVE_KEY, data);

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(Scene scene) => scene.CreateObject("Empty");
    }

    /// <summary>
    /// Notes the time of each save, then passes it on; the other calls go straight to the inner
    /// service and leave no trace.
    /// </summary>
    private sealed class RecordingSaves(ISaveService inner) : ISaveService
    {
        public ISaveService Inner { get; } = inner;

        public ITime? Time { get; set; }

        public List<double> SaveTimes { get; } = [];

        public void Save<T>(string key, T data)
        {
            SaveTimes.Add(Time?.Time ?? 0d);
            Inner.Save(key, data);
        }

        public T Load<T>(string key)
            where T : class, new() => Inner.Load<T>(key);

        public bool HasKey(string key) => Inner.HasKey(key);

        public void Delete(string key) => Inner.Delete(key);

        public void Clear() => Inner.Clear();
    }
}
