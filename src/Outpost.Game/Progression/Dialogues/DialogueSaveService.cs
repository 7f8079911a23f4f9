using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Reads the record once, on the first question, and keeps it: tutorials and quests ask about finished dialogues in
/// every frame, and this service is the record's only writer, so what it holds is what is saved.
/// </summary>
public sealed class DialogueSaveService : IDialogueSaveService
{
    public const string SAVE_KEY = "dialogues";

    private readonly ISaveService _saveService;
    private readonly HashSet<string> _completed = new(StringComparer.Ordinal);
    private DialogueSaveData? _record;

    public DialogueSaveService(ISaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    }

    public bool IsCompleted(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return false;
        }

        Record();
        return _completed.Contains(key);
    }

    public void MarkCompleted(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return;
        }

        var record = Record();
        record.CompletedKeys ??= [];
        if (!_completed.Add(key))
        {
            return;
        }

        record.CompletedKeys.Add(key);
        _saveService.Save(SAVE_KEY, record);
    }

    private DialogueSaveData Record()
    {
        if (_record is null)
        {
            _record = _saveService.HasKey(SAVE_KEY) ? _saveService.Load<DialogueSaveData>(SAVE_KEY) : new DialogueSaveData();
            _completed.UnionWith(_record.CompletedKeys ?? []);
        }

        return _record;
    }
}
