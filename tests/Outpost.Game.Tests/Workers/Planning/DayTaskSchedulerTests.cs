/*
 * Checks which tasks DayTaskScheduler hands to a worker, both on joining and as the hours of the
 * day come round. The rig supplies the village, the clock and the task service, and the nested
 * Factory makes scripted tasks in place of real ones. Tests move the clock or register a worker,
 * then read the worker's task list.
 */
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Workers.Planning;

public sealed class DayTaskSchedulerTests : IDisposable
{
    private readonly TaskLoopRig _rig = new();
    private readonly DayTaskScheduler _scheduler;

    public DayTaskSchedulerTests() => _scheduler = new DayTaskScheduler(_rig.Village, _rig.Service, new Factory(_rig));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_worker_added_at_four_pm_gets_its_standing_tasks_and_the_slots_already_passed_today_once()
    {
        // The clock is set before the worker joins, so the day's earlier slots have gone by
        // without that worker.
        _rig.Clock.Set(16);
        var worker = _rig.AddWorker();
        _rig.Clock.Set(16, 1);

        Assert.Equal(["idle_move_task", "sleep", "work"], Ids(worker, t => t.Priority < 10));
        // The exact list shows that move_to_home is not yet due at 16:01; it has joined by 23:00,
        // and eat has not been added again.
        Assert.Equal(["eat", "move_to_work"], Ids(worker, t => t.Priority == 10));

        _rig.Clock.Set(23);
        Assert.Contains("move_to_home", Ids(worker, t => true));
        Assert.Single(worker.Tasks, t => t.TaskId == "eat");
    }

    [Fact]
    public void A_restored_worker_without_a_room_stands_at_home_and_a_second_registration_adds_nothing()
    {
        var worker = new Worker(new WorkerSaveData { WorkerId = "w", Name = "Ada", VisualId = "v", AssignedRoomId = "living_room_1", CurrentRoomId = string.Empty });
        // The constructor has already fallen back to the home room, so the room is emptied again
        // to leave that step to the scheduler.
        worker.ChangeRoom(string.Empty);
        _scheduler.RegisterWorker(worker);
        _scheduler.RegisterWorker(worker);
        _scheduler.RegisterWorker(null!);

        Assert.Equal("living_room_1", worker.CurrentRoomId);
        // Three tasks are one set of idle move, sleep and work.
        Assert.Equal(3, worker.Tasks.Count);
    }

    /// <summary>
    /// Sorted by id, so the checks do not depend on the order of the worker's list.
    /// </summary>
    private static List<string> Ids(IWorker worker, Func<ITask, bool> filter) =>
        worker.Tasks.Where(filter).Select(t => t.TaskId).Order(StringComparer.Ordinal).ToList();

    private sealed class Factory(TaskLoopRig rig) : IWorkerTaskFactory
    {
        public ITask CreateMoveToWorkTask(IWorker worker) => Make(TaskKinds.MoveToWork, 10, true);

        public ITask CreatIdleTask(IWorker worker) => Make(TaskKinds.IdleMove, 0, true);

        public ITask CreateMoveToHomeTask(IWorker worker) => Make(TaskKinds.MoveToHome, 10, false);

        public ITask CreateWorkTask(IWorker worker) => Make(TaskKinds.Work, 6, true);

        public ITask CreateSleepTask(IWorker worker) => Make(TaskKinds.Sleep, 5, true);

        public ITask CreateEatTask(IWorker worker) => Make(TaskKinds.Eat, 10, false);

        private ScriptedTask Make(string id, int priority, bool recursive)
        {
            var task = rig.Task(id, priority, recursive);
            // A task that cannot be executed is not started by the loop, so it stays in the
            // worker's list to be counted, even when it is not recursive.
            task.Executable = false;
            return task;
        }
    }
}
