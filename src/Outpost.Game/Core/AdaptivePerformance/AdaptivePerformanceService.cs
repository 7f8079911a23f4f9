using System.Collections;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SceneLoading;

namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>
/// Applies one of three graphics presets (high, medium, low), each a quality level and a render resolution, and,
/// while automatic quality is on, measures the frame rate over timed windows and steps one preset down whenever the
/// average falls clearly below the target. It never steps up on its own. Frames are not sampled while a scene
/// loads, so loading hitches do not count. The level in use is saved after every measurement.
/// </summary>
public sealed class AdaptivePerformanceService : Component, IAdaptivePerformanceService
{
    private readonly List<PresetSettings> _settings = [];

    [Inject]
    private IRenderBackend _render = null!;

    [Inject]
    private ITime _time = null!;

    private ISaveService _saveService = null!;
    private SceneLoader _sceneLoader = null!;
    private AdaptivePerformanceSaveData _data = new();
    private bool _isRecorded = true;
    private int _curCheckFPSIndex;
    private float _recordFPS;
    private int _recordFrame;
    private bool _autoQualityEnabled;
    private (int Width, int Height) _screenResolution;
    private RoutineHandle? _autoSettingsRoutine;
    private RoutineHandle? _recordFPSRoutine;
    private bool _subscribed;

    /// <summary>Raised with the new quality level after an automatic step down.</summary>
    public static event Action<int>? OnQualityChangeEvent;

    public int TargetFPS { get; set; }

    /// <summary>How far, in frames per second, the average must fall below the target before stepping down.</summary>
    public int SetDownSettingsOffset { get; set; } = 15;

    public PresetSettings HighQualityPreset { get; set; } = new();

    public PresetSettings MediumQualityPreset { get; set; } = new();

    public PresetSettings LowQualityPreset { get; set; } = new();

    /// <summary>Lengths of the successive measuring windows in seconds of game time; the last one repeats.</summary>
    public List<int> CheckFPSPause { get; } = [];

    /// <summary>Average of the last finished measuring window.</summary>
    public float AvgFPS { get; internal set; }

    public PresetSettings? CurrentPreset { get; private set; }

    /// <summary>The quality level applied last. The engine has no quality table of its own; the render scale carries the change.</summary>
    public int QualityLevel { get; private set; }

    /// <summary>Width and height the world is rendered at.</summary>
    public (int Width, int Height) RenderResolution { get; private set; }

    public bool IsAutoQualityEnabled => _autoQualityEnabled;

    /// <summary>
    /// A quality level to hold for this run, as when measuring frame costs: set before <see cref="Initialize"/>, it
    /// applies the nearest preset in place of the stored one and leaves automatic quality off, and the stored record
    /// is kept as it was. Null (the default) leaves the stored choice and the automatic step down in charge.
    /// </summary>
    public int? PinnedQualityLevel { get; set; }

    /// <summary>Frames sampled so far in the current window.</summary>
    internal int SampleCount => _recordFrame;

    [Inject]
    public void Construct(ISaveService saveService, SceneLoader sceneLoader)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _sceneLoader = sceneLoader ?? throw new ArgumentNullException(nameof(sceneLoader));
    }

    public void Initialize()
    {
        _data = _saveService.Load<AdaptivePerformanceSaveData>(Constants.SAVE_KEY);
        _screenResolution = (_render.ScreenWidth, _render.ScreenHeight);
        if (!_subscribed)
        {
            _sceneLoader.OnLevelStartLoading += OnLevelStartLoading;
            _sceneLoader.OnLevelLoaded += OnLevelLoaded;
            _subscribed = true;
        }

        LowQualityPreset.StartPresetAction = SetLowSettings;
        MediumQualityPreset.StartPresetAction = SetMediumSettings;
        HighQualityPreset.StartPresetAction = SetHighSettings;
        _settings.Clear();
        _settings.Add(HighQualityPreset);
        _settings.Add(MediumQualityPreset);
        _settings.Add(LowQualityPreset);
        Nearest(PinnedQualityLevel ?? _data.QualitySettings).StartPresetAction!.Invoke();
        if (PinnedQualityLevel is not null)
        {
            Log.Info($"[AdaptivePerformance] Quality pinned at level {QualityLevel} for this run; automatic quality is off.");
            return;
        }

        _autoQualityEnabled = _data.AutoQualitySettings;
        if (_autoQualityEnabled)
        {
            EnableAutoSettings();
        }
    }

    public void EnableAutoSettings()
    {
        DisableAutoSettings();
        if (CheckFPSPause.Count == 0)
        {
            Log.Error("[AdaptivePerformance] No measuring window lengths are set; automatic quality stays off.");
            return;
        }

        _autoSettingsRoutine = StartRoutine(CheckRoutine());
    }

    public void DisableAutoSettings()
    {
        _recordFPS = 0f;
        _recordFrame = 0;
        StopRoutine(_autoSettingsRoutine);
        StopRoutine(_recordFPSRoutine);
        _autoSettingsRoutine = null;
        _recordFPSRoutine = null;
    }

    /// <summary>Renders the world at the captured window resolution times <paramref name="screenResolutionPercent"/>.</summary>
    public void SetScreenResolution(float screenResolutionPercent)
    {
        RenderResolution = ((int)(_screenResolution.Width * screenResolutionPercent), (int)(_screenResolution.Height * screenResolutionPercent));
        _render.RenderScale = screenResolutionPercent;
    }

    public void OnAutoQualitySettingsChanged(bool enable)
    {
        var running = _autoSettingsRoutine is { IsRunning: true };
        if (enable && !running)
        {
            EnableAutoSettings();
        }
        else if (!enable && running)
        {
            DisableAutoSettings();
        }

        _autoQualityEnabled = _data.AutoQualitySettings;
    }

    /// <summary>Applies the preset nearest to the stored level unless it is the one in use; the argument is not consulted.</summary>
    public void OnQualityLevelSettingsChanged(int qualityLevel)
    {
        _ = qualityLevel;
        if (_settings.Count == 0)
        {
            return;
        }

        var preset = Nearest(_data.QualitySettings);
        if (preset.QualityLevel != QualityLevel)
        {
            preset.StartPresetAction?.Invoke();
        }
    }

    public void OnInterstitialStart() => _isRecorded = false;

    public void OnRewardedStart() => _isRecorded = false;

    public void OnInterstitialEnd() => _isRecorded = true;

    public void OnRewardedEnd() => _isRecorded = true;

    internal void ChoseSettings()
    {
        if (Math.Round(AvgFPS, MidpointRounding.ToEven) < Math.Round((double)TargetFPS, MidpointRounding.ToEven)
            && Math.Abs(TargetFPS - AvgFPS) > SetDownSettingsOffset
            && CurrentPreset is not null)
        {
            foreach (var preset in _settings)
            {
                if (preset.QualityLevel < CurrentPreset.QualityLevel && preset.IsAutoChange)
                {
                    preset.StartPresetAction?.Invoke();
                    OnQualityChangeEvent?.Invoke(preset.QualityLevel);
                    break;
                }
            }
        }

        _data.QualitySettings = CurrentPreset?.QualityLevel ?? _data.QualitySettings;

        // A copy of the record this service goes on changing, so the save service may serialise it off the frame.
        _saveService.SaveCopy(Constants.SAVE_KEY, new AdaptivePerformanceSaveData { AutoQualitySettings = _data.AutoQualitySettings, QualitySettings = _data.QualitySettings });
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _sceneLoader.OnLevelStartLoading -= OnLevelStartLoading;
            _sceneLoader.OnLevelLoaded -= OnLevelLoaded;
            _subscribed = false;
        }
    }

    private void SetHighSettings() => Apply(HighQualityPreset);

    private void SetMediumSettings() => Apply(MediumQualityPreset);

    private void SetLowSettings() => Apply(LowQualityPreset);

    private void Apply(PresetSettings preset)
    {
        CurrentPreset = preset;
        QualityLevel = preset.QualityLevel;
        SetScreenResolution(preset.ScreenResolutionPercent);
    }

    // The first of high, medium, low at the smallest distance from the level.
    private PresetSettings Nearest(int qualityLevel)
    {
        var best = _settings[0];
        foreach (var preset in _settings)
        {
            if (Math.Abs(qualityLevel - preset.QualityLevel) < Math.Abs(qualityLevel - best.QualityLevel))
            {
                best = preset;
            }
        }

        return best;
    }

    private void OnLevelStartLoading() => _isRecorded = false;

    private void OnLevelLoaded() => _isRecorded = true;

    // The record routine is started once and left running from window to window, which spares the frame of every
    // check (it saves the level too) the stop and start of a routine. The window's frames stay the same: the record
    // routine has already sampled the check's frame when the check runs, and the next window starts with that frame's
    // sample once more, as a record routine started afresh would take it at once.
    private IEnumerator CheckRoutine()
    {
        var first = true;
        while (true)
        {
            if (_recordFPSRoutine is not { IsRunning: true })
            {
                _recordFPSRoutine = StartRoutine(RecordRoutine());
            }
            else if (!first)
            {
                Sample();
            }

            first = false;

            if (_curCheckFPSIndex >= CheckFPSPause.Count)
            {
                _curCheckFPSIndex = CheckFPSPause.Count - 1;
            }

            yield return new WaitSeconds(CheckFPSPause[_curCheckFPSIndex]);
            AvgFPS = _recordFPS / _recordFrame;
            _recordFPS = 0f;
            _recordFrame = 0;
            _curCheckFPSIndex++;
            ChoseSettings();
        }
    }

    // One sample per frame: the instantaneous rate of the frame just run. A frame of zero length (a stepped clock)
    // has no rate and is skipped.
    private IEnumerator RecordRoutine()
    {
        while (true)
        {
            Sample();
            yield return null;
        }
    }

    private void Sample()
    {
        var delta = _time.UnscaledDeltaTime;
        if (_isRecorded && delta > 0f)
        {
            _recordFPS += 1f / delta;
            _recordFrame++;
        }
    }
}
