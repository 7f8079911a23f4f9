namespace Outpost.Game.Progression.Quests;

/// <summary>The quest line until quests exist: it keeps the record it is given and has no tasks to begin or claim.</summary>
public sealed class EmptyQuestProgressService : IQuestProgressService
{
    public event Action<string>? OnTaskBegin
    {
        add { }
        remove { }
    }

    public event Action<string>? OnTaskClaimed
    {
        add { }
        remove { }
    }

    public event Action<int>? OnQuestChapterCompleted
    {
        add { }
        remove { }
    }

    public QuestProgressionData? Data { get; private set; }

    public void Init(QuestProgressionData data) => Data = data ?? throw new ArgumentNullException(nameof(data));
}
