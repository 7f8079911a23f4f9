using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.Progression.Quests;

/// <summary>A chapter of a quest line: its name, its tasks in order and what completing it pays.</summary>
public interface IQuestConfig
{
    string QuestName { get; }

    IReadOnlyList<ITaskConfig> Tasks { get; }

    /// <summary>What completing the chapter pays.</summary>
    IRewardConfig QuestReward { get; }
}
