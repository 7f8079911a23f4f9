namespace Outpost.Game.Progression.Tutorials;

/// <summary>Published on the event bus when a tutorial completes.</summary>
public sealed class TutorialCompletedEvent
{
    public TutorialCompletedEvent(string tutorialId) => TutorialId = tutorialId;

    public string TutorialId { get; }
}
