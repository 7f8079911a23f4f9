/*
 * Runs whole moves through WorkerMovementService in the two-room rig and checks what can be seen
 * from outside: door events, hiding, progress, the walk animation, the worker's room and the log.
 * Each test starts its moves as tasks on the host's main thread, and these advance while the test
 * steps frames. A test must therefore step until a move is completed before it reads the result.
 */
using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;

namespace Outpost.Game.Tests.Workers.Movement;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, so their log
/// captures do not overlap.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WorkerMovementServiceTests : IDisposable
{
    private readonly MovementRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_room_change_passes_both_doors_hides_for_a_second_and_reports_progress_that_never_goes_down()
    {
        var worker = _rig.Worker();
        var agent = _rig.Agent(new Vector3(3f, 0f, 1f), worker: worker);
        var key = worker.WorkerUniqueId.ToString();
        var progress = new List<float>();
        var hiddenFrames = 0;
        var walking = false;
        var move = _rig.Run(() => _rig.Service.MoveAsync(worker, "b", null, progress.Add, CancellationToken.None).AsTask());
        // The stop condition also takes the samples: it looks at the figure and its animation at
        // each check, because both are back to normal once the move has ended.
        _rig.StepUntil(() =>
        {
            hiddenFrames += agent.GameObject.ActiveSelf ? 0 : 1;
            walking |= _rig.Animations.IsSet(key, "movement");
            return move.IsCompleted;
        });

        Assert.True(move.IsCompletedSuccessfully);
        // Door a is closed again before door b opens, so the doors are used one at a time.
        Assert.Equal(["a open", "a close", "b open", "b close"], _rig.Journal);
        // One hidden second is 50 frames of 0.02 s; the range leaves room for the frames at either
        // edge.
        Assert.InRange(hiddenFrames, 49, 52);
        Assert.Equal("b", worker.CurrentRoomId);
        Assert.True(Vector3.Distance(agent.Position, _rig.B.InsidePoint) < 0.1f, agent.Position.ToString());
        Assert.True(agent.GameObject.ActiveSelf);
        Assert.True(walking);
        Assert.False(_rig.Animations.IsSet(key, "movement"));
        Assert.True(progress.Count > 10);
        Assert.Equal(progress.Order().ToList(), progress);
        // Sorting without change shows that progress does not fall, and equal counts show that no
        // value is reported twice, so it strictly rises.
        Assert.Equal(progress.Distinct().Count(), progress.Count);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_move_cancelled_in_the_hidden_second_shows_the_worker_again_clears_its_walk_and_keeps_its_room()
    {
        var worker = _rig.Worker();
        // The figure starts 0.1 from the inner side of door a, which keeps the walk before the
        // hidden second short.
        var agent = _rig.Agent(new Vector3(0.6f, 0f, 1f), worker: worker);
        using var cancel = new CancellationTokenSource();
        var move = _rig.Run(() => _rig.Service.MoveAsync(worker, "b", string.Empty, null, cancel.Token).AsTask());
        _rig.StepUntil(() => !agent.GameObject.ActiveSelf);
        cancel.Cancel();
        // Five frames are the most a cancelled move may take to clean up and finish.
        _rig.StepUntil(() => move.IsCompleted, 5);

        Assert.True(move.IsCanceled);
        Assert.True(agent.GameObject.ActiveSelf);
        Assert.False(_rig.Animations.IsSet(worker.WorkerUniqueId.ToString(), "movement"));
        // The room changes later than the hidden second begins, so a move cancelled here leaves
        // the worker in room a, with the door released and the path dropped.
        Assert.Equal("a", worker.CurrentRoomId);
        Assert.False(_rig.A.Door!.IsUsed);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Two_workers_leaving_one_room_pass_its_door_one_after_the_other()
    {
        var first = _rig.Worker();
        var second = _rig.Worker();
        // Starting 0.1 apart brings both figures to the door at nearly the same time, so they
        // compete for it.
        _rig.Agent(new Vector3(1f, 0f, 1f), worker: first);
        _rig.Agent(new Vector3(1.1f, 0f, 1f), worker: second);
        var one = _rig.Run(() => _rig.Service.MoveToRoomAsync(first, "b", null, CancellationToken.None).AsTask());
        var two = _rig.Run(() => _rig.Service.MoveToRoomAsync(second, "b", null, CancellationToken.None).AsTask());
        _rig.StepUntil(() => one.IsCompleted && two.IsCompleted);

        // Two passes at once would put two opens in a row. Events of door b are filtered out, so
        // the order of arrival there is not checked.
        Assert.Equal(["a open", "a close", "a open", "a close"], _rig.Journal.Where(e => e.StartsWith('a')));
        Assert.Equal(("b", "b"), (first.CurrentRoomId, second.CurrentRoomId));
    }

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(3.2, false)]
    public void A_worker_whose_figure_registers_late_walks_within_three_seconds_and_not_after(double delay, bool moves)
    {
        using var capture = Log.Capture();
        var worker = _rig.Worker();
        // The worker is already in room a, so no door is involved and the wait for its figure
        // decides the outcome.
        var move = _rig.Run(() => _rig.Service.MoveAsync(worker, "a", null, null, CancellationToken.None).AsTask());
        // A delay of 2.0 gives 100 frames and 3.2 gives 160, one on each side of the three-second
        // wait.
        _rig.Host.Step((int)(delay / 0.02));
        _rig.Agent(new Vector3(1f, 0f, 1f), worker: worker);
        _rig.StepUntil(() => move.IsCompleted);

        // One comparison serves both rows: a timely figure must leave no warning, a late one at
        // least one.
        Assert.Equal(moves, capture.Entries.All(e => e.Level < LogLevel.Warning));
        if (!moves)
        {
            Assert.Contains(capture.Entries, e => e.Message == $"[WorkerMovementService] Timed out waiting for agent '{worker.WorkerUniqueId}' to register.");
            Assert.Contains(capture.Entries, e => e.Message == $"[WorkerMovementService] MoveAsync FAILED | workerId={worker.WorkerUniqueId} | Reason: Agent not registered or timed out");
        }
    }

    [Fact]
    public async Task A_zero_target_point_is_refused_and_a_workplace_move_ends_at_the_workplace()
    {
        using var capture = Log.Capture();
        var worker = _rig.Worker();
        var agent = _rig.Agent(new Vector3(1f, 0f, 1f), worker: worker);
        // A point at the origin counts as missing, so the key is reported as not found although
        // the room has it.
        _rig.A.Points["nowhere"] = Vector3.Zero;
        var refused = _rig.Run(() => _rig.Service.MoveAsync(worker, "a", "nowhere", null, CancellationToken.None).AsTask());
        _rig.StepUntil(() => refused.IsCompleted);
        Assert.Contains(capture.Entries, e => e.Message.EndsWith(" | Reason: Position key 'nowhere' not found", StringComparison.Ordinal));

        // A workplace whose view comes a few frames later (a sub-facility built after start-up) is waited for; one
        // that never comes gives up after the wait.
        var unknown = _rig.Run(() => _rig.Service.MoveToWorkingPlaceAsync(worker, "a", "missing", null, CancellationToken.None).AsTask());
        var known = _rig.Run(() => _rig.Service.MoveToWorkingPlaceAsync(worker, "a", "saw", null, CancellationToken.None).AsTask());
        // The condition is never true, so this steps exactly ten frames, during which the move
        // must keep waiting.
        _rig.StepUntil(() => false, maxFrames: 10);
        Assert.False(known.IsCompleted);
        _rig.A.Places.Add(new FakeWorkPlaceView("saw", new Vector3(2.5f, 0f, 1.5f)));
        _rig.StepUntil(() => known.IsCompleted);
        Assert.True(await known);
        Assert.True(Vector3.Distance(agent.Position, new Vector3(2.5f, 0f, 1.5f)) < 0.1f);

        _rig.StepUntil(() => unknown.IsCompleted);
        Assert.False(await unknown);
        // Giving up on a workplace returns false and logs no warning about it, unlike a figure
        // that fails to register.
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("missing", StringComparison.Ordinal));
    }
}
