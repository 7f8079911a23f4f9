namespace Outpost.Engine.Tasks;

/// <summary>
/// Pooled delays that all last <see cref="Seconds"/> of scaled time, as a loop that waits its interval again and again
/// asks for: they end in the order they were asked for, so they wait in a queue instead of the ordered heap that
/// delays of any length share, and asking or ending one costs the same however many wait. They end in the same frames
/// and the same order among all pooled delays as the heap's would. From <see cref="GameTasks.DelayLane"/>.
/// </summary>
public sealed class DelayLane
{
    private readonly GameTasks _tasks;

    internal DelayLane(GameTasks tasks, double seconds)
    {
        _tasks = tasks;
        Seconds = seconds;
    }

    public double Seconds { get; }

    internal Queue<(PooledFrameWaiter Waiter, (double Due, long Frame) Key)> Waiting { get; } = new();

    /// <summary>As <see cref="GameTasks.Delay"/> of <see cref="Seconds"/>. Await it once, right away.</summary>
    public ValueTask Wait(CancellationToken cancellationToken = default) => _tasks.WaitInLane(this, cancellationToken);
}
