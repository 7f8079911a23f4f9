using System.Collections.Concurrent;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// The cadence's writes, and the game's saves and batches, on a pool thread: a copy of one moment, one at a time, in
/// order with every other write.
/// </summary>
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

    [Theory]
    [InlineData("save")]
    [InlineData("batch")]
    public void A_save_of_the_games_service_is_written_off_the_main_thread_and_one_made_meanwhile_lands_after_it(string how)
    {
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        var saves = SaveToFile.WithWriter(_folder.Path, _disk, SaveWrites.InBackground);
        var cadence = new SaveCadence(saves, host.Time);
        var mainThread = Environment.CurrentManagedThreadId;
        Save(saves, how, 1);
        Assert.True(_disk.Held.Wait(TimeSpan.FromSeconds(30)), "the write never started");
        Assert.NotEqual(mainThread, _disk.FirstWriteThread);
        Assert.Null(OnDisk());

        // Saved while the first write runs: it waits for the writer, and reads back meanwhile.
        Save(saves, how, 2);
        Assert.True(saves.HasQueuedWrite);
        Assert.Equal(2f, saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        _disk.Release();
        Assert.True(SpinWait.SpinUntil(() => !saves.IsWriting, TimeSpan.FromSeconds(30)), "the first write never ended");

        // The cadence's next frame starts it.
        host.Step(1, 1d / 60d, cadence.Tick);
        Assert.False(saves.HasQueuedWrite);
        saves.WaitForWriter();

        Assert.False(_disk.Overlapped, "a write started while another was still running");
        Assert.DoesNotContain(mainThread, _disk.WriteThreads);
        Assert.Equal(how == "batch" ? ["time_model", "heat_level", "time_model", "heat_level"] : ["time_model", "time_model"], _disk.Renamed.Where(n => n != SaveToFile.CommitListName));
        Assert.Equal(2f, OnDisk());
    }

    [Theory]
    [InlineData("saved")]
    [InlineData("marked")]
    public void A_copy_is_serialised_by_the_writer_with_the_marked_records_of_its_moment_and_kept_when_the_disk_refuses_it(string how)
    {
        var disk = new FaultyDisk { Full = true };
        var saves = SaveToFile.WithWriter(_folder.Path, disk, SaveWrites.InBackground);
        var mainThread = Environment.CurrentManagedThreadId;
        var heat = 1;
        saves.SaveLater("heat_level", () => new Outpost.Game.Gameplay.Heating.HeatSaveData { heatLevel = heat });
        var copy = new ThreadNotingRecord { CurrentTimeInSeconds = 7 };

        if (how == "saved")
        {
            saves.SaveCopy("time_model", copy);
        }
        else
        {
            saves.SaveCopyLater("time_model", () => copy);
            Assert.True(saves.BeginBackgroundFlush());
        }

        heat = 2;
        saves.WaitForWriter();

        // Refused: both wait, as they stood when the copy was saved, and read back meanwhile.
        Assert.NotEqual(mainThread, copy.SerialisedOn.First());
        Assert.True(saves.HasPendingWrites);
        Assert.Equal(7f, saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.Null(OnDisk());

        disk.Full = false;
        Assert.True(saves.BeginBackgroundFlush());
        saves.WaitForWriter();

        Assert.False(saves.HasPendingWrites);
        Assert.Equal(7f, OnDisk());
        Assert.Equal(1, new SaveToFile(_folder.Path).Load<Outpost.Game.Gameplay.Heating.HeatSaveData>("heat_level").heatLevel);
    }

    private static void Save(SaveToFile saves, string how, float value)
    {
        if (how == "save")
        {
            saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = value });
            return;
        }

        using (saves.BeginBatch())
        {
            saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = value });
            saves.Save("heat_level", new Outpost.Game.Gameplay.Heating.HeatSaveData { heatLevel = (int)value });
        }
    }

    private float? OnDisk()
    {
        var fresh = new SaveToFile(_folder.Path);
        return fresh.HasKey("time_model") ? fresh.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds : null;
    }

    /// <summary>The clock's record, noting the threads that serialise it.</summary>
    private sealed class ThreadNotingRecord : RootSaveData
    {
        public float CurrentTimeInSeconds;

        [JsonIgnore]
        public ConcurrentQueue<int> SerialisedOn { get; } = new();

        [OnSerializing]
        internal void NoteThread(StreamingContext context) => SerialisedOn.Enqueue(Environment.CurrentManagedThreadId);
    }

    /// <summary>The real disk, but the first write waits in its temporary file until <see cref="Release"/>.</summary>
    private sealed class HeldDisk : ISaveFileWriter
    {
        private readonly ManualResetEventSlim _released = new();
        private int _running;
        private int _writes;

        public ManualResetEventSlim Held { get; } = new();

        public int FirstWriteThread { get; private set; }

        /// <summary>The threads that wrote temporary files.</summary>
        public ConcurrentBag<int> WriteThreads { get; } = [];

        /// <summary>The keys of the files renamed into place, in order (the commit list by its name).</summary>
        public ConcurrentQueue<string> Renamed { get; } = new();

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
                WriteThreads.Add(Environment.CurrentManagedThreadId);
                var temporary = AtomicSaveFileWriter.Instance.WriteTemporary(path, write);
                if (Interlocked.Increment(ref _writes) == 1)
                {
                    FirstWriteThread = Environment.CurrentManagedThreadId;
                    Held.Set();
                    // A write on the main thread would wait here for a release that comes after it: it gives up.
                    _released.Wait(TimeSpan.FromSeconds(5));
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
                Renamed.Enqueue(Path.GetFileNameWithoutExtension(path) is { Length: > 0 } key ? key : Path.GetFileName(path));
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }
    }
}
