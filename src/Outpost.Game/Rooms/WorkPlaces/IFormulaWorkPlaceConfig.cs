/*
 * Adds worker slots and work speed that depend on tier.
 */
namespace Outpost.Game.Rooms.WorkPlaces;

public interface IFormulaWorkPlaceConfig : IWorkPlaceConfig
{
    int GetWorkerSlots(int tier);

    float GetWorkSpeed(int tier);
}
