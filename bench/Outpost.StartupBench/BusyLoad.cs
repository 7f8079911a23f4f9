namespace Outpost.StartupBench;

/// <summary>
/// Threads that keep processors busy for as long as it is held, so a measurement can be taken on a machine loaded
/// by a known amount on top of whatever else it runs.
/// </summary>
internal sealed class BusyLoad : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread[] _threads;

    public BusyLoad(int threads)
    {
        _threads = new Thread[Math.Max(0, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Spin) { IsBackground = true, Name = "busy load" };
            _threads[i].Start();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var thread in _threads)
        {
            thread.Join();
        }

        _stop.Dispose();
    }

    private void Spin()
    {
        var token = _stop.Token;
        var x = 1UL;
        while (!token.IsCancellationRequested)
        {
            for (var i = 0; i < 100_000; i++)
            {
                x = (x * 6364136223846793005UL) + 1442695040888963407UL;
            }
        }

        GC.KeepAlive(x);
    }
}
