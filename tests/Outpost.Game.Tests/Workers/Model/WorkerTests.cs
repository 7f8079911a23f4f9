/*
 * Pins down what a Worker keeps by itself: its saved record, its room, its sorted task list and
 * its active task. Most checks act on a worker directly and read its properties back, with
 * FakeTask standing for real tasks. The longest one compares the task list with a reference list
 * that is sorted again after each addition, because the order among equal priorities matters to
 * the task loop.
 */
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Model;

public class WorkerTests
{
    [Theory]
    [InlineData("kitchen_room", "living_room_1", "kitchen_room")]
    [InlineData("", "living_room_1", "living_room_1")]
    [InlineData(null, "living_room_1", "living_room_1")]
    [InlineData("", "", "")]
    [InlineData(null, null, "")]
    public void A_restored_worker_stands_in_its_saved_room_else_at_home(string? savedRoom, string? home, string expected)
    {
        // The null-forgiving marks let null through to the constructor, which has to treat it like
        // an empty string.
        var worker = new Worker(new WorkerSaveData { WorkerId = "w", AssignedRoomId = home!, CurrentRoomId = savedRoom! });

        Assert.Equal(expected, worker.CurrentRoomId);
        // A null home is stored as an empty string, so readers of AssignedRoomId do not meet null
        // here.
        Assert.Equal(home ?? string.Empty, worker.AssignedRoomId);
    }

    [Fact]
    public void A_saved_worker_comes_back_with_its_record_a_new_unique_id_and_fresh_needs()
    {
        var record = new WorkerSaveData
        {
            WorkerId = "worker_cook",
            Name = "Ada",
            VisualId = "character/worker_cook",
            AssignedRoomId = "living_room_1",
            WorkRoomId = "kitchen_room",
            CurrentRoomId = "furnace",
            WorkPlaceId = "kitchen_room_0",
        };

        var first = new Worker(record);
        var second = new Worker(record);

        // The unique id belongs to the object and not to the record: two workers restored from one
        // record share WorkerId but differ here.
        Assert.NotEqual(first.WorkerUniqueId, second.WorkerUniqueId);
        Assert.Equal(
            (record.WorkerId, record.Name, record.VisualId, record.AssignedRoomId, record.WorkRoomId, record.CurrentRoomId, record.WorkPlaceId),
            (first.WorkerId, first.WorkerName, first.WorkerVisualId, first.AssignedRoomId, first.WorkRoomId, first.CurrentRoomId, first.WorkPlaceId));
        var saved = first.ToSaveData();
        Assert.Equal(
            (record.WorkerId, record.Name, record.VisualId, record.AssignedRoomId, record.WorkRoomId, record.CurrentRoomId, record.WorkPlaceId),
            (saved.WorkerId, saved.Name, saved.VisualId, saved.AssignedRoomId, saved.WorkRoomId, saved.CurrentRoomId, saved.WorkPlaceId));
        // The record set up above carries no needs, so a restored worker starts again at 50 of 100
        // whatever it had before saving.
        Assert.All(new[] { first.Heat, first.Hunger, first.Sleep }, need => Assert.Equal((50f, 100f), (need.Value, need.MaxValue)));
        Assert.Equal(["Heat", "Hunger", "Sleep"], new[] { first.Heat, first.Hunger, first.Sleep }.Select(n => n.SupplyId));
        Assert.Equal(WorkerState.Idle, first.State);
    }

    [Fact]
    public void A_new_worker_saves_empty_rooms_and_reports_room_changes()
    {
        var worker = new Worker("worker_miner", "Jonas", "character/worker_miner");
        var changes = new List<string>();
        worker.CurrentRoomIdProperty.OnChanged += changes.Add;

        worker.ChangeRoom("coalmine_room");
        // Moving to the room the worker is already in raises no event, so the list below holds one
        // entry and not two.
        worker.ChangeRoom("coalmine_room");

        Assert.Equal(["coalmine_room"], changes);
        var saved = worker.ToSaveData();
        // Rooms that were never assigned are saved as empty strings, not null.
        Assert.Equal(("", "", ""), (saved.AssignedRoomId, saved.WorkRoomId, saved.WorkPlaceId));
    }

    [Fact]
    public void Tasks_stay_sorted_by_priority_and_ignore_nulls_and_repeats()
    {
        var worker = new Worker("w", "W", "v");
        var wander = new FakeTask("wander", 0);
        var work = new FakeTask("work", 6);
        var eat = new FakeTask("eat", 5);
        var sleep = new FakeTask("sleep", 10);
        foreach (var task in new[] { wander, work, eat })
        {
            worker.AddTask(task);
        }

        // The list stands at work 6, eat 5, wander 0, so sleep with 10 must go to the front, and
        // adding the same object again must change nothing.
        worker.AddTask(sleep);
        worker.AddTask(sleep);
        worker.AddTask(null);

        Assert.Equal([sleep, work, eat, wander], worker.Tasks);

        worker.RemoveTask("eat");
        worker.RemoveTask("no_such_task");
        // The cast picks the overload that takes a task, since a bare null would fit the string
        // overload as well.
        worker.RemoveTask((Outpost.Game.Workers.Planning.ITask?)null);
        Assert.Equal([sleep, work, wander], worker.Tasks);
    }

    /// <summary>
    /// Every way of adding up to seven tasks of three priorities, and longer runs past the length where the sort stops
    /// inserting, each against the list sorted after every addition as the worker once did: the task loop starts the
    /// first of equal priorities, so their order is behaviour. Then the tasks leave again, and the kinds the worker
    /// says it holds are those still listed.
    /// </summary>
    [Fact]
    public void Tasks_of_equal_priority_keep_the_order_that_sorting_after_each_addition_gave()
    {
        var sequences = new List<int[]>();
        for (var length = 1; length <= 7; length++)
        {
            var combinations = (int)Math.Pow(3, length);
            for (var n = 0; n < combinations; n++)
            {
                var priorities = new int[length];
                for (int i = 0, rest = n; i < length; i++, rest /= 3)
                {
                    // The digits of n in base 3 become the priorities, lowest digit first: n = 5
                    // with length 3 gives 2, 1, 0. Counting n up to 3^length therefore covers each
                    // combination once, 3,279 sequences over the seven lengths.
                    priorities[i] = rest % 3;
                }

                sequences.Add(priorities);
            }
        }

        // The fixed seed gives the same sequences and removal orders on each run, so a failure can
        // be repeated.
        var random = new Random(32);
        for (var run = 0; run < 300; run++)
        {
            // Next excludes its upper bound, so lengths run from 14 to 23 and priorities from 0 to
            // 3.
            sequences.Add(Enumerable.Range(0, random.Next(14, 24)).Select(_ => random.Next(0, 4)).ToArray());
        }

        foreach (var priorities in sequences)
        {
            var worker = new Worker("w", "W", "v");
            var sorted = new List<Outpost.Game.Workers.Planning.ITask>();
            for (var i = 0; i < priorities.Length; i++)
            {
                var task = new FakeTask("t" + i, priorities[i]);
                worker.AddTask(task);
                sorted.Add(task);
                // List.Sort is not stable, so where equal priorities end up depends on the order
                // it is given. Sorting once at the end could give another result than sorting
                // after each addition, which is why the reference list is sorted inside the loop.
                sorted.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
                // Comparing after each addition makes the message name the shortest run of
                // priorities that goes wrong.
                Assert.True(sorted.SequenceEqual(worker.Tasks), $"priorities added {string.Join(", ", priorities.Take(i + 1))}: sorted {string.Join(" ", sorted)}, worker {string.Join(" ", worker.Tasks)}");
            }

            // The kinds it answers for follow the list as tasks leave it in any order.
            foreach (var leaving in sorted.OrderBy(_ => random.Next()).ToList())
            {
                // Ids are unique within a run (t0, t1 and so on), so once a task has left, no
                // other task can still answer for its kind.
                worker.RemoveTask(leaving);
                sorted.Remove(leaving);
                Assert.False(worker.HasTaskOfKind(leaving.TaskId));
                Assert.All(sorted, task => Assert.True(worker.HasTaskOfKind(task.TaskId)));
            }
        }
    }

    [Fact]
    public void Removing_the_active_task_clears_it_but_leaves_the_state()
    {
        var worker = new Worker("w", "W", "v");
        var work = new FakeTask("work", 6);
        worker.AddTask(work);

        worker.SetActiveTask(work);
        Assert.Equal(WorkerState.Working, worker.State);

        worker.RemoveTask(work);
        Assert.Null(worker.ActiveTask);
        // State follows SetActiveTask, not the task list: after the removal the worker still reads
        // as Working, and it takes SetActiveTask(null) to bring it back to Idle.
        Assert.Equal(WorkerState.Working, worker.State);

        worker.SetActiveTask(null);
        Assert.Equal(WorkerState.Idle, worker.State);
    }
}
