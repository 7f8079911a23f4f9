using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Progression.Quests.UserInterface;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// The HUD's task button: opens the task screen, and lights its claim mark while one of the current chapter's first
/// three open tasks is met. Hidden until the main game state finds the quest line unlocked. The mark is recounted
/// every frame without allocating, since prerequisites such as wallet amounts change without an event.
/// </summary>
public sealed class TaskButton : HudWidget
{
    /// <summary>How many of the chapter's open tasks, in order, may light the claim mark.</summary>
    public const int ClaimCheckedTasks = 3;

    private IScreenService? _screenService;
    private IQuestProgressService? _questProgressService;
    private IPrerequisiteContext? _prerequisiteContext;
    private IEventService? _eventService;
    private Tween? _showTween;
    private bool _subscribed;

    /// <summary>Where the slide-in starts, as the anchored position of this rectangle.</summary>
    public RectTransform? SpawnPosition { get; set; }

    /// <summary>The claim mark, shown while a task is ready to claim.</summary>
    public Image? ClaimPoint { get; set; }

    public Button? Button { get; set; }

    /// <summary>Where the button stands on screen, in pixels: the start of the chapter rewards' flight.</summary>
    public Vector3 WorldPosition => GetComponent<RectTransform>()?.WorldPosition ?? Transform.Position;

    [Inject]
    public void Construct(IScreenService screenService, IQuestProgressService questProgressService, IPrerequisiteContext prerequisiteContext, IEventService eventService)
    {
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _questProgressService = questProgressService ?? throw new ArgumentNullException(nameof(questProgressService));
        _prerequisiteContext = prerequisiteContext ?? throw new ArgumentNullException(nameof(prerequisiteContext));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
        Subscribe();
    }

    /// <summary>Shows the task screen, then tells the bus of the click and of the opening.</summary>
    public void OpenTaskScreen()
    {
        if (_screenService is null)
        {
            return;
        }

        _screenService.Show(_screenService.Get<TaskScreenView>());
        _eventService?.Invoke(new ButtonClickEvent(EventType.Default));
        _eventService?.Invoke(new OpenTaskScreenEvent());
    }

    public void RefreshClaimPoint()
    {
        if (ClaimPoint is not null)
        {
            var claimable = HasClaimableTask();
            if (ClaimPoint.GameObject.ActiveSelf != claimable)
            {
                ClaimPoint.GameObject.SetActive(claimable);
            }
        }
    }

    /// <summary>Whether one of the first three open tasks of the current chapter has all of its prerequisites met.</summary>
    public bool HasClaimableTask()
    {
        if (_questProgressService is not { IsAllCompleted: false, CurrentQuest: { } chapter } quests || _prerequisiteContext is null)
        {
            return false;
        }

        var completed = quests.CompletedTasks;
        var looked = 0;
        var tasks = chapter.Tasks;
        for (var i = 0; i < tasks.Count && looked < ClaimCheckedTasks; i++)
        {
            var task = tasks[i];
            if (Contains(completed, task.Id))
            {
                continue;
            }

            looked++;
            if (AllMet(task.Prerequisites, _prerequisiteContext))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Slides the button in from the spawn position to where it stands, with an out-back ease.</summary>
    public void PlayShowAnimation(float duration)
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // A slide still running ends where it was going, so the button never settles at a point on the way.
        _showTween?.Kill(complete: true);
        var end = rect.AnchoredPosition;
        rect.AnchoredPosition = SpawnPosition?.AnchoredPosition ?? end;
        _showTween = TweenRunner.Current.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration).SetEase(Ease.OutBack).SetLink(this);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        if (Button is not null)
        {
            Button.Clicked -= OpenTaskScreen;
        }

        if (_questProgressService is not null)
        {
            _questProgressService.OnProgressChanged -= RefreshClaimPoint;
        }
    }

    protected override void Update() => RefreshClaimPoint();

    private void Subscribe()
    {
        if (_subscribed || _questProgressService is null || !IsActiveAndEnabled)
        {
            return;
        }

        _subscribed = true;
        if (Button is not null)
        {
            Button.Clicked += OpenTaskScreen;
        }

        _questProgressService.OnProgressChanged += RefreshClaimPoint;
    }

    private static bool Contains(IReadOnlyList<string> ids, string id)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (string.Equals(ids[i], id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AllMet(IReadOnlyList<IUpgradePrerequisite> prerequisites, IPrerequisiteContext context)
    {
        for (var i = 0; i < prerequisites.Count; i++)
        {
            if (!prerequisites[i].IsMet(context))
            {
                return false;
            }
        }

        return true;
    }
}
