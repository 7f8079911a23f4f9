namespace Outpost.Game.Progression.Tutorials;

/// <summary>A sequence of steps with nothing of its own.</summary>
public sealed class GenericSequentialTutorialScenario : BaseSequentialTutorialScenario
{
}
