using System.Runtime.CompilerServices;

namespace Outpost.Engine.Tasks;

/// <summary>
/// Builds a ValueTask async method whose runs are many at once and long (a worker's walk, a workplace's use): as
/// the runtime's <see cref="PoolingAsyncValueTaskMethodBuilder"/>, but its pool keeps every box it gets back rather
/// than a few per processor, so a thousand runs at a time allocate nothing once warm. Await each run once.
/// </summary>
public struct PooledValueTaskMethodBuilder
{
    // The generic builder's pooled runs, with a result nobody reads.
    private PooledValueTaskMethodBuilder<bool> _core;

    public static PooledValueTaskMethodBuilder Create() => default;

    public readonly ValueTask Task =>
        _core.Box is { } box ? new ValueTask(box, box.Version)
        : _core.Exception is { } exception ? ValueTask.FromException(exception)
        : default;

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => _core.Start(ref stateMachine);

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public void SetResult() => _core.SetResult(true);

    public void SetException(Exception exception) => _core.SetException(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine => _core.AwaitOnCompleted(ref awaiter, ref stateMachine);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine => _core.AwaitUnsafeOnCompleted(ref awaiter, ref stateMachine);
}
