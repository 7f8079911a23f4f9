namespace Outpost.Game.Progression.Quests;

/// <summary>The quest lines; the main one is the first.</summary>
public interface IMainQuestLineConfig
{
    IReadOnlyList<IQuestLineConfig> QuestLines { get; }
}
