using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.Progression.Quests;

/// <summary>A chapter: a name the task screen shows, its tasks in display order and the chapter's reward.</summary>
public sealed class QuestConfig : IQuestConfig
{
    /// <summary>The chapter's name as the task screen's header shows it.</summary>
    [SerializeField]
    private string _questName = string.Empty;

    /// <summary>Keys of the chapter's task assets, in the order the task screen shows them.</summary>
    [SerializeField]
    private List<TaskConfig> _tasks = [];

    /// <summary>What the chapter pays when its last open task is claimed (resources, in whole units).</summary>
    [SerializeField]
    private RewardConfig _questReward = new();

    public QuestConfig()
    {
    }

    public QuestConfig(string questName, IEnumerable<TaskConfig> tasks, RewardConfig questReward)
    {
        _questName = questName;
        _tasks = [.. tasks];
        _questReward = questReward;
    }

    public string QuestName => _questName;

    public IReadOnlyList<ITaskConfig> Tasks => _tasks;

    public IRewardConfig QuestReward => _questReward;
}
