using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>Reads the record anew on every question, so that it never disagrees with what is saved.</summary>
public sealed class DialogueSaveService : IDialogueSaveService
{
    public const string SAVE_KEY = "dialogues";

    private readonly ISaveService _saveService;

    public DialogueSaveService(ISaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    }

    public bool IsCompleted(string key) => !string.IsNullOrWhiteSpace(key) && Load().CompletedKeys?.Contains(key, StringComparer.Ordinal) == true;

    public void MarkCompleted(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return;
        }

        var record = Load();
        record.CompletedKeys ??= [];
        if (record.CompletedKeys.Contains(key, StringComparer.Ordinal))
        {
            return;
        }

        record.CompletedKeys.Add(key);
        _saveService.Save(SAVE_KEY, record);
    }

    private DialogueSaveData Load() => _saveService.HasKey(SAVE_KEY) ? _saveService.Load<DialogueSaveData>(SAVE_KEY) : new DialogueSaveData();
}
