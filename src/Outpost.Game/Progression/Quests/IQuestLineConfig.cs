namespace Outpost.Game.Progression.Quests;

/// <summary>A quest line: its chapters in order.</summary>
public interface IQuestLineConfig
{
    IReadOnlyList<IQuestConfig> Quests { get; }
}
