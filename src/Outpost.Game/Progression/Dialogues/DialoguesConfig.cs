using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>Every dialogue of the game, in the order the watcher walks them.</summary>
public sealed class DialoguesConfig : DataAsset, IDialoguesConfig
{
    public const string Key = "progression/dialogues/dialogues_config";

    /// <summary>Keys of the dialogue assets.</summary>
    [SerializeField]
    private List<DialogueAsset> _dialogueDatabase = [];

    public DialoguesConfig()
    {
    }

    public DialoguesConfig(IEnumerable<DialogueAsset> dialogues) => _dialogueDatabase = [.. dialogues];

    public IReadOnlyList<DialogueAsset> DialogueDatabase => _dialogueDatabase;

    protected override void OnAfterLoad() => _dialogueDatabase.RemoveAll(d => d is null);
}
