namespace Outpost.Game.Gameplay.Clock;

public interface ITimeModelSaveService
{
    bool HasSave();

    TimeModelSaveData Load();

    void Save(TimeModelSaveData data);

    void Delete();
}
