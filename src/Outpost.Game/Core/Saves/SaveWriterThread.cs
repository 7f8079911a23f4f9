namespace Outpost.Game.Core.Saves;

/// <summary>
/// The one thread that runs every background write of the process, one at a time, in the order they were handed
/// over. Handing a write over wakes nothing: waking a sleeping thread costs the thread that wakes it 20 to 60 µs
/// (measured on the machines the game is built on), more than the rest of a save's share of a frame, so the writer
/// looks for work every <see cref="LookInterval"/> of its own accord, and only a caller that blocks on a write wakes
/// it at once.
/// </summary>
internal sealed class SaveWriterThread
{
    /// <summary>How long a handed-over write may wait before the writer looks; it is added to how long a save takes to reach the disk.</summary>
    public static readonly TimeSpan LookInterval = TimeSpan.FromMilliseconds(100);

    private static readonly Lazy<SaveWriterThread> SharedWriter = new(() => new SaveWriterThread(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly object _gate = new();
    private readonly Queue<BackgroundWrite> _queue = new();
    private readonly ManualResetEventSlim _wake = new(false);

    private SaveWriterThread()
    {
        // A background thread: quitting and the stop signals wait for the writes they need through BackgroundWrite.Wait.
        new Thread(Run) { IsBackground = true, Name = "Save writer" }.Start();
    }

    public static SaveWriterThread Shared => SharedWriter.Value;

    /// <summary>Queues <paramref name="write"/> behind those handed over before it; the writer takes it at its next look.</summary>
    public void Hand(BackgroundWrite write)
    {
        lock (_gate)
        {
            _queue.Enqueue(write);
        }
    }

    /// <summary>Makes the writer look now, for a caller about to block on a write.</summary>
    public void WakeNow() => _wake.Set();

    private void Run()
    {
        while (true)
        {
            _wake.Wait(LookInterval);
            _wake.Reset();
            while (TryTake(out var write))
            {
                write.Run();
            }
        }
    }

    private bool TryTake(out BackgroundWrite write)
    {
        lock (_gate)
        {
            return _queue.TryDequeue(out write!);
        }
    }
}
