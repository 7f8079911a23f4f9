/*
 * Puts chosen bytes, locks or disk failures under a SaveToFile and checks three things: what the
 * run sees, what the files hold, and what was logged. Damaged files are written before the service
 * is built, and results are read back through a new SaveToFile on the same folder, which stands
 * for the next start of the game. Content that can be read but is wrong is set aside with the
 * suffix .corrupt, whereas a file or folder that cannot be read is left untouched for the whole
 * run. Writes that fail stay in memory and are tried again, with batches kept whole.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>The save service under damaged files, files it cannot read, and a disk that fails.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Plants a file behind the service's back, making the folder first because no service may have
    /// created it yet.
    /// </summary>
    private void Write(string key, string text)
    {
        Directory.CreateDirectory(_folder.SavesPath);
        File.WriteAllText(_folder.SaveFile(key), text);
    }

    /// <summary>
    /// The texts are all valid JSON, so parsing alone would accept them. They fail for a required
    /// member that is missing or null, or for a null inside a list, also one level down as in
    /// SubFacilities.
    /// </summary>
    public static TheoryData<string, string> RecordsThatAreNotWhole() => new()
    {
        { "village", "{}" },
        { "village", """{"x":1}""" },
        { "village", """{"Rooms":null,"Workers":[]}""" },
        { "village", """{"Rooms":[null],"Workers":[]}""" },
        { "village", """{"Rooms":[{"RoomId":"furnace","SubFacilities":null}],"Workers":[]}""" },
        { "wallet", "{}" },
        { "wallet", """{"Resources":[{"ResourceId":null,"Amount":3}]}""" },
        { "wallet", """{"Resources":[null]}""" },
        { "time_model", "{}" },
        { "feature", """{"_featureState":{"_keyValues":[null]}}""" },
        { "feature", """{"_featureState":{"_keyValues":[{"_key":null,"_value":true}]}}""" },
        { "feature", """{"_featureState":null}""" },
    };

    [Theory]
    [MemberData(nameof(RecordsThatAreNotWhole))]
    public void A_record_that_is_not_whole_is_set_aside_with_an_error_naming_its_key(string key, string text)
    {
        Write(key, text);
        var saves = new SaveToFile(_folder.Path);
        using var capture = Log.Capture();

        // The record type is a type argument and has to be fixed in code, so the key from the
        // theory data picks it here.
        var readable = key switch
        {
            "village" => saves.HasReadableRecord<VillageSaveData>(key),
            "wallet" => saves.HasReadableRecord<WalletSaveData>(key),
            "time_model" => saves.HasReadableRecord<TimeModelSaveData>(key),
            _ => saves.HasReadableRecord<FeatureSaveData>(key),
        };

        Assert.False(readable);
        // The damaged file is moved, not copied: nothing stays under the key's own name, and the
        // next save starts a new file.
        Assert.False(File.Exists(_folder.SaveFile(key)));
        Assert.Equal(text, File.ReadAllText(_folder.SaveFile(key) + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, $"'{key}'"));
    }

    /// <summary>
    /// 1e39 is an ordinary number in JSON but lies beyond the largest float, about 3.4e38, so it
    /// does not fit the member. The nested case puts the NaN in a list inside another record, where
    /// a check of top-level members alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("time_model", """{"CurrentTimeInSeconds":NaN}""")]
    [InlineData("time_model", """{"CurrentTimeInSeconds":Infinity}""")]
    [InlineData("time_model", """{"CurrentTimeInSeconds":-Infinity}""")]
    [InlineData("time_model", """{"CurrentTimeInSeconds":1e39}""")]
    [InlineData("nested", """{"Inner":{"Values":[1.5,NaN]}}""")]
    public void A_number_no_game_state_holds_is_copied_aside_byte_for_byte_before_the_mended_record_is_written(string key, string text)
    {
        // The added line break would be lost if the copy were written from the parsed record, so
        // finding it again proves that the bytes themselves were copied.
        Write(key, text + "\n");
        var saves = new SaveToFile(_folder.Path);
        using var capture = Log.Capture();

        bool Read(SaveToFile from) => key == "nested" ? from.HasReadableRecord<NestedNumbers>(key) : from.HasReadableRecord<TimeModelSaveData>(key);

        // Read for the owner to mend, as the clock does.
        Assert.True(Read(saves));
        Assert.True(capture.Contains(LogLevel.Error, $"Save '{key}' holds a number that no game state holds"));
        Assert.Equal(text + "\n", File.ReadAllText(_folder.SaveFile(key) + ".corrupt"));

        // Read again in this run or the next, before it is written: no second copy.
        Assert.True(Read(new SaveToFile(_folder.Path)));
        // Only this save replaces the bad file. The nested key gets a time record too, since the
        // test needs just some whole record to take its place.
        saves.Save(key, new TimeModelSaveData { CurrentTimeInSeconds = 39600 });

        Assert.Equal(39600f, new SaveToFile(_folder.Path).Load<TimeModelSaveData>(key).CurrentTimeInSeconds);
        Assert.Equal(text + "\n", File.ReadAllText(_folder.SaveFile(key) + ".corrupt"));
        Assert.False(File.Exists(_folder.SaveFile(key) + ".corrupt.2"));
    }

    /// <summary>
    /// The counterpart to the damaged cases: a check for whole records that grew too strict would
    /// fail here.
    /// </summary>
    [Fact]
    public void A_whole_record_with_every_required_member_is_read()
    {
        Write("wallet", """{"Resources":[{"ResourceId":"wood","Amount":3}]}""");
        Write("time_model", """{"CurrentTimeInSeconds":7.5}""");
        var saves = new SaveToFile(_folder.Path);

        Assert.True(saves.HasReadableRecord<WalletSaveData>("wallet"));
        Assert.Equal(3, saves.Load<WalletSaveData>("wallet").Resources[0].Amount);
        Assert.Equal(7.5f, saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_never_written_over_in_that_run()
    {
        const string Intact = """{"Resources":[{"ResourceId":"wood","Amount":900}]}""";
        Write("wallet", Intact);
        var saves = new SaveToFile(_folder.Path);
        using var capture = Log.Capture();

        // Another program holds the file open without sharing: reading fails with an IO error, not bad content.
        using (new FileStream(_folder.SaveFile("wallet"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The first look happens under the lock, and its failure settles how the service
            // treats this key from then on.
            Assert.False(saves.HasReadableRecord<WalletSaveData>("wallet"));
            Assert.Empty(saves.Load<WalletSaveData>("wallet").Resources);
        }

        // The lock is released by now and the disk would take these writes. They must still be
        // dropped, because the run began with an empty wallet and would replace 900 wood with 1,
        // then with nothing.
        saves.Save("wallet", new WalletSaveData { Resources = [new ResourceSaveData { ResourceId = "wood", Amount = 1 }] });
        saves.Save("wallet", new WalletSaveData());

        Assert.Equal(Intact, File.ReadAllText(_folder.SaveFile("wallet")));
        Assert.False(File.Exists(_folder.SaveFile("wallet") + ".corrupt"));
        // Counts the failed reading and both saves together: two error lines name the wallet, no
        // more.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'wallet'", StringComparison.Ordinal)));
        Assert.Equal(900, new SaveToFile(_folder.Path).Load<WalletSaveData>("wallet").Resources[0].Amount);
    }

    /// <summary>
    /// Goes through save, mark, batch, flush, delete and clear in one run, since any of them could
    /// touch the folder on its own path through the service.
    /// </summary>
    [Fact]
    public void A_saves_folder_that_cannot_be_read_is_said_once_and_the_run_goes_on_in_memory_writing_nothing()
    {
        const string Intact = """{"Resources":[{"ResourceId":"wood","Amount":900}]}""";
        Write("wallet", Intact);
        var saves = SaveToFile.WithWriter(_folder.Path, new UnreadableFolderDisk());
        using var capture = Log.Capture();

        // A wallet file does exist; the answer is false because the folder's content is unknown to
        // this run.
        Assert.False(saves.HasKey("wallet"));
        Assert.Empty(saves.Load<WalletSaveData>("wallet").Resources);
        saves.Save("wallet", new WalletSaveData { Resources = [new ResourceSaveData { ResourceId = "wood", Amount = 1 }] });
        saves.SaveLater("time_model", () => new TimeModelSaveData { CurrentTimeInSeconds = 5 });
        using (saves.BeginBatch())
        {
            saves.Save("village", new TimeModelSaveData { CurrentTimeInSeconds = 6 });
            saves.Save("upgrades", new TimeModelSaveData { CurrentTimeInSeconds = 6 });
        }

        // True although nothing was written: in a run that lives in memory no write is left
        // waiting.
        Assert.True(saves.Flush());
        // Delete and Clear act on the run's own records only. Clear in particular must not remove
        // wallet.json, which the assertions below find unchanged.
        saves.Delete("upgrades");
        saves.Clear();
        saves.Save("heat_level", new TimeModelSaveData { CurrentTimeInSeconds = 7 });

        // The run sees what it saved; the folder is as it was.
        Assert.Equal(7f, saves.Load<TimeModelSaveData>("heat_level").CurrentTimeInSeconds);
        Assert.Equal(["wallet.json"], Directory.GetFileSystemEntries(_folder.SavesPath).Select(Path.GetFileName));
        Assert.Equal(Intact, File.ReadAllText(_folder.SaveFile("wallet")));
        // The filter takes in all entries from Warning up, so a second complaint, for example
        // about a save that was not written, would fail the test.
        var line = Assert.Single(capture.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"The saves folder '{_folder.SavesPath}' could not be read (Permission denied)", line.Message, StringComparison.Ordinal);
        Assert.Equal(900, new SaveToFile(_folder.Path).Load<WalletSaveData>("wallet").Resources[0].Amount);
    }

    /// <summary>
    /// The same rule as the test above, but with a folder the system itself refuses to open instead
    /// of an injected disk.
    /// </summary>
    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_saves_folder_of_mode_000_is_left_as_it_is()
    {
        Write("wallet", """{"Resources":[{"ResourceId":"wood","Amount":900}]}""");
        File.SetUnixFileMode(_folder.SavesPath, UnixFileMode.None);
        try
        {
            var saves = new SaveToFile(_folder.Path);
            using var capture = Log.Capture();

            Assert.Empty(saves.Load<WalletSaveData>("wallet").Resources);
            saves.Save("wallet", new WalletSaveData());

            Assert.True(capture.Contains(LogLevel.Error, "could not be read"));
            // The save is dropped without being tried, so there is no second error about writing.
            Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            // Gives the owner access again even when an assertion fails; without it the check
            // below could not read the folder.
            File.SetUnixFileMode(_folder.SavesPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.Equal(900, new SaveToFile(_folder.Path).Load<WalletSaveData>("wallet").Resources[0].Amount);
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_and_written_with_the_next_save_once_space_returns()
    {
        var disk = new FaultyDisk();
        var saves = SaveToFile.WithWriter(_folder.Path, disk);
        // Written while the disk still has room, so that an older version, 1, is on disk when the
        // later saves fail.
        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 1 });
        using var capture = Log.Capture();
        disk.Full = true;

        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 2 });
        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 3 });
        saves.Save("wallet", new WalletSaveData { Resources = [new ResourceSaveData { ResourceId = "wood", Amount = 5 }] });

        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'time_model'", StringComparison.Ordinal)));
        // The refused saves leave the old file whole: the disk still says 1 while the service
        // itself answers 3, the newest.
        Assert.Equal(1f, new SaveToFile(_folder.Path).Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.Equal(3f, saves.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.True(saves.HasKey("wallet"));

        disk.Full = false;
        // An unrelated key is enough: the first write that succeeds takes the waiting records with
        // it.
        saves.Save("haptic", new object());

        Assert.False(saves.HasPendingWrites);
        var reread = new SaveToFile(_folder.Path);
        Assert.Equal(3f, reread.Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
        Assert.Equal(5, reread.Load<WalletSaveData>("wallet").Resources[0].Amount);
        Assert.True(capture.Contains(LogLevel.Info, "Saves 'time_model' and 'wallet' are written again."));
        // Temporaries and the commit list have names that begin with a dot, so this shows that the
        // failed writes left none behind.
        Assert.Empty(Directory.GetFiles(_folder.SavesPath, ".*"));
    }

    [Fact]
    public void A_refused_write_is_tried_again_every_few_seconds_even_when_nothing_changes()
    {
        var disk = new FaultyDisk { Full = true };
        var saves = SaveToFile.WithWriter(_folder.Path, disk);
        using var host = new Engine.Hosting.GameHost(new Engine.Hosting.GameHostOptions { Clock = new Engine.Timing.ManualClock() });
        var retry = new SaveCadence(saves, host.Time);
        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 4 });

        // The cadence's write runs on a pool thread: each is awaited in real time before the disk changes.
        retry.Tick();
        saves.WaitForWriter();
        // The disk has room from here on, so what still waits below waits for the retry interval
        // and not for space.
        disk.Full = false;
        // Only 1 s of game time: the next tick comes too early for another try, and the record is
        // still pending.
        host.Step(10, 0.1);
        retry.Tick();
        saves.WaitForWriter();
        Assert.True(saves.HasPendingWrites);

        // Another 4.1 s, about 5.1 s in all, is past the interval, so this tick writes the record
        // though no one has saved again.
        host.Step(41, 0.1);
        retry.Tick();
        saves.WaitForWriter();

        Assert.False(saves.HasPendingWrites);
        Assert.Equal(4f, new SaveToFile(_folder.Path).Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds);
    }

    [Fact]
    public void Records_saved_in_one_batch_reach_the_disk_together_or_not_at_all()
    {
        // Fails one file by its name, so the batch breaks on upgrades while the wallet alone could
        // have been written.
        var disk = new FaultyDisk { FailWrite = name => name == "upgrades.json" };
        var saves = SaveToFile.WithWriter(_folder.Path, disk);
        saves.Save("wallet", new TimeModelSaveData { CurrentTimeInSeconds = 1 });

        using (saves.BeginBatch())
        {
            saves.Save("wallet", new TimeModelSaveData { CurrentTimeInSeconds = 2 });
            saves.Save("upgrades", new TimeModelSaveData { CurrentTimeInSeconds = 2 });
        }

        // The second file failed, so neither changed on disk.
        var reread = new SaveToFile(_folder.Path);
        Assert.Equal(1f, reread.Load<TimeModelSaveData>("wallet").CurrentTimeInSeconds);
        Assert.False(reread.HasKey("upgrades"));

        disk.FailWrite = _ => false;
        // The batch is kept as a whole and tried again, so both records arrive with the value 2.
        Assert.True(saves.Flush());
        reread = new SaveToFile(_folder.Path);
        Assert.Equal((2f, 2f), (reread.Load<TimeModelSaveData>("wallet").CurrentTimeInSeconds, reread.Load<TimeModelSaveData>("upgrades").CurrentTimeInSeconds));
    }

    [Fact]
    public void A_failed_batch_is_one_error_line_naming_its_keys_and_one_line_when_it_is_written()
    {
        var disk = new FaultyDisk { Full = true };
        var saves = SaveToFile.WithWriter(_folder.Path, disk);
        using var capture = Log.Capture();

        // Three batches fail in turn with the values 0, 1 and 2. They share one error line, and
        // only the last values are worth writing once there is room.
        for (var i = 0; i < 3; i++)
        {
            using (saves.BeginBatch())
            {
                saves.Save("village", new TimeModelSaveData { CurrentTimeInSeconds = i });
                saves.Save("upgrades", new TimeModelSaveData { CurrentTimeInSeconds = i });
                saves.Save("wallet", new TimeModelSaveData { CurrentTimeInSeconds = i });
            }
        }

        var error = Assert.Single(capture.Entries, e => e.Level >= LogLevel.Warning);
        // The keys are listed in alphabetical order, not in the order they were saved, so the text
        // does not depend on the caller.
        Assert.Contains("Saves 'upgrades', 'village' and 'wallet' could not be written together (No space left on device)", error.Message, StringComparison.Ordinal);

        disk.Full = false;
        Assert.True(saves.Flush());

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("Saves 'upgrades', 'village' and 'wallet' are written again.", StringComparison.Ordinal));
        Assert.Equal(2f, new SaveToFile(_folder.Path).Load<TimeModelSaveData>("upgrades").CurrentTimeInSeconds);
    }

    /// <summary>
    /// Builds by hand the folder that a kill between two renames leaves: the wallet already
    /// renamed, the upgrades still a temporary, and the commit list not yet removed.
    /// </summary>
    [Fact]
    public void A_batch_stopped_half_way_through_its_renames_is_finished_at_the_next_start_and_stale_temporaries_go()
    {
        Write("wallet", """{"CurrentTimeInSeconds":1}""");
        File.WriteAllText(Path.Combine(_folder.SavesPath, ".upgrades.json.99999999.0123456789abcdef0123456789abcdef.tmp"), """{"CurrentTimeInSeconds":2}""");
        // Each line holds a temporary's name, a tab and the final name. The wallet's temporary
        // does not exist, which means its rename was done; that line must be passed over without
        // harm to wallet.json.
        File.WriteAllText(Path.Combine(_folder.SavesPath, SaveToFile.CommitListName),
            ".wallet.json.99999999.00000000000000000000000000000000.tmp\twallet.json\n.upgrades.json.99999999.0123456789abcdef0123456789abcdef.tmp\tupgrades.json\n");
        // The commit list does not name this one, so it belongs to no finished batch and has to be
        // deleted, never renamed into place.
        var stale = Path.Combine(_folder.SavesPath, ".time_model.json.99999999.fedcba9876543210fedcba9876543210.tmp");
        File.WriteAllText(stale, "{half");

        var saves = new SaveToFile(_folder.Path);

        Assert.Equal(2f, saves.Load<TimeModelSaveData>("upgrades").CurrentTimeInSeconds);
        Assert.Equal(1f, saves.Load<TimeModelSaveData>("wallet").CurrentTimeInSeconds);
        // Nothing else may remain: the commit list has gone as well, so the next start does not go
        // through it again.
        Assert.Equal(["upgrades.json", "wallet.json"], Directory.GetFiles(_folder.SavesPath).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The size 0 does not mean an empty file: it selects the deeply nested one.
    /// </summary>
    [Theory]
    [InlineData(20 * 1024 * 1024)]
    [InlineData(0)]
    public void A_file_too_large_or_nested_too_deeply_is_set_aside_without_being_read(int size)
    {
        Directory.CreateDirectory(_folder.SavesPath);
        if (size > 0)
        {
            // The using ends with this block, so the file is closed before the service looks at
            // it; an open handle would turn this into the case of a file that cannot be read.
            using var file = File.Create(_folder.SaveFile("wallet"));
            file.SetLength(size);
        }
        else
        {
            // 5000 lists, one inside the other, in a file of only about 10 KB, so it is the depth
            // that counts here and not the size.
            File.WriteAllText(_folder.SaveFile("wallet"), """{"Resources":""" + new string('[', 5000) + new string(']', 5000) + "}");
        }

        var saves = new SaveToFile(_folder.Path);

        Assert.False(saves.HasReadableRecord<WalletSaveData>("wallet"));
        Assert.True(File.Exists(_folder.SaveFile("wallet") + ".corrupt"));
    }

    /// <summary>A disk whose saves folder cannot be listed, as one of mode 000 is for anyone but root.</summary>
    private sealed class UnreadableFolderDisk : ISaveFileWriter
    {
        public string WriteTemporary(string path, Action<Stream> write) => throw new UnauthorizedAccessException("Permission denied");

        public void Replace(string temporaryPath, string path) => throw new UnauthorizedAccessException("Permission denied");

        /// <summary>
        /// The interface has a default for this member, which the other writers can leave as it is;
        /// throwing from it is what makes the folder count as unreadable. The two write methods
        /// throw as well, so that nothing could reach the folder through this disk.
        /// </summary>
        public void CheckFolderReadable(string folder) => throw new UnauthorizedAccessException("Permission denied");
    }

    /// <summary>A test of folder permissions; skipped, saying why, where they do not apply.</summary>
    private sealed class NotRootFactAttribute : FactAttribute
    {
        /// <summary>
        /// Runs when the test is discovered. Setting Skip makes xUnit report the test as skipped
        /// with this reason, whereas returning early from the test would show it as passed.
        /// </summary>
        public NotRootFactAttribute()
        {
            if (OperatingSystem.IsWindows())
            {
                Skip = "Folder modes are Unix permissions.";
            }
            else if (Environment.IsPrivilegedProcess)
            {
                Skip = "Root reads a folder of mode 000 all the same; the injected unreadable folder covers this case.";
            }
        }
    }

    /// <summary>A record whose numbers sit in a list inside another record.</summary>
    public sealed class NestedNumbers
    {
        /// <summary>
        /// Starts out non-null, as Values does, so a nested record can be made without setting
        /// either member.
        /// </summary>
        public Numbers Inner = new();

        public sealed class Numbers
        {
            public List<double> Values = [];
        }
    }
}
