namespace Outpost.Game.Progression.Tutorials;

/// <summary>The tutorial record until tutorials exist: none was ever completed, and none is pending.</summary>
public sealed class TutorialSaveService : ITutorialSaveService
{
    public bool IsCompleted(string tutorialId) => false;
}
