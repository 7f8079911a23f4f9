/*
 * Turns a typed position into a dialogue's key, which the panel shows and the button passes to the
 * dialogue system; both go through the same range test, so a position outside the database is
 * never looked up.
 */
using System.ComponentModel;
using Outpost.Game.Progression.Dialogues;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>Marks one dialogue of the database completed, picked by its position.</summary>
public sealed class DialogueCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Dialogue";
    public const string InvalidIndex = "Invalid Index";

    private readonly IDialogueSystem _dialogues;
    private readonly IDialoguesConfig _config;
    private int _selectedDialogueIndex;

    public DialogueCheatOptionsContainer(IDialogueSystem dialogues, IDialoguesConfig config)
    {
        _dialogues = dialogues ?? throw new ArgumentNullException(nameof(dialogues));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>Stored as typed, without clamping; the name shown follows it.</summary>
    [Category(CATEGORY_NAME)]
    public int SelectedDialogueIndex
    {
        get => _selectedDialogueIndex;
        set
        {
            _selectedDialogueIndex = value;
            // The name is computed from the index and has no setter to notify for it, so the panel
            // is told here.
            OnPropertyChanged(nameof(DialogueName));
        }
    }

    [Category(CATEGORY_NAME)]
    public string DialogueName => IndexInRange ? _config.DialogueDatabase[SelectedDialogueIndex].Key : InvalidIndex;

    [Category(CATEGORY_NAME)]
    public void SetDialogueComplete()
    {
        if (IndexInRange)
        {
            _dialogues.SetDialogueCompleted(_config.DialogueDatabase[SelectedDialogueIndex].Key);
        }
    }

    /// <summary>
    /// With three dialogues, 0 to 2 pass while -1 and 3 fail; an empty database refuses every
    /// index.
    /// </summary>
    private bool IndexInRange => SelectedDialogueIndex >= 0 && SelectedDialogueIndex < _config.DialogueDatabase.Count;
}
