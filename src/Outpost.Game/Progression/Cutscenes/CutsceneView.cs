using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.World.Cameras;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// What a cutscene shows: its director and timeline, and the "tap to continue" prompt that fades in while the
/// controller waits at a stop signal. A tap (anywhere, or on the continue button) continues. Its camera shots are
/// bound to the scene camera's brain on every show and every start of play.
/// </summary>
public sealed class CutsceneView : Component
{
    private ICutsceneController? _cutsceneController;
    private ICameraSystem? _cameraSystem;
    private Tween? _promptFade;
    private bool _shown;

    public PlayableDirector Director { get; set; } = null!;

    public TimelineAsset? TimelineAsset => Director?.PlayableAsset;

    /// <summary>The prompt that asks the player to tap to continue.</summary>
    public VisibilityGroup? ContinuePrompt { get; set; }

    public bool AllowTapAnywhere { get; set; } = true;

    public float PromptFadeDuration { get; set; } = 0.3f;

    /// <summary>The button covering the whole screen.</summary>
    public Button? FullscreenOverlayButton { get; set; }

    public Button? ContinueButton { get; set; }

    /// <summary>
    /// A shot that stands where the player's own camera would be, so a timeline can end by landing on the view the
    /// game goes on with.
    /// </summary>
    public Outpost.Engine.Rendering.VirtualCamera? ReturnShot { get; set; }

    [Inject]
    public void Construct(ICutsceneController cutsceneController, ICameraSystem cameraSystem)
    {
        _cutsceneController = cutsceneController ?? throw new ArgumentNullException(nameof(cutsceneController));
        _cameraSystem = cameraSystem ?? throw new ArgumentNullException(nameof(cameraSystem));
    }

    public void Show()
    {
        _shown = true;
        GameObject.SetActive(true);
        BindCameraDriver();
    }

    public void Hide()
    {
        KillPromptFade();
        if (ContinuePrompt is { } prompt)
        {
            prompt.Alpha = 0f;
            prompt.GameObject.SetActive(false);
        }

        GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        // A view wakes with its object's first activation, which may be its first Show: that one stands.
        if (_shown)
        {
            return;
        }

        if (ContinuePrompt is { } prompt)
        {
            prompt.Alpha = 0f;
            prompt.GameObject.SetActive(false);
        }

        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_cutsceneController is not null)
        {
            _cutsceneController.OnPauseStateChanged += OnPauseStateChanged;
        }

        Director.Played += OnPlayed;
        if (TapButton is { } button)
        {
            button.Clicked += OnTap;
        }
    }

    protected override void OnDisable()
    {
        if (_cutsceneController is not null)
        {
            _cutsceneController.OnPauseStateChanged -= OnPauseStateChanged;
        }

        Director.Played -= OnPlayed;
        if (TapButton is { } button)
        {
            button.Clicked -= OnTap;
        }
    }

    protected override void Update()
    {
        if (ReturnShot is not { } shot || GameObject.Manager.Rendering.HighestPriorityVirtualCamera() is not { } live)
        {
            return;
        }

        shot.Transform.SetPositionAndRotation(live.Transform.Position, live.Transform.Rotation);
        shot.FieldOfView = live.FieldOfView;
    }

    private Button? TapButton => AllowTapAnywhere ? FullscreenOverlayButton : ContinueButton;

    private void OnTap() => _cutsceneController?.Continue();

    private void OnPlayed(PlayableDirector director) => BindCameraDriver();

    private void BindCameraDriver()
    {
        if (Director.PlayableAsset is not { } timeline || _cameraSystem?.Brain is not { } brain)
        {
            return;
        }

        foreach (var track in timeline.Tracks)
        {
            if (track is VirtualCameraTrack)
            {
                Director.SetGenericBinding(track, brain);
            }
        }
    }

    private void OnPauseStateChanged(bool paused)
    {
        KillPromptFade();
        if (ContinuePrompt is not { } prompt)
        {
            return;
        }

        if (paused)
        {
            prompt.GameObject.SetActive(true);
            _promptFade = TweenRunner.Current.To(() => prompt.Alpha, a => prompt.Alpha = a, 1f, PromptFadeDuration).SetEase(Ease.InOutSine).SetLink(this);
            return;
        }

        _promptFade = TweenRunner.Current.To(() => prompt.Alpha, a => prompt.Alpha = a, 0f, PromptFadeDuration)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => prompt.GameObject.SetActive(false))
            .SetLink(this);
    }

    private void KillPromptFade()
    {
        _promptFade?.Kill();
        _promptFade = null;
    }
}
