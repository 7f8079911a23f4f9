using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>The cadence's writes on a pool thread: a copy of one moment, one at a time, in order with every other write.</summary>
public sealed class BackgroundWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeldDisk _disk = new();
    private readonly SaveToFile _saves;
    private float _owned = 1;

    public BackgroundWriteTests()
    {
        _saves = SaveToFile.WithWriter(_folder.Path, _disk);
    }

    public void Dispose()
    {
        _disk.Release();
        _folder.Dispose();
    }

    private TimeModelSaveData Owned() => new() { CurrentTimeInSeconds = _owned };

    [Fact]
    public async Task A_background_write_carries_a_copy_and_a_flush_waits_for_it_before_writing_the_newer_state()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        _saves.SaveLater("time_model", Owned);
        Assert.True(_saves.BeginBackgroundFlush());
        Assert.True(_disk.Held.Wait(TimeSpan.FromSeconds(30)), "the write never started");
        Assert.NotEqual(mainThread, _disk.FirstWriteThread);

        // The owner changes on: the running write holds the moment it was started at, which reads back meanwhile.
        _owned = 2;
        Assert.Equal(1f, _saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        _saves.SaveLater("time_model", Owned);
        Assert.False(_saves.BeginBackgroundFlush());
        Assert.True(_saves.IsWriting);

        // Let the held write go only once this thread waits (or after a while, should it not wait at all).
        var test = Thread.CurrentThread;
        var releaser = Task.Run(() =>
        {
            SpinWait.SpinUntil(() => (test.ThreadState & ThreadState.WaitSleepJoin) != 0, TimeSpan.FromSeconds(2));
            _disk.Release();
        });
        Assert.True(_saves.Flush());
        await releaser;

        Assert.False(_disk.Overlapped, "a write started while another was still running");
        Assert.Equal(2f, new SaveToFile(_folder.Path).Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.False(_saves.IsWriting);
    }

    /// <summary>The real disk, but the first write waits in its temporary file until <see cref="Release"/>.</summary>
    private sealed class HeldDisk : ISaveFileWriter
    {
        private readonly ManualResetEventSlim _released = new();
        private int _running;
        private int _writes;

        public ManualResetEventSlim Held { get; } = new();

        public int FirstWriteThread { get; private set; }

        public bool Overlapped { get; private set; }

        public void Release() => _released.Set();

        public string WriteTemporary(string path, Action<Stream> write)
        {
            if (Interlocked.Increment(ref _running) > 1)
            {
                Overlapped = true;
            }

            try
            {
                var temporary = AtomicSaveFileWriter.Instance.WriteTemporary(path, write);
                if (Interlocked.Increment(ref _writes) == 1)
                {
                    FirstWriteThread = Environment.CurrentManagedThreadId;
                    Held.Set();
                    _released.Wait();
                }

                return temporary;
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }

        public void Replace(string temporaryPath, string path)
        {
            if (Interlocked.Increment(ref _running) > 1)
            {
                Overlapped = true;
            }

            try
            {
                AtomicSaveFileWriter.Instance.Replace(temporaryPath, path);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }
    }
}
