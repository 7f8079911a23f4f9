using System.Diagnostics.CodeAnalysis;
using System.Text;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Keeps each save record as one compact JSON file, "saves/&lt;key&gt;.json" under the persistent data folder.
/// </summary>
/// <remarks>
/// The service is built to lose nothing whatever the disk or the file does:
/// <list type="bullet">
/// <item>Writes are atomic and durable (a flushed temporary file renamed over the old one, then the folder flushed, so
/// a power cut cannot bring the old file back); records saved together in a batch
/// are renamed under a commit list, so a stop leaves all of them or none, and the next start finishes the list.</item>
/// <item>A file whose content is damaged (not JSON, not the record, a required member missing or null, a null
/// inside a list, too large) is set aside as "&lt;key&gt;.json.corrupt" (".corrupt.2" and so on, the newest few
/// kept) and the key answers as absent, so its owner starts afresh.</item>
/// <item>A whole record holding NaN or an infinity is read as it is for its owner to mend, after its file is copied
/// aside byte for byte.</item>
/// <item>A file that exists but cannot be read (permissions, a lock) is left where it is: the key answers as absent
/// for the whole run and its file is never written over in that run.</item>
/// <item>A saves folder that exists but cannot be listed (permissions) is left as it is: the game runs fresh, its
/// records kept in memory for the run, and nothing is written to the folder in that run.</item>
/// <item>A write that fails (a full disk) is logged once per key; the record is kept and written again with the
/// next save, so the game goes on.</item>
/// <item>Temporary files left by an earlier stop are removed when the folder is first used.</item>
/// <item>A record that changes often is marked with <see cref="SaveLater{T}"/> instead of saved: it is taken from its
/// owner and written with the next write of any record, the next batch, <see cref="Flush"/> (which
/// <see cref="SaveOnLeave"/> calls on pause, focus loss and quit) or <see cref="BeginBackgroundFlush"/> (which
/// <see cref="SaveCadence"/> calls within a second). Every write carries all marked records, so the files on disk
/// always hold one moment of the game: a record is never written ahead of a change made before it in another
/// record.</item>
/// <item>The cadence's writes leave the frame, and so do saves and batches of a service made with
/// <see cref="SaveWrites.InBackground"/>, as the game's is: the records are serialised on the main thread, so
/// the write holds a copy of one moment and never the live objects, and the writer thread
/// (<see cref="SaveWriterThread"/>, which the frame hands the write to without waking it) writes, flushes and
/// renames them. One such write runs at a time; records saved meanwhile wait and go together in the next one, started as
/// soon as the writer is free. A delete or flush waits for the writer first, so writes reach the disk in the order
/// they were made, and a refused one is kept and carried by the next. <see cref="Flush"/> (on leaving) writes on
/// the calling thread.</item>
/// </list>
/// Main thread only: the background write touches the disk and nothing of the service's state.
/// </remarks>
public sealed class SaveToFile : ISaveService, ISaveBatches, IDisposable
{
    public const string SAVE_FOLDER = "saves";
    public const string FILE_EXTENSION = "json";

    /// <summary>Records are a few kilobytes; a file larger than this is damaged and is not read.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The list of renames of a batch being committed (not a key's file: keys end in ".json").</summary>
    internal const string CommitListName = ".commit";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _persistentDataFolder;
    private readonly ISaveFileWriter _writer;
    private readonly SaveWrites _writes;
    private readonly SaveContractResolver _resolver = new();
    private readonly JsonSerializer _serializer;

    // Keys whose file could not be read in this run: never written over, and absent to their owners.
    private readonly HashSet<string> _keptFiles = new(StringComparer.Ordinal);

    // Records whose write failed, newest text per key, written together with the next save.
    private readonly Dictionary<string, byte[]> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failingKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _batch = new(StringComparer.Ordinal);

    // Copies saved with SaveCopy that wait for the writer thread, which serialises them: never a key of _pending too.
    private readonly Dictionary<string, CopiedRecord> _copies = new(StringComparer.Ordinal);

    // Records marked as changed, taken from their owners when they are written.
    private readonly Dictionary<string, MarkedRecord> _marked = new(StringComparer.Ordinal);

    // The write handed to the writer thread, and whether it is in flight (handed over and its outcome not taken in
    // yet): until it ends, the records it carries are the newest of their keys.
    private readonly BackgroundWrite _write;
    private bool _writeInFlight;

    // Each key's file, worked out once.
    private readonly Dictionary<string, string> _filePaths = new(StringComparer.Ordinal);
    private int _batchDepth;
    private bool _writeQueued;
    private bool _prepared;

    // Set when the folder itself could not be read: records then live in memory only, for the run.
    private bool _folderUnreadable;
    private readonly Dictionary<string, byte[]> _inMemory = new(StringComparer.Ordinal);

    // The main thread's serialiser, and the writer thread's, for the copies handed over with SaveCopy.
    private readonly RecordSerializer _records;
    private readonly RecordSerializer _writerRecords;

    public SaveToFile(string persistentDataFolder)
        : this(persistentDataFolder, AtomicSaveFileWriter.Instance, SaveWrites.AtOnce)
    {
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes the game's own save records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    private SaveToFile(string persistentDataFolder, ISaveFileWriter writer, SaveWrites writes)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataFolder);
        ArgumentNullException.ThrowIfNull(writer);
        _persistentDataFolder = persistentDataFolder;
        _writer = writer;
        _writes = writes;
        _serializer = JsonSerializer.Create(StoredForm.CreateSettings(_resolver));
        _records = new RecordSerializer(_serializer);
        _writerRecords = new RecordSerializer(JsonSerializer.Create(StoredForm.CreateSettings(new SaveContractResolver())));
        _write = new BackgroundWrite(write => WriteRecords(write.Records));
    }

    /// <summary>The game's service: its saves and batches are written on the background writer (see <see cref="SaveWrites.InBackground"/>).</summary>
    public static SaveToFile WritingInBackground(string persistentDataFolder) =>
        new(persistentDataFolder, AtomicSaveFileWriter.Instance, SaveWrites.InBackground);

    /// <summary>A service that writes through <paramref name="writer"/> (a disk that fails, in tests).</summary>
    public static SaveToFile WithWriter(string persistentDataFolder, ISaveFileWriter writer, SaveWrites writes = SaveWrites.AtOnce) =>
        new(persistentDataFolder, writer, writes);

    /// <summary>
    /// Whether saved records wait in memory for a write: one the disk refused (as far as the last finished write
    /// tells), or one queued behind the running write.
    /// </summary>
    public bool HasPendingWrites => _pending.Count > 0 || _copies.Count > 0;

    /// <summary>Whether a background write (of a save, a batch or <see cref="BeginBackgroundFlush"/>) is still running.</summary>
    public bool IsWriting => _writeInFlight && !_write.IsCompleted;

    /// <summary>Whether records marked with <see cref="SaveLater{T}"/> wait for their write.</summary>
    public bool HasMarkedRecords => _marked.Count > 0;

    /// <summary>
    /// Whether records saved while the background writer was busy wait for it: their write starts once it is free,
    /// through <see cref="BeginBackgroundFlush"/> (the cadence's next frame), the next save or a flush.
    /// </summary>
    public bool HasQueuedWrite => _writeQueued;

    public void Save<T>(string key, T data)
    {
        SaveKeyValidator.ThrowIfInvalid(key);
        Prepare();

        // This record is newer than what a mark would take from its owner.
        _marked.Remove(key);
        if (_folderUnreadable)
        {
            _inMemory[key] = SerializeToBytes(data, typeof(T));
            return;
        }

        if (IsKept(key, reportWrite: true))
        {
            return;
        }

        if (_batchDepth > 0)
        {
            _batch[key] = SerializeToBytes(data, typeof(T));
            return;
        }

        // The record joins those waiting, and the marked ones are taken with it, so the records on disk never run
        // ahead of each other; in the background the frame pays for this copy only.
        SetPending(key, SerializeToBytes(data, typeof(T)));
        StartOrQueueWrite();
    }

    /// <summary>
    /// Stores <paramref name="copy"/> as <see cref="Save{T}"/> does, for a record made for this save that nothing
    /// changes afterwards (a copy of its owner's state, made at the moment it stands for). In the background the
    /// writer thread serialises it, so the caller's frame pays for neither its serialisation nor the disk; the
    /// marked records are still taken with it, at this moment. Elsewhere (at once, in a batch) it is a save.
    /// </summary>
    public void SaveCopy<T>(string key, T copy)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(copy);

        // The key is checked the first time it is seen: the clock saves under the same key every game hour, and its
        // frame is the one that must not pay for more than the hand-over.
        FilePathOf(key);
        Prepare();
        if (_writes == SaveWrites.AtOnce || _batchDepth > 0 || _folderUnreadable)
        {
            Save(key, copy);
            return;
        }

        if (_marked.Count > 0)
        {
            _marked.Remove(key);
        }

        if (IsKept(key, reportWrite: true))
        {
            return;
        }

        if (_pending.Count > 0)
        {
            _pending.Remove(key);
        }

        _copies[key] = new CopiedRecord(copy, typeof(T));
        StartOrQueueWrite();
    }

    /// <summary>
    /// Marks the record under <paramref name="key"/> as changed: nothing is written now, and when the record is
    /// written <paramref name="record"/> gives its newest state. A mark costs a lookup and allocates nothing; marking
    /// again replaces the mark. <see cref="Save{T}"/> of the key replaces it too.
    /// </summary>
    public void SaveLater<T>(string key, Func<T> record)
        where T : class => Mark(key, record, makesCopy: false);

    /// <summary>
    /// Marks the record under <paramref name="key"/> as <see cref="SaveLater{T}"/> does, for an owner whose
    /// <paramref name="copy"/> makes a new record of its state on every call: when the record is written, the copy
    /// is made then, on the main thread, and the writer thread serialises it.
    /// </summary>
    public void SaveCopyLater<T>(string key, Func<T> copy)
        where T : class => Mark(key, copy, makesCopy: true);

    private void Mark<T>(string key, Func<T> record, bool makesCopy)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!_marked.ContainsKey(key))
        {
            SaveKeyValidator.ThrowIfInvalid(key);
            Prepare();
            if (IsKept(key, reportWrite: true))
            {
                return;
            }
        }

        _marked[key] = new MarkedRecord(record, typeof(T), makesCopy);
    }

    public T Load<T>(string key)
        where T : class, new()
    {
        var record = new T();
        var path = GetFilePath(key);
        Prepare();
        if (_marked.TryGetValue(key, out var marked))
        {
            // Marked after any save of the key: the owner's state is the newest.
            Populate(SerializeToBytes(marked.Take(), marked.Type), record);
            return record;
        }

        if (_batch.TryGetValue(key, out var unwritten) || _pending.TryGetValue(key, out unwritten) || TryGetCopy(key, out unwritten)
            || TryGetWriting(key, out unwritten) || _inMemory.TryGetValue(key, out unwritten))
        {
            // Saved in this run but not on disk yet: that record is newer than the file.
            Populate(unwritten, record);
            return record;
        }

        if (_folderUnreadable || IsKept(key, reportWrite: false) || !TryReadFile(key, path, out var bytes))
        {
            return record;
        }

        try
        {
            Populate(bytes, record);
            RecordWholeness.ThrowIfNotWhole(record, _resolver);
        }
        catch (Exception e) when (IsDamagedContent(e))
        {
            SetAside(key, path, e);
            return new T();
        }

        if (RecordWholeness.FindNonFinite(record, _resolver) is { } damaged)
        {
            // The owner mends the value and writes the record again: the player's bytes are kept first.
            CopyAside(key, path, bytes, $"'{damaged.Member}' is {damaged.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return record;
    }

    public bool HasKey(string key)
    {
        var path = GetFilePath(key);
        Prepare();
        if (_marked.ContainsKey(key) || _batch.ContainsKey(key) || _pending.ContainsKey(key) || _copies.ContainsKey(key) || IsWritingKey(key)
            || _inMemory.ContainsKey(key))
        {
            return true;
        }

        if (_folderUnreadable || IsKept(key, reportWrite: false) || !TryReadFile(key, path, out var bytes))
        {
            return false;
        }

        try
        {
            Validate(bytes);
            return true;
        }
        catch (Exception e) when (IsDamagedContent(e))
        {
            SetAside(key, path, e);
            return false;
        }
    }

    public void Delete(string key)
    {
        var path = GetFilePath(key);
        Prepare();

        // A running write of the key would bring its file back after the delete.
        WaitForWriter();
        _marked.Remove(key);
        _pending.Remove(key);
        _copies.Remove(key);
        _batch.Remove(key);
        _inMemory.Remove(key);
        if (_folderUnreadable || IsKept(key, reportWrite: true))
        {
            return;
        }

        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Log.Error($"[SaveToFile] Save '{key}' could not be deleted ({e.Message}); the file stays.");
        }
    }

    public void Clear()
    {
        WaitForWriter();
        _writeQueued = false;
        _marked.Clear();
        _pending.Clear();
        _copies.Clear();
        _batch.Clear();
        _inMemory.Clear();
        var folder = GetDirectoryPath();
        if (_folderUnreadable || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder))
        {
            if (!_keptFiles.Contains(KeyOf(file)))
            {
                File.Delete(file);
            }
        }

        foreach (var subFolder in Directory.GetDirectories(folder))
        {
            Directory.Delete(subFolder, recursive: false);
        }
    }

    public IDisposable BeginBatch()
    {
        Prepare();
        _batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>
    /// Writes the marked records and those whose earlier write failed, as one step; true when nothing waits any more.
    /// Inside a batch it writes nothing, since a marked record may hold a change of the batch's step.
    /// </summary>
    public bool Flush()
    {
        if (_batchDepth > 0)
        {
            return false;
        }

        WaitForWriter();
        if (_pending.Count > 0 || _copies.Count > 0 || _marked.Count > 0)
        {
            TryWritePending();
        }

        return _pending.Count == 0 && _copies.Count == 0 && _marked.Count == 0;
    }

    /// <summary>
    /// Serialises the marked records and those whose earlier write failed, now, and writes them on the writer thread, so
    /// the frame pays for the copy and not for the disk. False when it cannot start: inside a batch (as
    /// <see cref="Flush"/>), or while the last such write still runs, so that writes keep their order; the caller
    /// tries again later. What the write met is learnt by <see cref="CollectFinishedWrite"/> or by the next call
    /// that waits for it.
    /// </summary>
    public bool BeginBackgroundFlush()
    {
        if (_batchDepth > 0 || !CollectFinishedWrite())
        {
            return false;
        }

        StartBackgroundWrite();
        return true;
    }

    /// <summary>
    /// Takes in the outcome of a background write that has ended: a refused write's records wait again and are
    /// logged. True when no background write runs any more. Cheap while none runs.
    /// </summary>
    public bool CollectFinishedWrite()
    {
        if (!_writeInFlight)
        {
            return true;
        }

        if (!_write.IsCompleted)
        {
            return false;
        }

        _writeInFlight = false;
        var records = _write.Records;
        try
        {
            // A fault of the code, not of the disk, surfaces here, on the main thread.
            var failure = _write.TakeOutcome();
            if (failure is null)
            {
                if (_failingKeys.Count > 0)
                {
                    ReportWritten(KeysOf(records));
                }

                return true;
            }

            foreach (var record in records)
            {
                // A record saved since the write began is newer than the one the write carried.
                if (_pending.ContainsKey(record.Key) || _copies.ContainsKey(record.Key))
                {
                    continue;
                }

                if (record.Bytes is { } bytes)
                {
                    _pending.Add(record.Key, bytes);
                }
                else
                {
                    _copies.Add(record.Key, record.Copy);
                }
            }

            ReportWriteFailed(KeysOf(records), failure);
            return true;
        }
        finally
        {
            records.Clear();
        }
    }

    private static List<string> KeysOf(List<WaitingRecord> records)
    {
        var keys = new List<string>(records.Count);
        foreach (var record in records)
        {
            keys.Add(record.Key);
        }

        return keys;
    }

    /// <summary>Blocks until the background write, if one runs, has ended, and takes in its outcome.</summary>
    public void WaitForWriter()
    {
        if (_writeInFlight)
        {
            _write.Wait();
            CollectFinishedWrite();
        }
    }

    /// <summary>
    /// Blocks until what was saved so far is on the disk or refused by it: the running background write, and the one
    /// queued behind it. Marked records go with a queued write, as they would in the frame.
    /// </summary>
    public void WaitForSaves()
    {
        WaitForWriter();
        if (_writeQueued && _batchDepth == 0)
        {
            StartBackgroundWrite();
            WaitForWriter();
        }
    }

    /// <summary>A last try at the writes that still wait, after the background write has ended.</summary>
    public void Dispose() => Flush();

    private string GetDirectoryPath() => Path.Combine(_persistentDataFolder, SAVE_FOLDER);

    private string GetFilePath(string key)
    {
        SaveKeyValidator.ThrowIfInvalid(key);
        return Path.Combine(GetDirectoryPath(), key + "." + FILE_EXTENSION);
    }

    private static string KeyOf(string file)
    {
        var name = Path.GetFileName(file);
        return name.EndsWith("." + FILE_EXTENSION, StringComparison.Ordinal) ? name[..^(FILE_EXTENSION.Length + 1)] : name;
    }

    // Once per service, before the folder is first used: finish a batch that a stop interrupted, then remove the
    // temporary files that stops left behind.
    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        var folder = GetDirectoryPath();
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            _writer.CheckFolderReadable(folder);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Its files may all be whole: nothing may be written over them, and none is set aside.
            _folderUnreadable = true;
            Log.Error($"[SaveToFile] The saves folder '{folder}' could not be read ({e.Message}); the game runs fresh, keeps its records in memory, and writes nothing to the folder in this run.");
            return;
        }

        try
        {
            FinishCommitList();
            var removed = AtomicFile.RemoveStaleTemporaries(folder);
            if (removed > 0)
            {
                Log.Info($"[SaveToFile] Removed {removed} temporary file(s) left by an interrupted save.");
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Log.Error($"[SaveToFile] Could not tidy the saves folder ({e.Message}); it is tried again at the next start.");
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || _batch.Count == 0)
        {
            return;
        }

        foreach (var (key, bytes) in _batch)
        {
            SetPending(key, bytes);
        }

        _batch.Clear();
        StartOrQueueWrite();
    }

    // A save's or a batch's write. In the background: on the writer at once when it is free, else as soon as the
    // running write ends (the cadence, the next save or a flush starts it), so writes keep their order and one runs
    // at a time.
    private void StartOrQueueWrite()
    {
        if (_writes == SaveWrites.AtOnce)
        {
            TryWritePending();
            return;
        }

        if (!CollectFinishedWrite())
        {
            _writeQueued = true;
            return;
        }

        StartBackgroundWrite();
    }

    // Serialises the marked records, and hands every waiting record to the writer thread as one write. The writer must
    // be free.
    private void StartBackgroundWrite()
    {
        _writeQueued = false;
        if (_pending.Count == 0 && _copies.Count == 0 && _marked.Count == 0)
        {
            return;
        }

        TakeMarked();
        if (_folderUnreadable)
        {
            KeepPendingInMemory();
            return;
        }

        var records = _write.Records;
        records.Clear();
        foreach (var (key, bytes) in _pending)
        {
            records.Add(new WaitingRecord(key, FilePathOf(key), bytes, default));
        }

        foreach (var (key, copy) in _copies)
        {
            records.Add(new WaitingRecord(key, FilePathOf(key), null, copy));
        }

        _pending.Clear();
        _copies.Clear();
        _writeInFlight = true;
        _write.Start();
    }

    private string FilePathOf(string key)
    {
        if (!_filePaths.TryGetValue(key, out var path))
        {
            path = GetFilePath(key);
            _filePaths.Add(key, path);
        }

        return path;
    }

    // Writes every waiting record, the marked ones included, as one step: all temporary files first, then the commit
    // list, then the renames.
    private void TryWritePending()
    {
        WaitForWriter();
        _writeQueued = false;
        TakeMarked();
        SerializeCopies();
        if (_folderUnreadable)
        {
            KeepPendingInMemory();
            return;
        }

        var records = new List<WaitingRecord>(_pending.Count);
        foreach (var (key, bytes) in _pending)
        {
            records.Add(new WaitingRecord(key, GetFilePath(key), bytes, default));
        }

        if (WriteRecords(records) is { } failure)
        {
            ReportWriteFailed(_pending.Keys, failure);
            return;
        }

        ReportWritten(_pending.Keys);
        _pending.Clear();
    }

    private void KeepPendingInMemory()
    {
        SerializeCopies();
        foreach (var (key, bytes) in _pending)
        {
            _inMemory[key] = bytes;
        }

        _pending.Clear();
    }

    private bool TryGetWriting(string key, out byte[] bytes)
    {
        if (_writeInFlight)
        {
            foreach (var record in _write.Records)
            {
                if (record.Key == key)
                {
                    // The writer only reads a copy, so this thread may serialise it too.
                    bytes = record.Bytes ?? SerializeToBytes(record.Copy.Record, record.Copy.Type);
                    return true;
                }
            }
        }

        bytes = [];
        return false;
    }

    private bool IsWritingKey(string key)
    {
        if (_writeInFlight)
        {
            foreach (var record in _write.Records)
            {
                if (record.Key == key)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool TryGetCopy(string key, out byte[] bytes)
    {
        if (_copies.TryGetValue(key, out var copy))
        {
            bytes = SerializeToBytes(copy.Record, copy.Type);
            return true;
        }

        bytes = [];
        return false;
    }

    // A record that waits for a write and is newer than any copy of its key.
    private void SetPending(string key, byte[] bytes)
    {
        _pending[key] = bytes;
        _copies.Remove(key);
    }

    // The copies join the waiting records as bytes, for a write on this thread.
    private void SerializeCopies()
    {
        if (_copies.Count == 0)
        {
            return;
        }

        foreach (var (key, copy) in _copies)
        {
            _pending[key] = SerializeToBytes(copy.Record, copy.Type);
        }

        _copies.Clear();
    }

    // The disk's part of a write, on whichever thread runs it: all temporary files first, then the commit list, then
    // the renames. Touches nothing of the service's state but the disk; returns the disk's refusal, if any.
    private Exception? WriteRecords(List<WaitingRecord> records)
    {
        // Copies are serialised before any file is touched, so a record that cannot be serialised leaves none behind.
        var contents = new byte[records.Count][];
        for (var i = 0; i < records.Count; i++)
        {
            contents[i] = records[i].Bytes ?? _writerRecords.ToBytes(records[i].Copy.Record, records[i].Copy.Type);
        }

        var temps = new List<(string Temp, string Path)>(records.Count);
        try
        {
            FinishCommitList();
            for (var i = 0; i < records.Count; i++)
            {
                var bytes = contents[i];
                temps.Add((_writer.WriteTemporary(records[i].Path, stream => stream.Write(bytes)), records[i].Path));
            }

            if (temps.Count == 1)
            {
                Replace(temps[0].Temp, temps[0].Path);
                _writer.SyncFolder(GetDirectoryPath());
            }
            else
            {
                WriteCommitList(temps);
                CommitListed(temps);
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            foreach (var (temp, _) in temps)
            {
                TryDelete(temp);
            }

            return e;
        }

        return null;
    }

    // Marked records join the waiting ones in the state their owners hold now.
    private void TakeMarked()
    {
        if (_marked.Count == 0)
        {
            return;
        }

        foreach (var (key, marked) in _marked)
        {
            var record = marked.Take();
            if (marked.MakesCopy && record is not null)
            {
                _pending.Remove(key);
                _copies[key] = new CopiedRecord(record, marked.Type);
            }
            else
            {
                SetPending(key, SerializeToBytes(record, marked.Type));
            }
        }

        _marked.Clear();
    }

    private void WriteCommitList(List<(string Temp, string Path)> temps)
    {
        var text = new StringBuilder();
        foreach (var (temp, path) in temps)
        {
            text.Append(Path.GetFileName(temp)).Append('\t').Append(Path.GetFileName(path)).Append('\n');
        }

        var listPath = Path.Combine(GetDirectoryPath(), CommitListName);
        var bytes = Utf8.GetBytes(text.ToString());
        Replace(_writer.WriteTemporary(listPath, stream => stream.Write(bytes)), listPath);

        // The list is on disk before any rename it names: a power cut during the renames leaves it to finish them.
        _writer.SyncFolder(GetDirectoryPath());
    }

    // Renames what a written commit list names (those already renamed are gone), then removes the list. A list
    // exists only once every temporary file it names was written whole.
    private void FinishCommitList()
    {
        var folder = GetDirectoryPath();
        var listPath = Path.Combine(folder, CommitListName);
        if (!File.Exists(listPath))
        {
            return;
        }

        foreach (var line in File.ReadAllLines(listPath, Utf8))
        {
            // Only a temporary file and a key's file of this folder are ever renamed, whatever the list says.
            var parts = line.Split('\t');
            if (parts.Length != 2 || !AtomicFile.IsTemporaryFileName(parts[0])
                || !parts[1].EndsWith("." + FILE_EXTENSION, StringComparison.Ordinal) || !IsValidKey(KeyOf(parts[1])))
            {
                continue;
            }

            var temp = Path.Combine(folder, parts[0]);
            if (File.Exists(temp))
            {
                Replace(temp, Path.Combine(folder, parts[1]));
            }
        }

        // The renames are on disk before the list goes, so no power cut leaves some of them undone and no list.
        _writer.SyncFolder(folder);
        File.Delete(listPath);
    }

    /// <summary>
    /// Does what <see cref="FinishCommitList"/> does with the list this write has just put on disk, from the renames it
    /// knows instead of reading the list back; a rename that fails leaves the list for the next write or start.
    /// </summary>
    private void CommitListed(List<(string Temp, string Path)> temps)
    {
        var folder = GetDirectoryPath();
        foreach (var (temp, path) in temps)
        {
            Replace(temp, path);
        }

        _writer.SyncFolder(folder);
        File.Delete(Path.Combine(folder, CommitListName));
    }

    private static bool IsValidKey(string key)
    {
        try
        {
            SaveKeyValidator.ThrowIfInvalid(key);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private void Replace(string temp, string path)
    {
        try
        {
            _writer.Replace(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private bool TryReadFile(string key, string path, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length > MaxFileBytes)
            {
                // Too large to be a record: damaged content, set aside like any other.
                stream.Dispose();
                SetAside(key, path, new InvalidDataException($"the file is larger than {MaxFileBytes} bytes"));
                return false;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keptFiles.Add(key);
            Log.Error($"[SaveToFile] Save '{key}' could not be read ({e.Message}); the file is left as it is and is not written in this run, and that record starts afresh.");
            return false;
        }
    }

    private bool IsKept(string key, bool reportWrite)
    {
        if (_keptFiles.Count == 0 || !_keptFiles.Contains(key))
        {
            return false;
        }

        if (reportWrite && _failingKeys.Add(key))
        {
            Log.Error($"[SaveToFile] Save '{key}' is not written in this run: its file could not be read and is kept as it is.");
        }

        return true;
    }

    private byte[] SerializeToBytes(object? data, Type type) => _records.ToBytes(data, type);

    private void Populate(byte[] bytes, object record)
    {
        using var reader = OpenRecord(bytes);
        _serializer.Populate(reader, record);
        ThrowIfTrailingContent(reader);
    }

    private static void Validate(byte[] bytes)
    {
        using var reader = OpenRecord(bytes);
        reader.Skip();
        if (reader.TokenType != JsonToken.EndObject || reader.Depth != 0)
        {
            throw new JsonReaderException("The record ends before its closing brace.");
        }

        ThrowIfTrailingContent(reader);
    }

    private static JsonTextReader OpenRecord(byte[] bytes)
    {
        var text = new StreamReader(new MemoryStream(bytes, writable: false), Utf8, detectEncodingFromByteOrderMarks: false);
        var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            reader.Close();
            throw new JsonReaderException("The record is not a JSON object.");
        }

        return reader;
    }

    private static void ThrowIfTrailingContent(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException("Unexpected content after the record.");
            }
        }
    }

    // Errors that mean the stored bytes are not a usable record, as opposed to faults in the caller's code.
    private static bool IsDamagedContent(Exception exception) =>
        exception is JsonException or InvalidDataException or ArgumentException or FormatException
            or InvalidCastException or OverflowException or DecoderFallbackException;

    private static bool IsWriteFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    // One line for one failed write, however many records it carried, naming those not reported since they were
    // last written.
    private void ReportWriteFailed(IReadOnlyCollection<string> keys, Exception e)
    {
        List<string>? newlyFailing = null;
        foreach (var key in keys)
        {
            if (_failingKeys.Add(key))
            {
                (newlyFailing ??= []).Add(key);
            }
        }

        if (newlyFailing is null)
        {
            return;
        }

        Log.Error(newlyFailing.Count == 1
            ? $"[SaveToFile] Save {Named(newlyFailing)} could not be written ({e.Message}); the game goes on and the save is written again with the next one."
            : $"[SaveToFile] Saves {Named(newlyFailing)} could not be written together ({e.Message}); the game goes on and they are written again with the next save.");
    }

    private void ReportWritten(IReadOnlyCollection<string> keys)
    {
        if (_failingKeys.Count == 0)
        {
            return;
        }

        List<string>? recovered = null;
        foreach (var key in keys)
        {
            if (_failingKeys.Remove(key))
            {
                (recovered ??= []).Add(key);
            }
        }

        if (recovered is not null)
        {
            Log.Info(recovered.Count == 1 ? $"[SaveToFile] Save {Named(recovered)} is written again." : $"[SaveToFile] Saves {Named(recovered)} are written again.");
        }
    }

    // 'a', 'b' and 'c', in key order so that a line reads the same whatever order the records were saved in.
    private static string Named(IEnumerable<string> keys)
    {
        var quoted = keys.Order(StringComparer.Ordinal).Select(key => $"'{key}'").ToList();
        return quoted.Count == 1 ? quoted[0] : string.Join(", ", quoted[..^1]) + " and " + quoted[^1];
    }

    private void SetAside(string key, string path, Exception reason)
    {
        try
        {
            var copy = CorruptCopies.MoveAside(path);
            Log.Error($"[SaveToFile] Save '{key}' is damaged ({reason.Message}); it was set aside as '{Path.GetFileName(copy)}' and that record starts afresh.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // Writing over it would destroy the only copy of the player's bytes.
            _keptFiles.Add(key);
            Log.Error($"[SaveToFile] Save '{key}' is damaged ({reason.Message}) and could not be set aside ({moveError.Message}); it is kept as it is, not written in this run, and that record starts afresh.");
        }
    }

    private void CopyAside(string key, string path, byte[] bytes, string reason)
    {
        try
        {
            var copy = CorruptCopies.CopyAside(path, bytes);
            Log.Error($"[SaveToFile] Save '{key}' holds a number that no game state holds ({reason}); the file was copied aside as '{Path.GetFileName(copy)}' before the record is mended and written again.");
        }
        catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
        {
            // Writing the mended record would destroy the only copy of the player's bytes.
            _keptFiles.Add(key);
            Log.Error($"[SaveToFile] Save '{key}' holds a number that no game state holds ({reason}) and could not be copied aside ({copyError.Message}); it is kept as it is and not written in this run.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind never replaces a real one and is removed at the next start.
        }
    }

    private readonly record struct MarkedRecord(Func<object?> Take, Type Type, bool MakesCopy);

    /// <summary>A record of a write: its bytes, or a copy that the writer thread serialises.</summary>
    internal readonly record struct WaitingRecord(string Key, string Path, byte[]? Bytes, CopiedRecord Copy);

    internal readonly record struct CopiedRecord(object Record, Type Type);

    private sealed class BatchScope(SaveToFile owner) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                owner.EndBatch();
            }
        }
    }
}
