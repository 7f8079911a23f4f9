using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Workers.Restart;

/// <summary>A restart of the real game with staffed rooms whose workplaces stand in sub-facilities.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WorkersRestartPlayTests : IDisposable
{
    // The first frames of a real start are long, and the room views build their sub-facilities over them.
    private const double StartFrameSeconds = 0.25;
    private const double BackAtWorkSeconds = 3;
    private const string Sawmill = "chainsaw_room";
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_restart_puts_every_worker_back_at_its_workplace_within_seconds_and_logs_no_warning()
    {
        _run.Start();
        _run.Build(Sawmill);
        _run.StaffKitchen();
        var village = _run.Resolve<IVillage>();
        _run.Resolve<IWorkerAssignmentService>().AssignWorker(village.Workers[1], Sawmill);

        // A table in the kitchen and a saw bench in the sawmill: workplaces inside sub-facilities.
        var groups = _run.Resolve<ISubFacilityUpgradeService>();
        var rooms = _run.Resolve<IRoomRegistry>();
        groups.StartUpgrade(rooms.GetRoom(RoomConstants.KITCHEN_ROOM_ID)!, 0, true);
        _run.FinishUpgrades();
        groups.StartUpgrade(rooms.GetRoom(Sawmill)!, 0, true);
        _run.FinishUpgrades();
        var staffed = village.Workers.Where(w => !string.IsNullOrEmpty(w.WorkRoomId)).Select(w => w.WorkerId).ToList();
        Assert.Equal(2, staffed.Count);
        Assert.Equal(staffed.Count, StepUntilAllAtWork(staffed, 20).Count);
        Assert.Contains(rooms.GetRoom(Sawmill)!.SubFacilities.SelectMany(s => s.WorkPlaces), p => p.BoundWorkerIds.Count > 0);

        // A furnishing bought while they work is saved with them at their workplaces; the game closes in working
        // hours, away from the midday meal.
        groups.StartUpgrade(rooms.GetRoom(Sawmill)!, 0, true);
        _run.FinishUpgrades();
        _run.Stop();
        File.WriteAllText(_run.SaveFile(TimeModelSaveService.SAVE_KEY), "{\"CurrentTimeInSeconds\":28800}");

        using var capture = Log.Capture();
        _run.Start(state => state is not null);
        var atWork = StepUntilAllAtWork(staffed, 10);

        Assert.Equal(staffed.Order(), atWork.Keys.Order());
        Assert.All(atWork.Values, seconds => Assert.True(seconds <= BackAtWorkSeconds, $"back at work after {seconds} s"));
        _run.Step(40, StartFrameSeconds);
        Assert.Empty(capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    // A worker is at work once its figure stands at the view of the workplace it is bound to, in its work room.
    private Dictionary<string, double> StepUntilAllAtWork(IReadOnlyList<string> workers, double limitSeconds)
    {
        var atWork = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var elapsed = 0d; elapsed <= limitSeconds && atWork.Count < workers.Count; elapsed += StartFrameSeconds)
        {
            foreach (var worker in workers)
            {
                if (!atWork.ContainsKey(worker) && IsAtWork(worker))
                {
                    atWork[worker] = elapsed;
                }
            }

            _run.Step(1, StartFrameSeconds);
        }

        return atWork;
    }

    private bool IsAtWork(string workerId)
    {
        if (_run.Resolve<IVillage>().Workers.FirstOrDefault(w => w.WorkerId == workerId) is not { } worker
            || !_run.Resolve<IRoomRegistry>().TryGetRoom(worker.WorkRoomId, out var room)
            || room.WorkPlaces.FirstOrDefault(p => p.BoundWorkerIds.Contains(worker.WorkerKey)) is not { } place
            || _run.Resolve<IRoomVisualRegistry>().GetByInstanceId(room.InstanceId) is not { } roomView
            || roomView.AllWorkPlaceVisuals.FirstOrDefault(v => v.WorkPlaceId == place.InstanceId) is not { } placeView
            || !_run.Resolve<IWorkerVisualRegistry>().TryGet(worker.WorkerKey, out var figure)
            || figure.Agent is not { } agent)
        {
            return false;
        }

        return worker.WorkPlaceId == place.InstanceId && !agent.IsActiveAndEnabled && Vector3.Distance(agent.Position, placeView.WorkerPosition) < 0.01f;
    }
}
