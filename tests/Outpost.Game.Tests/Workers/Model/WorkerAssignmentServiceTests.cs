/*
 * Checks how WorkerAssignmentService keeps two separate lists per room, one for workplaces and one
 * for homes, in step with the room ids stored on each worker. Workers enter through the fake
 * village, either present before Initialize or registered afterwards, and then move by assign and
 * unassign calls. Work moves cancel the worker's task and home moves do not. _events records both
 * change events with the room's new count, so the order of leaving and joining can be checked.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Model;

public class WorkerAssignmentServiceTests
{
    private readonly FakeVillage _village = new();
    private readonly FakeWorkerTaskService _tasks = new();
    private readonly List<string> _events = [];
    private readonly WorkerAssignmentService _service;

    public WorkerAssignmentServiceTests()
    {
        // The limits differ so that the kitchen fills with two workers while the mine still has
        // room.
        var registry = new FakeRoomRegistry(new FakeRoom("kitchen_room", maxWorkers: 2), new FakeRoom("coalmine_room", maxWorkers: 3));
        _service = new WorkerAssignmentService(_village, registry, _tasks);
        _service.OnAssignmentChanged += (room, count) => _events.Add($"work {room} {count}");
        _service.OnHomeAssignmentChanged += (room, count) => _events.Add($"home {room} {count}");
        _service.Initialize();
    }

    /// <summary>
    /// Workers share the id "w", so tests that count two of them also show that lists do not merge
    /// workers by id. Rooms passed here are already on the worker when the village announces him,
    /// as with a loaded save.
    /// </summary>
    private Worker Register(string name, string home = "", string workRoom = "")
    {
        var worker = new Worker(new WorkerSaveData { WorkerId = "w", Name = name, AssignedRoomId = home, WorkRoomId = workRoom });
        _village.RegisterWorker(worker);
        return worker;
    }

    [Fact]
    public void Workers_already_in_the_village_and_announced_ones_rebuild_both_lists()
    {
        var village = new FakeVillage();
        var existing = new Worker(new WorkerSaveData { WorkerId = "w", AssignedRoomId = "living_room_1", WorkRoomId = "kitchen_room" });
        village.AddExisting(existing);
        var service = new WorkerAssignmentService(village, new FakeRoomRegistry(), _tasks);

        service.Initialize();
        var homed = new Worker("w", "New", "v");
        // Homed before the village announces him, so the later registration meets a worker already
        // in the list and must not add him twice.
        service.AssignHome(homed, "living_room_1");
        village.RegisterWorker(homed);

        Assert.Equal([existing], service.GetAssignedWorkers("kitchen_room"));
        Assert.Equal([existing, homed], service.GetHomeWorkers("living_room_1"));
        // Rebuilding the lists restores known assignments and is not a move, so no task may be
        // cancelled.
        Assert.Empty(_tasks.Cancelled);

        service.Dispose();
        // After Dispose the service no longer hears the village, so this worker must not raise the
        // count.
        village.RegisterWorker(new Worker(new WorkerSaveData { WorkerId = "w", WorkRoomId = "kitchen_room" }));
        Assert.Equal(1, service.GetAssignedCount("kitchen_room"));
    }

    [Fact]
    public void A_full_room_takes_no_more_workers_and_says_nothing()
    {
        Register("a");
        Register("b");
        // The third worker is free, so the refusal below can only come from the kitchen's limit of
        // two.
        Register("c");
        Assert.True(_service.TryAssignWorker("kitchen_room"));
        Assert.True(_service.TryAssignWorker("kitchen_room"));
        _events.Clear();

        Assert.False(_service.TryAssignWorker("kitchen_room"));

        Assert.Empty(_events);
        Assert.Equal(2, _service.GetAssignedCount("kitchen_room"));
    }

    [Fact]
    public void A_room_the_registry_does_not_have_sets_no_limit()
    {
        Register("a");
        Register("b");

        // A maximum of 0 here means that no limit is known, not that the room is full.
        Assert.Equal(0, _service.GetMaxWorkers("pipe_room"));
        Assert.True(_service.TryAssignWorker("pipe_room"));
        Assert.True(_service.TryAssignWorker("pipe_room"));

        Assert.Equal(2, _service.GetAssignedCount("pipe_room"));
    }

    [Fact]
    public void With_no_free_worker_one_is_taken_from_another_room_and_its_task_cancelled()
    {
        // The only worker is busy in the mine, so the kitchen can be staffed only by taking him.
        var miner = Register("a", workRoom: "coalmine_room");
        _events.Clear();

        Assert.True(_service.TryAssignWorker("kitchen_room"));

        // The room he leaves is announced first, with its lowered count, and then the room he
        // joins.
        Assert.Equal(["work coalmine_room 0", "work kitchen_room 1"], _events);
        Assert.Equal("kitchen_room", miner.WorkRoomId);
        Assert.Equal([miner], _tasks.Cancelled);
    }

    [Fact]
    public void With_every_worker_already_in_the_room_a_warning_names_it()
    {
        // A worker cannot be taken from the room that is asking. The mine has room for three, so
        // the lack of workers is what fails here, and unlike a full room it is logged.
        Register("a", workRoom: "coalmine_room");
        using var capture = Log.Capture();

        Assert.False(_service.TryAssignWorker("coalmine_room"));

        Assert.True(capture.Contains(LogLevel.Warning, "[WorkerAssignmentService] No free worker available for 'coalmine_room'"));
    }

    [Fact]
    public void Unassigning_takes_back_the_latest_worker_and_the_room_stays_listed_at_zero()
    {
        var first = Register("a");
        var second = Register("b");
        _service.TryAssignWorker("coalmine_room");
        _service.TryAssignWorker("coalmine_room");
        // Clears what the assignments above may have cancelled, so the next check sees only the
        // unassigning.
        _tasks.Cancelled.Clear();

        Assert.True(_service.TryUnassignWorker("coalmine_room"));
        // The last one in is the first one out: the second worker loses his room and the first
        // keeps his.
        Assert.Equal(("coalmine_room", ""), (first.WorkRoomId, second.WorkRoomId));
        Assert.Equal([second], _tasks.Cancelled);

        Assert.True(_service.TryUnassignWorker("coalmine_room"));
        Assert.False(_service.TryUnassignWorker("coalmine_room"));
        Assert.False(_service.TryUnassignWorker("kitchen_room"));
        // The mine stays listed with 0 because it once had workers. Asking to unassign from the
        // kitchen, which had none, must not add an entry for it.
        Assert.Equal(new Dictionary<string, int> { ["coalmine_room"] = 0 }, _service.GetAssignedRoomWorkerCount());
    }

    [Fact]
    public void Assigning_a_worker_to_its_own_room_changes_nothing()
    {
        var worker = Register("a", workRoom: "kitchen_room");
        _events.Clear();

        // Four calls that must do nothing: the worker's current room, a null worker, an empty room
        // id and a null worker to unassign. The empty id in particular does not count as
        // unassigning.
        _service.AssignWorker(worker, "kitchen_room");
        _service.AssignWorker(null!, "kitchen_room");
        _service.AssignWorker(worker, "");
        _service.UnassignWorker(null!);

        Assert.Empty(_events);
        Assert.Empty(_tasks.Cancelled);
        Assert.Equal(1, _service.GetAssignedCount("kitchen_room"));
    }

    [Fact]
    public void Moving_home_raises_one_event_for_each_room_and_leaves_tasks_alone()
    {
        var worker = Register("a", home: "living_room_1");
        _events.Clear();

        // A home move needs no separate unassign: the old room drops to 0 and the new one rises to
        // 1 in one call.
        _service.AssignHome(worker, "living_room_2");

        Assert.Equal(["home living_room_1 0", "home living_room_2 1"], _events);
        Assert.Equal("living_room_2", worker.AssignedRoomId);
        Assert.Equal((0, 1), (_service.GetHomeCount("living_room_1"), _service.GetHomeCount("living_room_2")));
        Assert.Empty(_tasks.Cancelled);

        _service.UnassignHome(worker);
        // No home is an empty string, not null, as with the work room.
        Assert.Equal("", worker.AssignedRoomId);
        Assert.Equal(0, _service.GetHomeCount("living_room_2"));
    }

    [Fact]
    public void Every_event_finds_the_worker_already_where_the_change_puts_it()
    {
        // The village saves on each event, so what a listener reads then is what reaches the disk.
        var worker = Register("a", home: "living_room_1", workRoom: "coalmine_room");
        var seen = new List<string>();
        // Reads the worker's field inside the event, so it records the state at that moment rather
        // than after the call returns.
        _service.OnAssignmentChanged += (room, _) => seen.Add($"work {room}: {worker.WorkRoomId}");
        _service.OnHomeAssignmentChanged += (room, _) => seen.Add($"home {room}: {worker.AssignedRoomId}");

        _service.AssignWorker(worker, "kitchen_room");
        _service.TryUnassignWorker("kitchen_room");
        _service.AssignHome(worker, "living_room_2");
        _service.UnassignHome(worker);

        // Even the event for the room being left already sees the new room: the mine's entry reads
        // kitchen_room. Changing the field after raising the event would save the old room. The
        // entries ending in nothing come from unassigning.
        Assert.Equal(
            [
                "work coalmine_room: kitchen_room", "work kitchen_room: kitchen_room", "work kitchen_room: ",
                "home living_room_1: living_room_2", "home living_room_2: living_room_2", "home living_room_2: ",
            ],
            seen);
    }
}
