using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.UI;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Quests.UserInterface;

/// <summary>
/// The task screen: the current chapter's name and place in the quest line, its progress and reward, and a fixed set
/// of slots showing its first open tasks. It refreshes when shown and after every accepted claim, preloading the
/// icons the slots are about to show and holding them until the next refresh or until it is hidden. A refresh that
/// fails is logged and closes the screen.
/// </summary>
public sealed class TaskScreenView : BaseEventScreenView
{
    private readonly List<AssetReference> _preloadedSprites = [];
    private readonly Func<string, bool> _claimHandler;
    private readonly Action _slotClickHandler;

    private IMainQuestLineConfig? _config;
    private IQuestProgressService? _questProgressService;
    private IResourceLoader? _resourceLoader;
    private IScreenService? _screenService;
    private IRemoteConfigService? _remoteConfigService;
    private IResourceConfig? _resourceConfig;
    private bool _subscribed;

    public TaskScreenView()
    {
        _claimHandler = HandleClaim;
        _slotClickHandler = OnSlotClick;
    }

    public override string Id => "TaskScreenView";

    /// <summary>The chapter header: its name and how many chapters of the line are done.</summary>
    public Text? NameText { get; set; }

    /// <summary>The chapter reward row (the first resource reward of the chapter).</summary>
    public RewardTaskUI? Reward { get; set; }

    /// <summary>The task slots in display order.</summary>
    public List<TaskWidget> Tasks { get; } = [];

    /// <summary>The chapter's claimed tasks of all as text; without it neither text nor slider is updated.</summary>
    public Text? QuestText { get; set; }

    public Slider? QuestSlider { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The icons held for the slots' current filling.</summary>
    public IReadOnlyList<AssetReference> PreloadedSprites => _preloadedSprites;

    [Inject]
    public void Construct(
        IMainQuestLineConfig config,
        IQuestProgressService questProgressService,
        IResourceLoader resourceLoader,
        IScreenService screenService,
        IRemoteConfigService remoteConfigService,
        IResourceConfig resourceConfig)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _questProgressService = questProgressService ?? throw new ArgumentNullException(nameof(questProgressService));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _remoteConfigService = remoteConfigService ?? throw new ArgumentNullException(nameof(remoteConfigService));

        // The catalogue that remote reward replacements are checked against.
        _resourceConfig = resourceConfig ?? throw new ArgumentNullException(nameof(resourceConfig));
    }

    public override void Show()
    {
        base.Show();
        ShowSequenceAsync().Forget(this);
    }

    public override void Hide()
    {
        base.Hide();
        ReleasePreloads();
    }

    public void Close() => _screenService?.Hide(this);

    /// <summary>Fills the header, progress, reward and slots from the current chapter; ends once the icons are loaded.</summary>
    public async Task RefreshAsync()
    {
        ReleasePreloads();
        try
        {
            await FillAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Log.Error("[TaskScreen] Failed to refresh quest, closing screen.\n" + exception);
            ReleasePreloads();
            _screenService?.Hide(this);
        }
    }

    protected override void OnEnable()
    {
        if (_subscribed || CloseButton is null)
        {
            return;
        }

        _subscribed = true;
        CloseButton.Clicked += OnCloseClick;
    }

    protected override void OnDisable()
    {
        if (!_subscribed || CloseButton is null)
        {
            return;
        }

        _subscribed = false;
        CloseButton.Clicked -= OnCloseClick;
    }

    private async Task ShowSequenceAsync()
    {
        foreach (var slot in Tasks)
        {
            slot.ResetVisuals();
        }

        await RefreshAsync().ConfigureAwait(true);
        var sequence = TweenRunner.Current.Sequence();
        foreach (var slot in Tasks)
        {
            sequence.Append(slot.GetAppearAnimationTween());
        }

        sequence.SetLink(this);
    }

    private async Task FillAsync()
    {
        var quests = _questProgressService!;
        if (quests.CurrentQuest is not { } chapter || quests.IsAllCompleted)
        {
            SetText(NameText, string.Empty);
            SetText(QuestText, string.Empty);
            foreach (var slot in Tasks)
            {
                slot.GameObject.SetActive(false);
            }

            Reward?.GameObject.SetActive(false);
            return;
        }

        if (QuestText is not null)
        {
            var claimed = chapter.Tasks.Count(t => quests.CompletedTasks.Contains(t.Id));
            var total = chapter.Tasks.Count;
            QuestText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", claimed, total);

            // A chapter without tasks has no share done; 0/0 would be no number at all.
            QuestSlider?.SetValueWithoutNotify(total == 0 ? 0f : claimed / (float)total);
        }

        var chapters = _config!.QuestLines.Count > 0 ? _config.QuestLines[0].Quests.Count : 0;
        SetText(NameText, string.Format(CultureInfo.InvariantCulture, "{0}   {1}/{2}", chapter.QuestName, quests.CurrentQuestIndex, chapters));
        await PreloadAsync(chapter).ConfigureAwait(true);
        BindReward(chapter.QuestReward);
        BindSlots(chapter);
    }

    private Task PreloadAsync(IQuestConfig chapter)
    {
        var loads = new List<Task>();
        foreach (var task in _questProgressService!.GetActiveTasks(chapter.Tasks).Take(Tasks.Count))
        {
            if (task.Sprite is { } sprite && sprite.RuntimeKeyIsValid())
            {
                _preloadedSprites.Add(sprite);
                loads.Add(_resourceLoader!.LoadAsync<SpriteAsset>(sprite));
            }
        }

        return loads.Count == 0 ? Task.CompletedTask : Task.WhenAll(loads);
    }

    private void BindReward(IRewardConfig? reward)
    {
        if (Reward is null)
        {
            return;
        }

        if (reward?.Rewards?.OfType<ResourceReward>().FirstOrDefault(r => r.Resource is not null) is { } first)
        {
            Reward.Setup(first.Resource!.Icon, first.Amount.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Reward.GameObject.SetActive(false);
        }
    }

    private void BindSlots(IQuestConfig chapter)
    {
        var quests = _questProgressService!;
        var active = quests.GetActiveTasks(chapter.Tasks);
        var overrides = TaskRewardOverrides.Read(_remoteConfigService!, _resourceConfig);
        for (var i = 0; i < Tasks.Count; i++)
        {
            var slot = Tasks[i];
            slot.OnClick -= _slotClickHandler;
            if (i >= active.Count)
            {
                slot.GameObject.SetActive(false);
                continue;
            }

            var task = active[i];
            if (overrides.TryGetValue(task.Id, out var reward))
            {
                task = new TaskOverride(task, reward);
            }

            slot.Setup(task, _claimHandler);
            slot.OnClick += _slotClickHandler;
            slot.GameObject.SetActive(true);
            quests.StartTaskTracking(task.Id);
        }
    }

    /// <summary>
    /// The claim handler the slots are handed: records the claim and starts a refresh; false while no chapter is
    /// current. A slot shows its claimed task until the slots are bound again, and its per-frame recount offers the
    /// claim button again meanwhile: a second tap on a task already claimed is refused, so its reward is paid once.
    /// </summary>
    public bool HandleClaim(string taskId)
    {
        var quests = _questProgressService!;
        if (quests.IsAllCompleted || quests.CurrentQuest is null || quests.CompletedTasks.Contains(taskId))
        {
            return false;
        }

        quests.ClaimTask(taskId);
        EventService?.Invoke(new QuestTaskClaimEvent());
        RefreshAsync().Forget(this);
        return true;
    }

    private void OnCloseClick()
    {
        TriggerButtonClickEvent(EventType.Default);
        Close();
    }

    private void OnSlotClick()
    {
        TriggerButtonClickEvent(EventType.Default);
        Close();
    }

    private void ReleasePreloads()
    {
        foreach (var sprite in _preloadedSprites)
        {
            _resourceLoader?.Unload(sprite);
        }

        _preloadedSprites.Clear();
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
