using System.Runtime.CompilerServices;

namespace Outpost.Engine.Tasks;

/// <summary>
/// Builds a ValueTask async method whose runs are many at once and long (a worker's walk, a workplace's use): as
/// the runtime's <see cref="PoolingAsyncValueTaskMethodBuilder"/>, but its pool keeps every box it gets back rather
/// than a few per processor, so a thousand runs at a time allocate nothing once warm. Await each run once.
/// </summary>
public struct PooledValueTaskMethodBuilder
{
    private PooledTaskBox<bool>? _box;
    private Exception? _exception;

    public static PooledValueTaskMethodBuilder Create() => default;

    public readonly ValueTask Task =>
        _box is { } box ? new ValueTask(box, box.Version)
        : _exception is { } exception ? ValueTask.FromException(exception)
        : default;

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => AsyncValueTaskMethodBuilder.Create().Start(ref stateMachine);

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public readonly void SetResult() => _box?.SetResult(true);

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
        awaiter.OnCompleted(PooledBoxes.For<bool, TStateMachine>(ref _box, ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(PooledBoxes.For<bool, TStateMachine>(ref _box, ref stateMachine).MoveNextAction);
}
