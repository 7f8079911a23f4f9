using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Quests;

/// <summary>The quest lines as a data asset; the first is the main quest line and the only one the game reads.</summary>
public sealed class MainQuestLineConfig : DataAsset, IMainQuestLineConfig
{
    public const string Key = "progression/quests/main_quest_line";

    /// <summary>The quest lines; only the first is played.</summary>
    [SerializeField]
    private List<QuestLineConfig> _questLines = [];

    public MainQuestLineConfig()
    {
    }

    public MainQuestLineConfig(IEnumerable<QuestLineConfig> questLines) => _questLines = [.. questLines];

    public IReadOnlyList<IQuestLineConfig> QuestLines => _questLines;
}
