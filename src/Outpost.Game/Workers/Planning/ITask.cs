namespace Outpost.Game.Workers.Planning;

/// <summary>One thing a worker can do; the worker's loop runs the highest-priority task that can run now.</summary>
public interface ITask
{
    /// <summary>The task kind's id; several task objects may share one.</summary>
    string TaskId { get; }

    /// <summary>Higher wins.</summary>
    int Priority { get; }

    float Progress { get; }

    /// <summary>True for a task that stays in the list and is reset after it ends; false for a one-shot task.</summary>
    bool IsRecursive { get; }

    /// <summary>Whether the task can start now; evaluated on every pass of the loop, so cheap and without side effects.</summary>
    bool CanExecute();

    void Reset();

    /// <summary>
    /// Runs the task once. Workers start one every few seconds, so implementations draw their state from a pool
    /// (<see cref="Outpost.Engine.Tasks.PooledValueTaskMethodBuilder"/>, whose pool keeps a box for every worker's run,
    /// or a pooled source); await the result once. A pooled run ends right
    /// where its last wait ends, on the main thread, and the worker's loop takes it up there in the same frame; a run
    /// backed by a plain task ends through the thread pool and is taken up only in a later frame.
    /// </summary>
    ValueTask ExecuteTask(CancellationToken cancellationToken);
}
