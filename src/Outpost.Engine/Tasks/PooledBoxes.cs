using System.Runtime.CompilerServices;

namespace Outpost.Engine.Tasks;

/// <summary>Where the pooled builders find the box of a run at each of its waits.</summary>
internal static class PooledBoxes
{
    [ThreadStatic]
    private static int t_created;

    /// <summary>Boxes made on this thread so far: a warm pool makes none.</summary>
    public static int CreatedOnThisThread => t_created;

    public static void CountCreated() => t_created++;

    /// <summary>
    /// The run's box: at its first wait one from the pool, into which the state machine moves from the stack (the
    /// builder, a field of it, names the box first, so the copy that runs on names it too).
    /// </summary>
    public static PooledTaskBox<TResult, TStateMachine> For<TResult, TStateMachine>(ref PooledTaskBox<TResult>? slot, ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        if (slot is not PooledTaskBox<TResult, TStateMachine> box)
        {
            box = PooledTaskBox<TResult, TStateMachine>.Rent();
            slot = box;
            box.StateMachine = stateMachine;
        }

        box.CaptureContext();
        return box;
    }
}
