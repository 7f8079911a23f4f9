using Outpost.Game.Gameplay.Rewards;

namespace Outpost.Game.Progression.Quests;

/// <summary>A chapter of a quest line.</summary>
public interface IQuestConfig
{
    /// <summary>What completing the chapter pays.</summary>
    IRewardConfig QuestReward { get; }
}
