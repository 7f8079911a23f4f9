using System.Runtime.CompilerServices;

namespace Outpost.Engine.Tasks;

/// <summary>
/// Builds a ValueTask&lt;TResult&gt; async method whose runs are many at once and long, from a pool that keeps every
/// box it gets back (see <see cref="PooledValueTaskMethodBuilder"/>). Await each run once.
/// </summary>
public struct PooledValueTaskMethodBuilder<TResult>
{
    private PooledTaskBox<TResult>? _box;
    private Exception? _exception;
    private TResult _result;

    public static PooledValueTaskMethodBuilder<TResult> Create() => default;

    /// <summary>The box of a run that awaited something; none while it ran through at once.</summary>
    internal readonly PooledTaskBox<TResult>? Box => _box;

    /// <summary>What a run that ran through at once threw.</summary>
    internal readonly Exception? Exception => _exception;

    public readonly ValueTask<TResult> Task =>
        _box is { } box ? new ValueTask<TResult>(box, box.Version)
        : _exception is { } exception ? ValueTask.FromException<TResult>(exception)
        : new ValueTask<TResult>(_result);

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => AsyncValueTaskMethodBuilder.Create().Start(ref stateMachine);

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public void SetResult(TResult result)
    {
        if (_box is { } box)
        {
            box.SetResult(result);
        }
        else
        {
            _result = result;
        }
    }

    public void SetException(Exception exception)
    {
        if (_box is { } box)
        {
            box.SetException(exception);
        }
        else
        {
            _exception = exception;
        }
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(PooledBoxes.For<TResult, TStateMachine>(ref _box, ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(PooledBoxes.For<TResult, TStateMachine>(ref _box, ref stateMachine).MoveNextAction);
}
