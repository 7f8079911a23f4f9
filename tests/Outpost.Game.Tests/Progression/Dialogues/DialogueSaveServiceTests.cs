/*
 * Checks that the dialogue save service loads its record once, answers later questions from memory
 * and still writes new marks to disk. A counting wrapper around the real store shows the loads,
 * and separate stores on the same folder write the record beforehand and read it afterwards.
 */
using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Progression.Dialogues;

/// <summary>The "dialogues" record: asked about in every frame by waiting tutorials, so it is read from the disk once.</summary>
public sealed class DialogueSaveServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_record_is_read_once_and_answers_from_memory_what_it_saves()
    {
        // Closed before the service's store opens, so the record has to come from the disk.
        using (var first = new SaveToFile(_folder.Path))
        {
            first.Save(DialogueSaveService.SAVE_KEY, new DialogueSaveData { CompletedKeys = ["intro"] });
        }

        using var disk = new SaveToFile(_folder.Path);
        var saves = new ReadCountingSaves(disk);
        var service = new DialogueSaveService(saves);
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.True(service.IsCompleted("intro"));
            Assert.False(service.IsCompleted("second"));
        }

        // Twenty questions, for a known and an unknown key, cost one load.
        Assert.Equal(1, saves.Loads);
        Assert.False(service.IsCompleted(" "));

        service.MarkCompleted("second");
        // The repeated mark must not add the key again, as the list read back below shows.
        service.MarkCompleted("second");
        Assert.True(service.IsCompleted("second"));
        Assert.Equal(1, saves.Loads);
        // A store of its own, so it sees only what reached the folder, not the service's memory.
        using var reread = new SaveToFile(_folder.Path);
        Assert.Equal(["intro", "second"], reread.Load<DialogueSaveData>(DialogueSaveService.SAVE_KEY).CompletedKeys!);
    }

    private sealed class ReadCountingSaves(ISaveService inner) : ISaveService
    {
        public int Loads { get; private set; }

        public void Save<T>(string key, T data) => inner.Save(key, data);

        public T Load<T>(string key)
            where T : class, new()
        {
            Loads++;
            return inner.Load<T>(key);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void Delete(string key) => inner.Delete(key);

        public void Clear() => inner.Clear();
    }
}
