namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>A single step that points the guide at one object, found in the global storage under <see cref="Target"/>.</summary>
public abstract class BaseNonSequentialTutorialScenario : BaseTutorialScenario
{
    /// <summary>The global-storage key of the object the guide points at.</summary>
    public string Target { get; set; } = string.Empty;
}
