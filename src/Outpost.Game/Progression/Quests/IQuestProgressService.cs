namespace Outpost.Game.Progression.Quests;

/// <summary>Progress along the main quest line.</summary>
public interface IQuestProgressService
{
    /// <summary>Raised with the task id when a task of the main quest line begins.</summary>
    event Action<string> OnTaskBegin;

    /// <summary>Raised with the task id when a task is claimed.</summary>
    event Action<string> OnTaskClaimed;

    /// <summary>Raised with the chapter index (0 for the first) when a chapter is completed.</summary>
    event Action<int> OnQuestChapterCompleted;

    /// <summary>Makes the record the service's progress state; called once at start-up.</summary>
    void Init(QuestProgressionData data);
}
