namespace Outpost.Game.Progression.Quests;

/// <summary>
/// The main quest line's progress over its configuration and the "questData" record. It keeps no state of its own,
/// holds no timers and raises every event synchronously inside the call that causes it.
/// </summary>
public sealed class QuestProgressService : IQuestProgressService
{
    private readonly IMainQuestLineConfig _config;
    private QuestProgressionData? _data;

    public QuestProgressService(IMainQuestLineConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public event Action? OnProgressChanged;

    public event Action<string>? OnTaskBegin;

    public event Action<string>? OnTaskClaimed;

    public event Action<int>? OnQuestChapterCompleted;

    public IQuestConfig? CurrentQuest
    {
        get
        {
            var quests = MainLine?.Quests;
            var index = Data.CurrentQuestIndex;
            return quests is not null && index >= 0 && index < quests.Count ? quests[index] : null;
        }
    }

    public int CurrentQuestIndex => Data.CurrentQuestIndex;

    public IReadOnlyList<string> CompletedTasks => Data.CompletedTasks;

    public bool IsAllCompleted => MainLine is not { } line || Data.CurrentQuestIndex >= line.Quests.Count;

    private IQuestLineConfig? MainLine => _config.QuestLines.Count > 0 ? _config.QuestLines[0] : null;

    private QuestProgressionData Data => _data ?? throw new InvalidOperationException($"{nameof(QuestProgressService)} is used before {nameof(Init)}.");

    public void Init(QuestProgressionData data) => _data = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>Same as <see cref="CompletedTasks"/>.</summary>
    public IReadOnlyList<string> GetCompletedTasks() => CompletedTasks;

    public void ClaimTask(string taskId)
    {
        ArgumentNullException.ThrowIfNull(taskId);
        if (IsAllCompleted || CurrentQuest is not { } chapter)
        {
            return;
        }

        OnTaskClaimed?.Invoke(taskId);
        Data.SetTaskCompleted(taskId);
        if (!HasOpenTask(chapter))
        {
            OnQuestChapterCompleted?.Invoke(Data.CurrentQuestIndex);
            Data.IncreaseCurrentQuestIndex();
        }

        OnProgressChanged?.Invoke();
    }

    public IReadOnlyList<ITaskConfig> GetActiveTasks(IReadOnlyList<ITaskConfig> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var active = new List<ITaskConfig>(tasks.Count);
        foreach (var task in tasks)
        {
            if (!IsCompleted(task.Id))
            {
                active.Add(task);
            }
        }

        return active;
    }

    public void StartTaskTracking(string taskId)
    {
        ArgumentNullException.ThrowIfNull(taskId);
        if (!Data.CanTrackTask(taskId))
        {
            return;
        }

        Data.TrackTask(taskId);
        OnTaskBegin?.Invoke(taskId);
    }

    /// <summary>Whether the task has been claimed, in whichever chapter it stands.</summary>
    public bool IsCompleted(string taskId)
    {
        var completed = Data.CompletedTasks;
        for (var i = 0; i < completed.Count; i++)
        {
            if (string.Equals(completed[i], taskId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // Through the task screen a chapter without tasks offers nothing to claim, so the quest line stays on it.
    private bool HasOpenTask(IQuestConfig chapter)
    {
        foreach (var task in chapter.Tasks)
        {
            if (!IsCompleted(task.Id))
            {
                return true;
            }
        }

        return false;
    }
}
