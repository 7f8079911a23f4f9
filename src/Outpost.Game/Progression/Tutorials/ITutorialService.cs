namespace Outpost.Game.Progression.Tutorials;

/// <summary>The tutorials: which were completed, and starting one by id (a quest task's view button does).</summary>
public interface ITutorialService
{
    bool IsCompleted(string tutorialId);

    /// <summary>Records the completion, announces it and looks for the next tutorial.</summary>
    void Complete(string tutorialId);

    /// <summary>Starts the tutorial when none is running; an unknown id is logged and starts nothing.</summary>
    void StartTutorial(string tutorialId);
}
