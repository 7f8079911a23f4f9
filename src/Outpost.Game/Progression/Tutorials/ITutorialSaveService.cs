namespace Outpost.Game.Progression.Tutorials;

/// <summary>Reads and writes the record of completed tutorials.</summary>
public interface ITutorialSaveService
{
    bool HasSave();

    /// <summary>The stored record, or a fresh one when there is none.</summary>
    TutorialSaveData Load();

    void Save(TutorialSaveData data);

    void Delete();
}
