using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.UI;
using Outpost.Game.UI.RewardFly;

namespace Outpost.Game.Progression.Quests.UserInterface;

/// <summary>
/// One task slot of the task screen: the task's icon, name, prerequisite progress and rewards, with a view button
/// (takes the player to the first unmet prerequisite, closes the screen, may start the task's tutorial) or a claim
/// button (hands the claim to the screen, then pays the task's reward and flies it to the HUD). It recounts the
/// prerequisites every frame while enabled and bound. Every icon it loads is released exactly once: on disable, on
/// rebinding, or at once when the load finished after it was cancelled.
/// </summary>
public sealed class TaskWidget : Component
{
    private const float TutorialStartDelaySeconds = 0.5f;

    private IPrerequisiteContext? _prerequisiteContext;
    private IPrerequisiteActionContext? _actionContext;
    private IResourceLoader? _resourceLoader;
    private IRewardService? _rewardService;
    private IRewardFlyService? _rewardFlyService;
    private ITutorialService? _tutorialService;
    private IResourceConfig? _resourceConfig;
    private GameTasks? _tasks;

    private ITaskConfig? _taskConfig;
    private Func<string, bool>? _onClaimCallback;
    private bool _isClaiming;
    private IUpgradePrerequisite? _targetPrerequisite;
    private TaskState _state = TaskState.Empty;
    private CancellationTokenSource? _cts;
    private SpriteAsset? _cachedIcon;
    private AssetReference? _cachedIconReference;
    private bool _subscribed;

    // The progress text is made only when its numbers change, so the per-frame recount allocates nothing.
    private int _shownCompleted = -1;
    private int _shownTotal = -1;

    /// <summary>Raised by the view button, after the prerequisite's own action; the screen closes on it.</summary>
    public event Action? OnClick;

    public Image? Image { get; set; }

    public Text? NameText { get; set; }

    public Text? Current { get; set; }

    public Button? View { get; set; }

    public Button? Claim { get; set; }

    /// <summary>Shown while the slot shows a claimed task; may be left unset.</summary>
    public GameObject? ClaimedState { get; set; }

    /// <summary>The reward slots, in reward order.</summary>
    public List<RewardTaskUI> Rewards { get; } = [];

    /// <summary>Shown while the task is not ready.</summary>
    public Image? StatusProgress { get; set; }

    /// <summary>Shown while the task is ready to claim.</summary>
    public Image? StatusClaim { get; set; }

    public VisibilityGroup? CanvasGroup { get; set; }

    public float AnimationDuration { get; set; } = 0.3f;

    public Ease Ease { get; set; } = Ease.InOutQuad;

    public ITaskConfig? TaskConfig => _taskConfig;

    public TaskState State => _state;

    [Inject]
    public void Construct(
        IPrerequisiteContext prerequisiteContext,
        IPrerequisiteActionContext actionContext,
        IResourceLoader resourceLoader,
        IRewardService rewardService,
        IRewardFlyService rewardFlyService,
        ITutorialService tutorialService,
        IResourceConfig resourceConfig,
        GameTasks tasks)
    {
        _prerequisiteContext = prerequisiteContext ?? throw new ArgumentNullException(nameof(prerequisiteContext));
        _actionContext = actionContext ?? throw new ArgumentNullException(nameof(actionContext));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        _rewardFlyService = rewardFlyService;
        _tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
        _resourceConfig = resourceConfig ?? throw new ArgumentNullException(nameof(resourceConfig));

        // The frame loop's clock, for the tutorial's delayed start.
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    /// <summary>Binds the slot to a task (none empties it) and the claim callback the screen hands it.</summary>
    public void Setup(ITaskConfig? config, Func<string, bool>? onClaimCallback)
    {
        ReleaseIcon();
        _taskConfig = config;
        _onClaimCallback = onClaimCallback;
        SetState(config is null ? TaskState.Empty : Count(config, null));

        // Rewards change only with the binding, so they are laid out here rather than in the per-frame render.
        RenderRewards();
        if (IsActiveAndEnabled)
        {
            RestartIconLoad();
        }
    }

    public void ResetVisuals()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    /// <summary>The slot's fade-in, for the screen's show sequence.</summary>
    public Tween GetAppearAnimationTween()
    {
        var group = CanvasGroup ?? GetComponent<VisibilityGroup>() ?? GameObject.AddComponent<VisibilityGroup>();
        return TweenRunner.Current.To(() => group.Alpha, value => group.Alpha = value, 1f, AnimationDuration).SetEase(Ease).SetLink(this);
    }

    /// <summary>What the view button calls.</summary>
    public void HandleView()
    {
        if (_targetPrerequisite is not null && _actionContext is not null)
        {
            _targetPrerequisite.Execute(_actionContext);
        }

        OnClick?.Invoke();
        if (_taskConfig is not ITutorable tutorable)
        {
            return;
        }

        if (string.IsNullOrEmpty(tutorable.TutorialId))
        {
            Log.Warning("[TaskWidget] Task '" + _taskConfig.Id + "' is marked as tutorable but has an empty TutorialId.");
            return;
        }

        StartTutorialLaterAsync(tutorable.TutorialId).Forget(this);
    }

    /// <summary>What the claim button calls: ignored while the slot is disabled or unbound, or a claim runs.</summary>
    public void HandleClaim()
    {
        if (_cts is null || _cts.IsCancellationRequested || _isClaiming || _taskConfig is not { } task)
        {
            return;
        }

        _isClaiming = true;
        try
        {
            // Taken first: an accepted claim may rebind the slot to the next task before the reward is paid.
            var position = GetComponent<RectTransform>()?.WorldPosition ?? Transform.Position;
            var reward = task.Reward;
            if (_onClaimCallback is null || !_onClaimCallback(task.Id))
            {
                Log.Warning("[TaskUI] Claim was rejected — skipping reward.");
                return;
            }

            _rewardService?.Apply(reward);
            SetState(_state with { IsClaimed = true });
            if (_rewardFlyService is not null && reward?.Rewards is { } rewards)
            {
                _rewardFlyService.FlyRewardsAsync(rewards, position, CancellationToken.None).Forget(this);
            }
        }
        finally
        {
            _isClaiming = false;
        }
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            if (View is not null)
            {
                View.Clicked += HandleView;
            }

            if (Claim is not null)
            {
                Claim.Clicked += HandleClaim;
            }
        }

        RestartIconLoad();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _subscribed = false;
            if (View is not null)
            {
                View.Clicked -= HandleView;
            }

            if (Claim is not null)
            {
                Claim.Clicked -= HandleClaim;
            }
        }

        CancelIconLoad();
        ReleaseIcon();
    }

    protected override void OnDestroy()
    {
        CancelIconLoad();
        ReleaseIcon();
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (_taskConfig is { } task)
        {
            SetState(Count(task, _cachedIcon));
        }
    }

    private TaskState Count(ITaskConfig task, SpriteAsset? icon)
    {
        var prerequisites = task.Prerequisites;
        var met = 0;
        _targetPrerequisite = null;
        for (var i = 0; i < prerequisites.Count; i++)
        {
            if (_prerequisiteContext is not null && prerequisites[i].IsMet(_prerequisiteContext))
            {
                met++;
            }
            else
            {
                _targetPrerequisite ??= prerequisites[i];
            }
        }

        return new TaskState(task.TaskName, met, prerequisites.Count, met == prerequisites.Count, false, icon);
    }

    private void SetState(TaskState state)
    {
        _state = state;
        Render(state);
    }

    private void Render(TaskState state)
    {
        if (NameText is not null && !ReferenceEquals(NameText.Content, state.TaskName))
        {
            NameText.Content = state.TaskName;
        }

        if (Current is not null && (state.Completed != _shownCompleted || state.Total != _shownTotal))
        {
            _shownCompleted = state.Completed;
            _shownTotal = state.Total;
            Current.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.Completed, state.Total);
        }

        if (Image is not null && state.Icon is { } icon && !string.Equals(Image.SpriteKey, icon.Sprite, StringComparison.Ordinal))
        {
            Image.SpriteKey = icon.Sprite;
        }

        var claimable = !state.IsClaimed && state.IsClaimable;
        SetActive(Claim?.GameObject, claimable);
        SetActive(View?.GameObject, !state.IsClaimed && !state.IsClaimable);
        SetActive(StatusClaim?.GameObject, claimable);
        SetActive(StatusProgress?.GameObject, !claimable);
        SetActive(ClaimedState, state.IsClaimed);
    }

    private void RenderRewards()
    {
        var rewards = _taskConfig?.Reward?.Rewards;
        for (var i = 0; i < Rewards.Count; i++)
        {
            var slot = Rewards[i];
            var reward = rewards is not null && i < rewards.Count ? rewards[i] : null;
            var icon = reward switch
            {
                ResourceReward { Resource: { } resource } => resource.Icon,
                CompositeReward composite => _resourceConfig?.GetResource(composite.RewardId)?.Icon,
                _ => null,
            };
            if (reward is null || icon is null)
            {
                SetActive(slot.GameObject, false);
                continue;
            }

            slot.Setup(icon, reward.Amount.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void RestartIconLoad()
    {
        CancelIconLoad();
        if (_taskConfig is not { } task || _resourceLoader is null)
        {
            return;
        }

        _cts = new CancellationTokenSource();
        LoadIconAsync(task.Sprite, _cts.Token).Forget(this);
    }

    private async Task LoadIconAsync(AssetReference reference, CancellationToken token)
    {
        var icon = await _resourceLoader!.LoadAsync<SpriteAsset>(reference).ConfigureAwait(true);
        if (icon is null)
        {
            // The loader has reported the failure and holds nothing for it; the image keeps its sprite.
            return;
        }

        if (token.IsCancellationRequested)
        {
            _resourceLoader.Unload(reference);
            return;
        }

        _cachedIcon = icon;
        _cachedIconReference = reference;
        SetState(_state with { Icon = icon });
    }

    private void CancelIconLoad()
    {
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }

    private void ReleaseIcon()
    {
        if (_cachedIcon is null)
        {
            return;
        }

        _resourceLoader?.Unload(_cachedIconReference);
        _cachedIcon = null;
        _cachedIconReference = null;
    }

    private async Task StartTutorialLaterAsync(string tutorialId)
    {
        if (_tasks is not null)
        {
            await _tasks.DelayAsync(TutorialStartDelaySeconds, TimeKind.Scaled, DestroyCancellationToken).ConfigureAwait(true);
        }

        _tutorialService?.StartTutorial(tutorialId);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
