using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>A sequence of steps run in order.</summary>
public sealed class SequentialTutorialData : TutorialScenarioData
{
    /// <summary>The steps, in the order they run.</summary>
    [SerializeField]
    internal List<TutorialScenarioData> _sequence = [];
}
