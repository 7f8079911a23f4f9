using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

public interface IWorkPlaceFactory
{
    /// <summary>A new workplace of the row's kind, with the instance id "{prefix}_{row id}_{index}".</summary>
    IWorkPlace Create(IRoom room, IWorkPlaceConfig config, string roomInstanceId, int index);
}
