namespace Outpost.Game.Progression.Tutorials;

/// <summary>Keeps which tutorials were completed.</summary>
public interface ITutorialSaveService
{
    bool IsCompleted(string tutorialId);
}
