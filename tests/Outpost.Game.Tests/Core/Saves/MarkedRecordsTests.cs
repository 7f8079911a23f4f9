/*
 * Marks one record whose state lives in this class, changes that state, and then looks at what
 * reached the disk. Mark hands the service the Owned method instead of a value, so the record is
 * made only when the service asks for it, and OnDisk reads it back through a second service that
 * knows nothing but the files. The tests drive the write by Flush, by a following save, delete or
 * batch, by SaveCadence ticking on a manual clock, or by SaveOnLeave in a running host. FaultyDisk
 * refuses writes on demand and counts them.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>Records marked with SaveLater: taken from their owner when written, and written soon and on leaving.</summary>
public sealed class MarkedRecordsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FaultyDisk _disk = new();
    private readonly SaveToFile _saves;
    /// <summary>
    /// The owner's live state. Tests change it after marking, so the number found on disk tells at
    /// which moment the record was taken.
    /// </summary>
    private float _owned = 1;

    public MarkedRecordsTests()
    {
        _saves = SaveToFile.WithWriter(_folder.Path, _disk);
    }

    public void Dispose() => _folder.Dispose();

    private TimeModelSaveData Owned() => new() { CurrentTimeInSeconds = _owned };

    private void Mark(string key = "time_model") => _saves.SaveLater(key, Owned);

    /// <summary>
    /// A new service is built on each call, so the answer comes from the files and not from what
    /// _saves holds in memory; null means that the key has no file.
    /// </summary>
    private float? OnDisk(string key = "time_model")
    {
        var reread = new SaveToFile(_folder.Path);
        return reread.HasKey(key) ? reread.Load<TimeModelSaveData>(key).CurrentTimeInSeconds : null;
    }

    public static TheoryData<string, float?> WhatFollowsAMark => new()
    {
        // A save of the key replaces the mark: the saved record is written, never the owner's later state.
        { "save", 9f },

        // A delete drops it: nothing is written, and the key is absent.
        { "delete", null },
        { "clear", null },

        // A batch's close writes it along with the batch's records, in the owner's state at that moment.
        { "batch", 3f },
    };

    [Theory]
    [MemberData(nameof(WhatFollowsAMark))]
    public void A_mark_is_written_in_its_owners_newest_state_unless_a_save_or_delete_of_its_key_follows(string next, float? expected)
    {
        Mark();
        _owned = 2;
        switch (next)
        {
            case "save":
                _saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 9 });
                break;
            case "delete":
                _saves.Delete("time_model");
                break;
            case "clear":
                _saves.Clear();
                break;
            case "batch":
                using (_saves.BeginBatch())
                {
                    _saves.Save("upgrades", new TimeModelSaveData { CurrentTimeInSeconds = 3 });

                    // A write that comes inside a batch would split the batch's step: it waits for the close.
                    Assert.False(_saves.Flush());
                    // The mark itself has not been written either, although Flush was called.
                    Assert.Null(OnDisk());
                    _owned = 3;
                }

                Assert.Equal(3f, OnDisk("upgrades"));
                break;
        }

        // No case expects 4: finding it on disk would mean that the mark outlived the save, delete
        // or batch and was written by the Flush below.
        _owned = 4;
        _saves.Flush();
        Assert.Equal(expected, OnDisk());
        Assert.Equal(expected is not null, _saves.HasKey("time_model"));
        Assert.False(_saves.HasMarkedRecords);
    }

    [Fact]
    public void A_marked_record_that_the_disk_refuses_waits_and_is_written_in_its_newest_state_once_space_returns()
    {
        using var capture = Log.Capture();
        _disk.Full = true;
        Mark();
        Assert.False(_saves.Flush());
        Assert.True(_saves.HasPendingWrites);

        _owned = 5;
        Mark();
        // Load answers with the newest state, 5, while the disk still has nothing.
        Assert.Equal(5f, _saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.False(_saves.Flush());
        _disk.Full = false;

        Assert.True(_saves.Flush());
        Assert.Equal(5f, OnDisk());
        // Two flushes were refused, but the failure is reported once.
        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'time_model' could not be written", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_mark_on_a_file_that_could_not_be_read_never_writes_over_it()
    {
        Directory.CreateDirectory(_folder.SavesPath);
        File.WriteAllText(_folder.SaveFile("time_model"), """{"CurrentTimeInSeconds":8}""");
        using (new FileStream(_folder.SaveFile("time_model"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // This failed look is what protects the file for the rest of the run. The lock is gone
            // before Mark, so the mark is dropped because of the earlier failure and not because
            // the file is still held.
            Assert.False(_saves.HasKey("time_model"));
        }

        Mark();
        Assert.False(_saves.HasMarkedRecords);
        _saves.Flush();

        Assert.Equal(8f, OnDisk());
    }

    [Fact]
    public void A_record_marked_every_frame_is_written_about_once_a_second_and_at_most_a_second_late()
    {
        // The manual clock moves only with Step, so a count of frames is an exact length of game
        // time.
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        var cadence = new SaveCadence(_saves, host.Time);
        void Frames(int count)
        {
            host.Step(count, 1d / 60d, () =>
            {
                _owned++;
                Mark();
                cadence.Tick();

                // The write runs on a pool thread: awaited in real time, so that the frames count the same on every run.
                _saves.WaitForWriter();
            });
        }

        // 59 frames of 1/60 s are about 0.98 s, just short of the second; the 3 that follow bring
        // it to about 1.03 s, enough for one write.
        Frames(59);
        Assert.Equal(0, _disk.Writes);
        Assert.Null(OnDisk());

        Frames(3);
        Assert.Equal(1, _disk.Writes);
        Assert.InRange(OnDisk()!.Value, _owned - 1, _owned);

        // Now 240 frames, or 4 s, have passed, which leaves room for 3 or 4 writes. The state
        // grows by 1 a frame, so a file at most 61 behind is about a second old.
        Frames(178);
        Assert.InRange(_disk.Writes, 3, 4);
        Assert.InRange(OnDisk()!.Value, _owned - 61, _owned);

        // Once nothing changes, nothing more is written.
        var writes = _disk.Writes;
        // These frames tick the cadence without marking. The mark left by the last frame above
        // still costs one write, hence writes + 1; the next 120 frames add none.
        host.Step(120, 1d / 60d, cadence.Tick);
        _saves.WaitForWriter();
        Assert.Equal(writes + 1, _disk.Writes);
        Assert.Equal(_owned, OnDisk());
        host.Step(120, 1d / 60d, cadence.Tick);
        _saves.WaitForWriter();
        Assert.Equal(writes + 1, _disk.Writes);
    }

    public static TheoryData<string> WaysOfLeaving => ["pause", "focus loss", "quit"];

    [Theory]
    [MemberData(nameof(WaysOfLeaving))]
    public void Leaving_the_game_writes_the_marked_records_at_once(string leaving)
    {
        var render = new NullRenderBackend();
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = render });
        host.Scenes.PersistentScene.CreateObject("saves").AddComponent<SaveOnLeave>().Construct(_saves);
        host.Step();
        Mark();

        // Pausing needs no further frame, while the loss of focus and the quit are each followed
        // by one Step. No case calls Flush or ticks a cadence, so the file can only come from
        // leaving.
        switch (leaving)
        {
            case "pause":
                host.SetPaused(true);
                break;
            case "focus loss":
                render.IsFocused = false;
                host.Step();
                break;
            case "quit":
                host.Quit();
                host.Step();
                break;
        }

        Assert.Equal(1f, OnDisk());
        Assert.False(_saves.HasMarkedRecords);
    }
}
