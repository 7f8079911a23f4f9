namespace Outpost.Game.Gameplay.Clock;

public interface ITimeModelSaveService
{
    bool HasSave();

    TimeModelSaveData Load();

    /// <summary>Saves <paramref name="data"/>, a record made for this save that nothing changes afterwards.</summary>
    void Save(TimeModelSaveData data);

    void Delete();
}
