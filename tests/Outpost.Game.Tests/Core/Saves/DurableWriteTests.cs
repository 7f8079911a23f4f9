using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// A save is durable when the call returns: the folder is flushed after every rename, so a power cut cannot bring
/// an old file back, and a batch's commit list is on disk before the renames it names.
/// </summary>
public sealed class DurableWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingDisk _disk = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_flushes_the_folder_after_its_rename()
    {
        var saves = SaveToFile.WithWriter(_folder.Path, _disk);

        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 1 });
        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 2 });

        Assert.Equal(["write time_model.json", "rename time_model.json", "flush saves", "write time_model.json", "rename time_model.json", "flush saves"], _disk.Steps);
    }

    [Fact]
    public void A_batch_flushes_its_commit_list_before_the_renames_and_the_renames_before_the_list_goes()
    {
        var saves = SaveToFile.WithWriter(_folder.Path, _disk);

        using (saves.BeginBatch())
        {
            saves.Save("upgrades", new TimeModelSaveData());
            saves.Save("village", new TimeModelSaveData());
        }

        Assert.Equal(
            ["write upgrades.json", "write village.json", "write .commit", "rename .commit", "flush saves", "rename upgrades.json", "rename village.json", "flush saves"],
            _disk.Steps);
        Assert.False(File.Exists(Path.Combine(_folder.SavesPath, SaveToFile.CommitListName)));
    }

    /// <summary>The real disk, noting each step by the file's name.</summary>
    private sealed class RecordingDisk : ISaveFileWriter
    {
        public List<string> Steps { get; } = [];

        public string WriteTemporary(string path, Action<Stream> write)
        {
            Steps.Add("write " + Path.GetFileName(path));
            return AtomicSaveFileWriter.Instance.WriteTemporary(path, write);
        }

        public void Replace(string temporaryPath, string path)
        {
            Steps.Add("rename " + Path.GetFileName(path));
            AtomicSaveFileWriter.Instance.Replace(temporaryPath, path);
        }

        public void SyncFolder(string folder)
        {
            Steps.Add("flush " + Path.GetFileName(folder));
            ((ISaveFileWriter)AtomicSaveFileWriter.Instance).SyncFolder(folder);
        }
    }
}
