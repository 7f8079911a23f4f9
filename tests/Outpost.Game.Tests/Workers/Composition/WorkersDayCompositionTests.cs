/*
 * Plays one full day of the composed game and checks that workers work, eat and sleep, that the
 * wallet matches the announced pay and that a restart restores their rooms. The test first builds
 * rooms and upgrades them until there are enough places, then assigns one worker to a job. It
 * steps small frames while recording who did which task where, and only afterwards judges the
 * record. The steps depend on each other: places must exist before the day starts, and the payment
 * listener and wallet baseline must be in place before the clock runs.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Tasks;

namespace Outpost.Game.Tests.Workers.Composition;

/// <summary>One game day of the real game, headless, from a fresh data folder.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WorkersDayCompositionTests : IDisposable
{
    /// <summary>
    /// Short frames keep movement and clock steps small even with the clock running at four times
    /// its speed.
    /// </summary>
    private const double FrameSeconds = 0.05;
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Workers_live_a_day_work_eat_and_sleep_the_wallet_rises_by_their_cycles_and_a_restart_keeps_their_rooms()
    {
        // Capturing starts before the game so that its start-up lines are included in the checks
        // at the end.
        using var capture = Log.Capture();
        _run.Start();
        _run.Step(3);
        var village = _run.Resolve<IVillage>();
        var home = village.Rooms.First(r => r.RoomConfig?.RoomType == RoomType.LivingRoom).InstanceId;
        Assert.NotEmpty(village.Workers);
        Assert.All(village.Workers, w => Assert.Equal((home, home), (w.AssignedRoomId, w.CurrentRoomId)));

        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        _run.Build("chainsaw_room");
        var subFacilities = _run.Resolve<ISubFacilityUpgradeService>();
        // A bed for each worker, and a table in the kitchen where they eat in turn.
        var rooms = _run.Resolve<IRoomRegistry>();
        var living = rooms.GetRoom(home)!;
        // Each upgrade may add places of type Use. The cap of six ends the loop if upgrades stop
        // adding any, and the assertion below then reports the shortage.
        for (var step = 0; step < 6 && living.WorkPlaces.Count(p => p.Type == WorkPlaceType.Use) < village.Workers.Count; step++)
        {
            subFacilities.StartUpgrade(living, 0, true);
            _run.FinishUpgrades();
        }

        subFacilities.StartUpgrade(rooms.GetRoom(RoomConstants.KITCHEN_ROOM_ID)!, 0, true);
        _run.FinishUpgrades();
        Assert.True(living.WorkPlaces.Count(p => p.Type == WorkPlaceType.Use) >= village.Workers.Count);

        var assignments = _run.Resolve<IWorkerAssignmentService>();
        var woodcutter = village.Workers[0];
        assignments.AssignWorker(woodcutter, "chainsaw_room");

        var paid = new Dictionary<string, int>(StringComparer.Ordinal);
        // Sums the announced amounts by resource id, for all workers together, because the wallet
        // also holds one total.
        _run.Resolve<IEventService>().Subscribe<WorkerGetItemEvent>(e => paid[e.Resource.Id] = paid.GetValueOrDefault(e.Resource.Id) + e.Amount);
        var wallet = _run.Resolve<IWallet>();
        // Read after the building and upgrading, so that their effect on the wallet stays out of
        // the comparison.
        var before = wallet.GetResourceState("wood").Value;
        var seen = new HashSet<(string Worker, string Task, string Room)>();
        var clock = _run.Resolve<ITimeModel>();
        clock.SetTimeScale(4f);
        var elapsed = 0f;
        var last = clock.CurrentTimeInSeconds;
        // The frame cap keeps a stopped clock from hanging the test; running into it fails the
        // elapsed check below.
        for (var frame = 0; frame < 40_000 && elapsed < clock.SecondsInFullDay; frame++)
        {
            _run.Step(1, FrameSeconds);
            var now = clock.CurrentTimeInSeconds;
            // Adds the time passed, across midnight too. With a day of 86,400 s, going from 86,390
            // to 5 adds 5 + 86,400 - 86,390 = 15. A small step backwards is no new day and adds 0.
            elapsed += now >= last ? now - last : (last - now > clock.SecondsInFullDay / 2f ? now + clock.SecondsInFullDay - last : 0f);
            last = now;
            foreach (var worker in village.Workers)
            {
                // A task counts only while the worker holds a workplace, so merely having chosen a
                // task leaves no trace.
                if (worker.ActiveTask is { } task && !string.IsNullOrEmpty(worker.WorkPlaceId))
                {
                    seen.Add((worker.WorkerName, task.TaskId, worker.CurrentRoomId));
                }
            }
        }

        Assert.True(elapsed >= clock.SecondsInFullDay, "A whole game day should have passed.");
        Assert.Contains((woodcutter.WorkerName, "work", "chainsaw_room"), seen);
        Assert.Contains((woodcutter.WorkerName, "eat", RoomConstants.KITCHEN_ROOM_ID), seen);
        Assert.Contains((woodcutter.WorkerName, "sleep", home), seen);
        Assert.True(paid.GetValueOrDefault("wood") > 0, "Work cycles should have paid wood.");
        // Exact equality means that wood changed during the day only by announced payments; the
        // check above ensures the key exists.
        Assert.Equal(before + paid["wood"], wallet.GetResourceState("wood").Value);

        // They walked the rooms' floors: no figure had to be put back onto one (the capture hears the game's lines).
        Assert.NotEmpty(capture.Entries);
        // These two checks would pass on an empty capture, which is why entries are required
        // first.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("not on navmesh", StringComparison.Ordinal));
        Assert.DoesNotContain(capture.Entries, e => e.Message.StartsWith("[NavigationController] Agent remained too far", StringComparison.Ordinal));

        // The list is materialised now, so the restart cannot alter the values to compare with.
        var saved = village.Workers.Select(w => (w.WorkerName, w.AssignedRoomId, w.WorkRoomId)).ToList();
        _run.Start();
        _run.Step(3);
        // The village is resolved again because the earlier reference belongs to the run before
        // the restart. Worker order has to match as well.
        var restored = _run.Resolve<IVillage>().Workers.Select(w => (w.WorkerName, w.AssignedRoomId, w.WorkRoomId)).ToList();
        Assert.Equal(saved, restored);
    }
}
