using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Quests;

/// <summary>A quest line: its chapters in the order the player meets them.</summary>
public sealed class QuestLineConfig : IQuestLineConfig
{
    /// <summary>The chapters in order; empty gives the line nothing to do.</summary>
    [SerializeField]
    private List<QuestConfig> _quests = [];

    public QuestLineConfig()
    {
    }

    public QuestLineConfig(IEnumerable<QuestConfig> quests) => _quests = [.. quests];

    public IReadOnlyList<IQuestConfig> Quests => _quests;
}
