namespace Outpost.Game.Progression.Quests;

/// <summary>
/// Progress along the main quest line, derived on each call from the configuration and the saved record. Claims are
/// recorded here; the task screen pays a task's reward and the main game state a chapter's.
/// </summary>
public interface IQuestProgressService
{
    /// <summary>Raised at the end of every accepted claim.</summary>
    event Action OnProgressChanged;

    /// <summary>Raised with the task id the first time the task is tracked (shown).</summary>
    event Action<string> OnTaskBegin;

    /// <summary>Raised with the task id at the start of every accepted claim, before it is recorded.</summary>
    event Action<string> OnTaskClaimed;

    /// <summary>Raised with the chapter index (0 for the first) when a claim completes the chapter, before it advances.</summary>
    event Action<int> OnQuestChapterCompleted;

    /// <summary>The current chapter, or null when there is no quest line or every chapter is done.</summary>
    IQuestConfig? CurrentQuest { get; }

    int CurrentQuestIndex { get; }

    /// <summary>The claimed task ids, a live view of the record.</summary>
    IReadOnlyList<string> CompletedTasks { get; }

    bool IsAllCompleted { get; }

    /// <summary>Takes the record; called once at start-up before any other member.</summary>
    void Init(QuestProgressionData data);

    /// <summary>
    /// Records a claim of the task and completes the chapter when no task of it is left open. Neither checks that the
    /// task belongs to the chapter nor that it is met; ignored while no chapter is current.
    /// </summary>
    void ClaimTask(string taskId);

    /// <summary>A new list of the given tasks that are not claimed, in the given order.</summary>
    IReadOnlyList<ITaskConfig> GetActiveTasks(IReadOnlyList<ITaskConfig> tasks);

    /// <summary>Tracks the task the first time it is shown, raising <see cref="OnTaskBegin"/> once.</summary>
    void StartTaskTracking(string taskId);
}
