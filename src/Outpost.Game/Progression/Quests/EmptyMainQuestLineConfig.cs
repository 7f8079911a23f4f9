namespace Outpost.Game.Progression.Quests;

/// <summary>The quest configuration until quests exist: no quest lines.</summary>
public sealed class EmptyMainQuestLineConfig : IMainQuestLineConfig
{
    public IReadOnlyList<IQuestLineConfig> QuestLines { get; } = [];
}
