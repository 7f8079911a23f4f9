/*
 * Exercises the sequence and parallel operation lists, which run child operations and report one
 * combined status. Children built without a body finish only when a test calls Succeed or Fail on
 * them, so the test decides the order of completion. Watch hooks a list up to two counters, one
 * for progress and one for completion, which show how often the list reported. A scene host
 * supplies the task scheduling and the frames that a gated operation waits for.
 */
using Outpost.Game.Core.ProgressService;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.ProgressService;

public sealed class ProgressOperationListTests : IDisposable
{
    private readonly SceneHost _run = new();
    private int _progress;
    private int _completions;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_sequence_of_finished_operations_completes_inside_execute()
    {
        // Both children are finished before they are added, so the whole sequence runs through
        // inside Execute without a frame: two progress reports, one completion.
        var sequence = Watch(new ProgressOperationSequence(1, true, _run.Host.Tasks));
        sequence.AddProgressOperationObject(new EmptyProgressOperation(10));
        sequence.AddProgressOperationObject(new EmptyProgressOperationT<string>("done", 11));

        Assert.Same(sequence, sequence.Execute());

        Assert.Equal(ProgressStatus.Success, sequence.Status);
        Assert.Equal((2, 1), (_progress, _completions));
        Assert.Equal(1f, sequence.PercentComplete);
    }

    /// <summary>
    /// When the list breaks on failure, the first failure ends it with no progress counted and the
    /// second child never starts. Otherwise the failed child counts as progress, the second starts
    /// and succeeds, and the list ends as Success with no exception, giving a progress of 2.
    /// </summary>
    [Theory]
    [InlineData(true, ProgressStatus.Failed, 0, false)]
    [InlineData(false, ProgressStatus.Success, 2, true)]
    public void A_failure_ends_a_sequence_only_when_it_breaks_on_failure(bool breakIfHasFailed, ProgressStatus expected, int progress, bool secondStarted)
    {
        var sequence = Watch(new ProgressOperationSequence(1, breakIfHasFailed, _run.Host.Tasks));
        var first = new ProgressOperationWithExecute(null, null, 1);
        var started = false;
        var second = new ProgressOperationWithExecute(() => started = true, null, 2);
        sequence.AddProgressOperationObject(first);
        sequence.AddProgressOperationObject(second);
        sequence.Execute();

        var error = new InvalidOperationException("broken");
        Fail(first, error);
        // The second operation may be completed only if the sequence got as far as starting it; in
        // the breaking case it must stay untouched.
        if (started)
        {
            Succeed(second);
        }

        Assert.Equal(expected, sequence.Status);
        Assert.Equal(progress, _progress);
        Assert.Equal(secondStarted, started);
        Assert.Equal(breakIfHasFailed ? error : null, sequence.OperationException);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_gated_operation_starts_on_the_first_frame_its_gate_opens()
    {
        var open = false;
        var executed = 0;
        var sequence = Watch(new ProgressOperationSequence(1, false, _run.Host.Tasks));
        sequence.AddProgressOperationObject(new ResultProgressOperationWithExecute<int>(() => executed++, () => open, 1));
        _run.Host.RunOnMainThread(() =>
        {
            sequence.Execute();
            return Task.CompletedTask;
        });

        // The gate is polled frame by frame: three frames with it closed run nothing, and one
        // frame after it opens runs the body exactly once.
        _run.Host.Step(3);
        Assert.Equal(0, executed);

        open = true;
        _run.Host.Step(1);
        Assert.Equal(1, executed);
        // Running the body does not complete the operation. Nobody has reported a result for it,
        // so the sequence is still waiting.
        Assert.Equal(ProgressStatus.Await, sequence.Status);
    }

    [Fact]
    public void A_parallel_list_that_failed_ignores_later_completions()
    {
        var parallel = Watch(new ProgressOperationParallel(1, true, _run.Host.Tasks));
        var first = new ProgressOperationWithExecute(null, null, 1);
        var second = new ProgressOperationWithExecute(null, null, 2);
        first.SetOperationDescription("first");
        parallel.AddProgressOperationObject(first);
        parallel.AddProgressOperationObject(second);
        parallel.Execute();

        Fail(first, new InvalidOperationException("broken"));
        Succeed(second);

        Assert.Equal(ProgressStatus.Failed, parallel.Status);
        // The failure itself counts as one progress report and one completion, unlike in a
        // breaking sequence, where it adds no progress. The later success of the second child adds
        // to neither counter.
        Assert.Equal((1, 1), (_progress, _completions));
        Assert.Equal("first", parallel.Description);
    }

    [Fact]
    public void A_parallel_list_succeeds_when_all_have_finished_and_an_empty_one_inside_execute()
    {
        var empty = Watch(new ProgressOperationParallel(1, false, _run.Host.Tasks));
        empty.Execute();
        Assert.Equal(ProgressStatus.Success, empty.Status);

        var parallel = new ProgressOperationParallel(2, false, _run.Host.Tasks);
        var first = new ProgressOperationWithExecute(null, null, 1);
        var second = new ProgressOperationWithExecute(null, null, 2);
        parallel.AddProgressOperationObject(first);
        parallel.AddProgressOperationObject(second);
        parallel.Execute();
        Succeed(second);
        // One of two children has finished, which makes 0.5 whichever of them it was.
        Assert.Equal(0.5f, parallel.PercentComplete);
        // Without breaking on failure, a failed child counts as finished, so this call completes
        // the list and its status is Success.
        Fail(first, new InvalidOperationException("carried on"));

        Assert.Equal(ProgressStatus.Success, parallel.Status);
    }

    [Fact]
    public void Finished_executable_operations_execute_into_new_finished_ones_with_control_id_zero()
    {
        var executed = new EmptyProgressOperationWithExecute().Execute();
        // The result carries the value over but not the control id: 5 goes in and 0 comes out.
        var typed = new EmptyProgressOperationTWithExecute<string>("value", 5).Execute();

        Assert.Equal((ProgressStatus.Success, 0), (executed.Status, executed.ControlId));
        Assert.Equal(("value", 0, true), (typed.Result, typed.ControlId, typed.IsDone));
    }

    private static void Succeed(ProgressOperation operation)
    {
        operation.SetStatus(ProgressStatus.Success);
        operation.CallCompleteOperation();
    }

    /// <summary>
    /// Status and exception are set before completion is announced, because the handlers that run
    /// during that call read them. Announcing first would let a list see an unfinished operation.
    /// </summary>
    private static void Fail(ProgressOperation operation, Exception error)
    {
        operation.SetStatus(ProgressStatus.Failed);
        operation.SetOperationException(error);
        operation.CallCompleteOperation();
    }

    /// <summary>
    /// Call this before Execute: a list whose children are already finished completes inside
    /// Execute, and handlers attached afterwards would miss it.
    /// </summary>
    private T Watch<T>(T list)
        where T : ProgressOperationList
    {
        list.OnProgress += () => _progress++;
        list.OnComplete += _ => _completions++;
        return list;
    }
}
