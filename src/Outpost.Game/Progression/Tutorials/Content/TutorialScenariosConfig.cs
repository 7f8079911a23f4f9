using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>The scene's tutorials as content: the top-level tutorials in priority order, each with its steps.</summary>
public sealed class TutorialScenariosConfig : DataAsset
{
    public const string Key = "progression/tutorials/tutorial_scenarios";

    /// <summary>Top-level tutorials, highest priority first.</summary>
    [SerializeField]
    internal List<TutorialScenarioData> _tutorials = [];
}
