/*
 * Tests how WorkerTaskService picks, pre-empts, cancels and removes the tasks of workers, and how
 * it adds daily tasks from the day clock. A test adds workers and scripted tasks to its own rig,
 * steps frames, and then reads the worker's active task and task list, the shared journal or the
 * captured log. A worker's loop passes every quarter second, 12 or 13 frames of 20 ms, so the
 * usual 0.3 s (15 frames) holds at least one pass. The class belongs to the process-wide
 * collection, so xUnit does not run it in parallel with other classes of that collection.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Workers.Planning;

[Collection(ProcessWideCollection.Name)]
public sealed class WorkerTaskServiceTests : IDisposable
{
    private readonly TaskLoopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_strictly_higher_priority_pre_empts_within_a_quarter_second_and_an_equal_one_waits_its_turn()
    {
        var worker = _rig.AddWorker();
        var wander = _rig.Task("idle_move_task", 0, recursive: true);
        var work = _rig.Task("work", 6, recursive: true);
        // Neither priority 6 task can run yet, which leaves wander at 0 as the one candidate for
        // the first passes.
        work.Executable = false;
        var other = _rig.Task("other", 6, frames: 3);
        other.Executable = false;
        worker.AddTask(wander);
        worker.AddTask(work);
        worker.AddTask(other);
        _rig.Run(0.3);
        Assert.Same(wander, worker.ActiveTask);

        work.Executable = true;
        // 0.26 s is 13 frames, just over the 12.5 of a quarter second, so a pass falls inside it
        // whatever the loop's phase.
        _rig.Run(0.26);
        Assert.Same(work, worker.ActiveTask);
        Assert.Contains("idle_move_task cancelled", _rig.Journal);

        // Same priority: the running task is never interrupted, and the other starts after it has finished.
        other.Executable = true;
        _rig.Run(1);
        Assert.Same(work, worker.ActiveTask);
        Assert.Equal(0, other.Runs);
        // A cancelled task stays in the list and would tie with other at 6, so it is barred before
        // the cancel. That leaves other to win over wander at 0.
        work.Executable = false;
        _rig.Service.CancelCurrentTask(worker);
        _rig.Run(0.3);
        Assert.Equal(1, other.Runs);
    }

    [Fact]
    public void While_a_task_runs_only_tasks_above_its_priority_are_asked_whether_they_can_run()
    {
        var asked = new List<string>();
        // The id is noted before the answer is given, so asked shows which tasks a pass consulted,
        // whatever they replied.
        Fakes.ScriptedTask Counted(string id, int priority, Func<bool> executable) =>
            new(id, priority, _rig.Host.Tasks, _rig.Journal) { IsRecursive = true, CanExecuteOverride = () => { asked.Add(id); return executable(); } };
        // The lambda captures the variable, not its value, so setting it to true later changes the
        // answer of the task already added.
        var urgentReady = false;
        var worker = _rig.AddWorker();
        var work = Counted("work", 5, () => true);
        worker.AddTask(Counted("wander", 0, () => true));
        worker.AddTask(work);
        worker.AddTask(Counted("twin", 5, () => true));
        worker.AddTask(Counted("urgent", 9, () => urgentReady));
        _rig.Run(0.3);
        Assert.Same(work, worker.ActiveTask);

        // A second of passes while the work runs: the running task, its equal and the lower one are never asked.
        asked.Clear();
        _rig.Run(1);
        // A second holds about four passes; three leaves room for the phase. The count also
        // matters because Assert.All passes on an empty list.
        Assert.True(asked.Count >= 3);
        Assert.All(asked, id => Assert.Equal("urgent", id));

        urgentReady = true;
        _rig.Run(0.26);
        Assert.Equal("urgent", worker.ActiveTask?.TaskId);
        Assert.Contains("work cancelled", _rig.Journal);
    }

    [Fact]
    public void A_finished_one_shot_is_removed_a_recursive_task_is_reset_and_a_failing_one_is_removed_with_its_id_logged()
    {
        using var capture = Log.Capture();
        var worker = _rig.AddWorker();
        var once = _rig.Task("once", 3, frames: 2);
        var again = _rig.Task("again", 2, recursive: true, frames: 2);
        // It has the highest priority, so it goes first, and it is recursive, so its removal shows
        // that a failure outweighs recursion. The other two then run in the order 3, 2.
        var broken = _rig.Task("broken", 9, recursive: true, failure: new InvalidOperationException("boom"));
        worker.AddTask(once);
        worker.AddTask(again);
        worker.AddTask(broken);
        _rig.Run(1.5);

        Assert.DoesNotContain(broken, worker.Tasks);
        Assert.DoesNotContain(once, worker.Tasks);
        Assert.Contains(again, worker.Tasks);
        Assert.Contains("again reset", _rig.Journal);
        Assert.Equal(0f, again.Progress);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[WorkerTaskService] Task broken failed: ", StringComparison.Ordinal) && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Tasks_that_follow_runs_which_ended_normally_are_still_pre_empted_and_cancelled()
    {
        // Short runs that end on their own hand their cancellation on to the next run; it must still cancel.
        var worker = _rig.AddWorker();
        var again = _rig.Task("again", 2, recursive: true, frames: 2);
        worker.AddTask(again);
        _rig.Run(1.5);
        // At least three runs must have ended by themselves, so the cancellation has been handed
        // on more than once before the pre-emption is tried.
        Assert.True(again.Runs >= 3);
        Assert.DoesNotContain("again cancelled", _rig.Journal);

        var urgent = _rig.Task("urgent", 9, recursive: true);
        worker.AddTask(urgent);
        _rig.Run(0.3);
        Assert.Same(urgent, worker.ActiveTask);
        _rig.Service.CancelCurrentTask(worker);
        // One frame is enough for the cancelled run to unwind and write its journal line.
        _rig.Host.Step();
        Assert.Contains("urgent cancelled", _rig.Journal);
        // The cancel reaches the run in progress and not the earlier task, whose runs had ended
        // normally.
        Assert.DoesNotContain("again cancelled", _rig.Journal);
    }

    [Fact]
    public void A_cancelled_task_is_logged_as_interrupted_and_kept_without_a_reset_and_the_worker_goes_idle()
    {
        using var capture = Log.Capture();
        var worker = _rig.AddWorker("Jonas");
        // A one-shot: a normal end would remove it, so finding it in the list later shows that an
        // interruption does not count as finishing.
        var home = _rig.Task("move_to_home", 10);
        worker.AddTask(home);
        _rig.Run(0.3);
        _rig.Service.CancelCurrentTask(worker);
        _rig.Host.Step();

        Assert.Contains(home, worker.Tasks);
        // The interrupted run's progress survives; a reset would have brought it back to 0.
        Assert.Equal(0.5f, home.Progress);
        Assert.Contains(capture.Entries, e => e.Message == "[WorkerTaskService] Task move_to_home on Jonas interrupted.");

        // The kept task may be picked again, so it is barred before the second cancel. With
        // nothing left to run, the next pass puts the worker into the idle state.
        home.Executable = false;
        _rig.Service.CancelCurrentTask(worker);
        _rig.Run(0.3);
        Assert.Null(worker.ActiveTask);
        Assert.Equal(WorkerState.Idle, worker.State);
    }

    [Fact]
    public void Loops_of_workers_registered_together_pass_four_times_a_second_in_different_frames()
    {
        // Each worker's one task never runs; its checks tell in which frames the worker's loop passed.
        var passes = new List<(int Worker, long Frame)>();
        for (var i = 0; i < 8; i++)
        {
            // A for loop has one i for all its rounds, so without this copy the lambdas would all
            // report 8 once the loop has ended.
            var index = i;
            var worker = _rig.AddWorker("w" + i);
            worker.AddTask(new Fakes.ScriptedTask("never", 1, _rig.Host.Tasks, _rig.Journal)
            {
                CanExecuteOverride = () =>
                {
                    passes.Add((index, _rig.Host.Time.FrameCount));
                    return false;
                },
            });
        }

        // 100 frames, about eight passes for each loop.
        _rig.Run(2);

        // Every loop passes at its registration, again within a quarter second and then every quarter second (12.5
        // frames of 20 ms); after the registrations' frame the loops never crowd one frame.
        Assert.All(Enumerable.Range(0, 8), worker =>
        {
            var frames = passes.Where(p => p.Worker == worker).Select(p => p.Frame).ToList();
            // Pairs each pass with the one after it: frames 5, 12, 25, 37 give the gaps 7, 13, 12.
            var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();
            // The first gap is where the loops are spread out, so it may be as short as one frame;
            // the later ones keep the steady rhythm.
            Assert.InRange(gaps[0], 1, 13);
            Assert.All(gaps.Skip(1), gap => Assert.InRange(gap, 12, 13));
        });
        var start = passes.Min(p => p.Frame);
        // The starting frame is left out because the eight loops pass in it together. Eight loops
        // over 12 or 13 frames nearly get a frame each, so two in one frame is allowed and more is
        // crowding.
        Assert.True(passes.Where(p => p.Frame > start).GroupBy(p => p.Frame).Max(g => g.Count()) <= 2);
    }

    [Fact]
    public void A_loop_that_dies_says_whose_it_was()
    {
        using var capture = Log.Capture();
        var worker = _rig.AddWorker("Jonas");
        // The throw comes from the check made by the loop, not from a task's run, so it ends the
        // loop itself instead of removing one failing task.
        worker.AddTask(new Fakes.ScriptedTask("bad", 1, _rig.Host.Tasks, _rig.Journal) { CanExecuteOverride = () => throw new InvalidOperationException("no rooms") });
        _rig.Run(0.3);

        var line = Assert.Single(capture.Entries, e => e.Level >= LogLevel.Error);
        Assert.StartsWith("[WorkerTaskService]", line.Message, StringComparison.Ordinal);
        // The log line must carry the worker's unique id; the name alone would not satisfy this.
        Assert.Contains(worker.WorkerUniqueId.ToString(), line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Daily_tasks_fire_on_the_clock_add_a_kind_once_and_arm_nothing_for_an_unknown_worker()
    {
        var worker = _rig.AddWorker();
        // Built directly and not registered with the village, so the service has no loop for it.
        var stranger = new Worker("worker_x", "X", "look");
        _rig.Clock.Set(16);
        var early = _rig.Task("move_to_work", 10, recursive: true);
        var late = _rig.Task("eat", 10);
        var duplicate = _rig.Task("move_to_work", 10, recursive: true);
        _rig.Service.ScheduleRecurringTask(worker, 6, 0, early);
        _rig.Service.ScheduleRecurringTask(worker, 21, 0, late);
        _rig.Service.ScheduleRecurringTask(stranger, 6, 0, _rig.Task("x", 1));
        // Two for the registered worker; the stranger's request subscribed nothing.
        Assert.Equal(2, _rig.Clock.SubscriptionCount);

        // 6:00 had already gone by when the task was scheduled at 16:00, so the next minute
        // catches it up, while 21:00 is still ahead.
        _rig.Clock.Set(16, 1);
        Assert.Contains(early, worker.Tasks);
        Assert.DoesNotContain(late, worker.Tasks);

        _rig.Service.ScheduleRecurringTask(worker, 15, 0, duplicate);
        _rig.Clock.Set(16, 2);
        Assert.DoesNotContain(duplicate, worker.Tasks);
        // This test steps no frames, so the reset cannot come from a finished run: a task of the
        // kind already listed is reset instead of a second one being added.
        Assert.Contains("move_to_work reset", _rig.Journal);

        _rig.Clock.Set(21);
        Assert.Contains(late, worker.Tasks);
        Assert.Empty(stranger.Tasks);
    }

    [Fact]
    public void Stopping_all_ends_every_loop_cancels_the_running_task_and_removes_the_clock_callbacks()
    {
        var worker = _rig.AddWorker();
        var running = _rig.Task("sleep", 5, recursive: true);
        worker.AddTask(running);
        _rig.Service.ScheduleRecurringTask(worker, 23, 0, _rig.Task("move_to_home", 10));
        _rig.Run(0.3);

        _rig.Service.StopAll();
        // Gives the cancelled run frames to unwind in before the worker is tried again.
        _rig.Run(0.3);
        // Priority 20 would beat whatever the worker had, and 23:00 is the armed hour, so a
        // surviving loop or callback would show in the checks below.
        var later = _rig.Task("late", 20);
        worker.AddTask(later);
        _rig.Clock.Set(23);
        _rig.Run(1);

        Assert.Contains("sleep cancelled", _rig.Journal);
        Assert.Equal(0, later.Runs);
        Assert.Equal(0, _rig.Clock.SubscriptionCount);
        Assert.False(_rig.Service.IsRegistered(worker));
    }

    /// <summary>
    /// The rows sit on both edges of each span: work is 6 to 11 and 14 to 21, sleep is 0 to 5, and
    /// 12, 13, 22 and 23 are neither. A bound that moves by one hour breaks a row.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(5, false, true)]
    [InlineData(6, true, false)]
    [InlineData(11, true, false)]
    [InlineData(12, false, false)]
    [InlineData(13, false, false)]
    [InlineData(14, true, false)]
    [InlineData(21, true, false)]
    [InlineData(22, false, false)]
    [InlineData(23, false, false)]
    public void Working_and_sleeping_hours(int hour, bool work, bool sleep)
    {
        var hours = new PreBuildHoursService();
        Assert.Equal(work, hours.IsWorkHours(hour));
        Assert.Equal(sleep, hours.IsSleepHours(hour));
    }
}
