using Outpost.Engine.Animation;
using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's display with an action progress bar and three need bars (sleep, hunger, heat). A need bar shows while
/// its need rises, collects the gain and, 2.5 s of real time after the last rise, plays one gain pop-up with the whole
/// gain and hides; a falling need only moves its bar. It turns with the main camera so that it always faces it. Its
/// late callback runs only while something shows: a hidden display is not drawn, so it neither turns nor waits. Over
/// a figure that is off screen (<see cref="Follow"/>) the progress bar is not written and the display does not turn;
/// both catch up the frame the figure comes back. Bound to the worker's needs from <see cref="Initialize"/> until the view is destroyed.
/// </summary>
public sealed class MultiSliderWorkerHudView : BaseWorkerHudView
{
    private readonly Action<float, float> _onSleep;
    private readonly Action<float, float> _onHunger;
    private readonly Action<float, float> _onHeat;
    private readonly Action<bool> _onFigureCulled;
    private IWorker? _worker;
    private Camera? _mainCamera;
    private ProceduralPose? _figure;

    // The figure's culling as its event last told it: progress comes every frame of a use, and reading it here
    // keeps the figure's own object out of that frame's work while the figure is off screen.
    private bool _figureCulled;
    private float _progress;

    public MultiSliderWorkerHudView()
    {
        _onSleep = (previous, next) => OnNeedChanged(Sleep, _worker?.Sleep, previous, next);
        _onHunger = (previous, next) => OnNeedChanged(Hunger, _worker?.Hunger, previous, next);
        _onHeat = (previous, next) => OnNeedChanged(Heat, _worker?.Heat, previous, next);
        _onFigureCulled = OnFigureCulled;
    }

    public NeedBar Sleep { get; } = new();

    public NeedBar Hunger { get; } = new();

    public NeedBar Heat { get; } = new();

    public GameObject? ProgressRoot { get; set; }

    public SpriteSliderController? ProgressSlider { get; set; }

    /// <summary>Where the gain pop-up of a finished use starts.</summary>
    public Transform? ProgressAnchor { get; set; }

    public Image? IconHolder { get; set; }

    public float StatHideDelay { get; set; } = 2.5f;

    /// <summary>Finds the bars' resources by their ids, for the bars the template left without one.</summary>
    [Inject]
    public void Construct([Inject(Optional = true)] IResourceConfig? resources)
    {
        foreach (var bar in new[] { Sleep, Hunger, Heat })
        {
            bar.Resource ??= resources?.GetResource(bar.ResourceId);
        }
    }

    /// <summary>The pose of the figure the display stands over, whose culling says when the figure is off screen.</summary>
    public void Follow(ProceduralPose? figure)
    {
        if (_figure is not null)
        {
            _figure.CullingChanged -= _onFigureCulled;
        }

        _figure = figure;
        _figureCulled = figure is { IsCulled: true };
        if (figure is not null)
        {
            figure.CullingChanged += _onFigureCulled;
        }
    }

    public override void Initialize(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        Unbind();
        _worker = worker;
        Hide(Sleep);
        Hide(Hunger);
        Hide(Heat);
        ProgressRoot?.SetActive(false);
        _progress = 0f;
        worker.Sleep.OnChanged += _onSleep;
        worker.Hunger.OnChanged += _onHunger;
        worker.Heat.OnChanged += _onHeat;
    }

    public override void SetUseProgress(float progress)
    {
        _progress = progress;
        if (!_figureCulled)
        {
            ShowProgress();
        }
    }

    public override void PlayReward(IResource resource, int amount) => PlayGain(resource, amount, ProgressAnchor);

    public override void SetResourceIcon(string? iconKey)
    {
        if (IconHolder is not null)
        {
            IconHolder.SpriteKey = iconKey;
        }
    }

    protected override void Awake()
    {
        _mainCamera = GameObject.Manager.Rendering.ActiveCamera;
        ReceivesLateUpdate = NeedsLateUpdate;
    }

    protected override void LateUpdate()
    {
        // Facing the camera is written only when it turned, so a held pose keeps the display's cached matrices.
        if (_mainCamera is { IsAlive: true } camera && camera.Transform.Rotation is var facing && Transform.Rotation != facing)
        {
            Transform.Rotation = facing;
        }

        if (Sleep.HideAt > 0d || Hunger.HideAt > 0d || Heat.HideAt > 0d)
        {
            var now = GameObject.Manager.Time.UnscaledTime;
            HideWhenQuiet(Sleep, now);
            HideWhenQuiet(Hunger, now);
            HideWhenQuiet(Heat, now);
        }

        ReceivesLateUpdate = NeedsLateUpdate;
    }

    protected override void OnDestroy()
    {
        Follow(null);
        Sleep.RewardCache = Hunger.RewardCache = Heat.RewardCache = 0;
        Unbind();
    }

    /// <summary>
    /// Whether a late callback has work: a need bar waits to hide, or the progress bar shows over a figure on screen
    /// (and must face the camera).
    /// </summary>
    private bool NeedsLateUpdate =>
        Sleep.HideAt > 0d || Hunger.HideAt > 0d || Heat.HideAt > 0d || (ProgressRoot is { ActiveSelf: true } && !_figureCulled);

    private void Show() => ReceivesLateUpdate = true;

    private void ShowProgress()
    {
        if (ProgressRoot is null)
        {
            return;
        }

        var shown = _progress > 0f && _progress < 1f;
        ProgressRoot.SetActive(shown);
        if (shown)
        {
            Show();
            if (ProgressSlider is not null)
            {
                ProgressSlider.sliderValue = _progress;
            }
        }
    }

    private void OnFigureCulled(bool culled)
    {
        _figureCulled = culled;
        if (culled)
        {
            ReceivesLateUpdate = NeedsLateUpdate;
        }
        else
        {
            ShowProgress();
        }
    }

    private static void Hide(NeedBar bar)
    {
        bar.Root?.SetActive(false);
        bar.HideAt = 0d;
    }

    private void HideWhenQuiet(NeedBar bar, double now)
    {
        if (bar.HideAt <= 0d || now < bar.HideAt)
        {
            return;
        }

        var gain = bar.RewardCache;
        bar.RewardCache = 0;
        Hide(bar);
        PlayGain(bar.Resource, gain, bar.Anchor);
    }

    private void OnNeedChanged(NeedBar bar, ISupply? supply, float previous, float next)
    {
        if (bar.Slider is not null && supply is not null)
        {
            bar.Slider.sliderValue = next / supply.MaxValue;
        }

        if (next <= previous)
        {
            return;
        }

        bar.RewardCache += (int)MathF.Round(next - previous, MidpointRounding.ToEven);
        bar.Root?.SetActive(true);
        bar.HideAt = GameObject.Manager.Time.UnscaledTime + StatHideDelay;
        Show();
    }

    private void Unbind()
    {
        if (_worker is null)
        {
            return;
        }

        _worker.Sleep.OnChanged -= _onSleep;
        _worker.Hunger.OnChanged -= _onHunger;
        _worker.Heat.OnChanged -= _onHeat;
        _worker = null;
    }
}
