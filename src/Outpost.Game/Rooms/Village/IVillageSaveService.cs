using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Rooms.Village;

/// <summary>The village's record under the save key "village".</summary>
public interface IVillageSaveService
{
    bool HasSave();

    VillageSaveData? Load();

    void Save(VillageSaveData data);

    void Delete();
}
