using System.Collections.Concurrent;

namespace Outpost.Engine.Tests.Content;

/// <summary>A main-thread stand-in: posted work waits in a queue until the test runs it.</summary>
public sealed class ManualSynchronizationContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];
    private readonly ManualResetEventSlim _posted = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Add((d, state));
        _posted.Set();
    }

    /// <summary>Waits up to the time-out for posted work, then runs everything queued on the calling thread.</summary>
    public bool RunPending(TimeSpan timeout)
    {
        if (!_queue.TryTake(out var first, timeout))
        {
            return false;
        }

        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            first.Callback(first.State);
            while (_queue.TryTake(out var next))
            {
                next.Callback(next.State);
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }

        return true;
    }

    /// <summary>Waits until something has been posted, without running it.</summary>
    public bool WaitForPost(TimeSpan timeout) => _posted.Wait(timeout);

    public void Dispose()
    {
        _queue.Dispose();
        _posted.Dispose();
    }
}
