using Outpost.Engine.Logging;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>The tutorial service until tutorials exist: it knows no tutorial, so none is completed and a start is logged as unknown.</summary>
public sealed class NoTutorialService : ITutorialService
{
    public bool IsCompleted(string tutorialId) => false;

    public void Complete(string tutorialId)
    {
    }

    public void StartTutorial(string tutorialId) => Log.Error("Tutorial " + tutorialId + " not found");
}
