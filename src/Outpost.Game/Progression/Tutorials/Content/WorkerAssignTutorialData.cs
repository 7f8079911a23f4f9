using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>A step that waits for a room to reach a number of workers.</summary>
public sealed class WorkerAssignTutorialData : TutorialScenarioData
{
    /// <summary>The assigned-worker count, 1 or more, that any room must reach.</summary>
    [SerializeField]
    internal int _workerCount = 1;
}
