using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Dialogues;

namespace Outpost.Game.Tests.Progression.Dialogues;

/// <summary>The "dialogues" record, which the tutorials' start prerequisites ask about every frame.</summary>
public sealed class DialogueSaveServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_record_is_read_once_and_then_answered_from_memory_while_each_new_key_is_written_through_once()
    {
        var disk = new SaveToFile(_folder.Path);
        disk.Save(DialogueSaveService.SAVE_KEY, new DialogueSaveData { CompletedKeys = ["intro"] });
        var saves = new CountingSaves(disk);
        var service = new DialogueSaveService(saves);
        for (var frame = 0; frame < 60; frame++)
        {
            Assert.True(service.IsCompleted("intro"));
            Assert.False(service.IsCompleted("sawmill_built"));
        }

        service.MarkCompleted("sawmill_built");
        service.MarkCompleted("sawmill_built");
        Assert.True(service.IsCompleted("sawmill_built"));
        Assert.Equal((1, 1), (saves.Loads, saves.Saves));
        Assert.Equal(["intro", "sawmill_built"], new SaveToFile(_folder.Path).Load<DialogueSaveData>(DialogueSaveService.SAVE_KEY).CompletedKeys!);
    }

    private sealed class CountingSaves(ISaveService inner) : ISaveService
    {
        public int Loads { get; private set; }

        public int Saves { get; private set; }

        public void Save<T>(string key, T data)
        {
            Saves++;
            inner.Save(key, data);
        }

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
