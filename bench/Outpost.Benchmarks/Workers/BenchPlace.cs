using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Benchmarks.Workers;

/// <summary>
/// A one-worker workbench of the game's own kind, whose use runs 2 s of frame time, as the rooms' places do, and
/// then pays the room's yield (1 of the first resource) into the wallet.
/// </summary>
internal sealed class BenchPlace(IRoom room, string instanceId, IWallet wallet, IResourceConfig resources, GameTasks tasks, ITime time)
    : GenerationPlace(new WorkPlaceSetup("bench", instanceId, room.InstanceId, "bench", room, WorkPlaceType.Work, 1), wallet, resources, tasks, time)
{
    public override float WorkTime => 2f;
}
