using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Keeps the finished dialogues under "dialogues". It reads the stored record once and then answers from memory,
/// writing every change through: the tutorials' start prerequisites ask it every frame, and a frame must not read
/// files. It is the record's only writer, so its copy never disagrees with what is saved.
/// </summary>
public sealed class DialogueSaveService : IDialogueSaveService
{
    public const string SAVE_KEY = "dialogues";

    private readonly ISaveService _saveService;
    private DialogueSaveData? _record;

    public DialogueSaveService(ISaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    }

    public bool IsCompleted(string key) => !string.IsNullOrWhiteSpace(key) && Load().CompletedKeys is { } keys && Contains(keys, key);

    public void MarkCompleted(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return;
        }

        var record = Load();
        record.CompletedKeys ??= [];
        if (Contains(record.CompletedKeys, key))
        {
            return;
        }

        record.CompletedKeys.Add(key);
        _saveService.Save(SAVE_KEY, record);
    }

    // A loop rather than the LINQ call, which would box the list's enumerator on every question.
    private static bool Contains(List<string> keys, string key)
    {
        foreach (var completed in keys)
        {
            if (string.Equals(completed, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private DialogueSaveData Load() =>
        _record ??= _saveService.HasKey(SAVE_KEY) ? _saveService.Load<DialogueSaveData>(SAVE_KEY) : new DialogueSaveData();
}
