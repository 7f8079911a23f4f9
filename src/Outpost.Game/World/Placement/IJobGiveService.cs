using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Placement;

/// <summary>Turns a workplace's animation preset into the worker figure's job animation.</summary>
public interface IJobGiveService
{
    void PlayWorkplaceAnimation(IWorker worker, IWorkPlace workPlace);

    /// <summary>Clears every configured job switch of the worker's figure.</summary>
    void GiveDefault(IWorker worker);
}
