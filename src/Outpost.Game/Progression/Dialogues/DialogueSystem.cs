using Outpost.Engine.Injection;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// The dialogue system until dialogues exist: nothing is pending, so every dialogue counts as completed and none
/// is ever played.
/// </summary>
public sealed class DialogueSystem : IDialogueSystem, IInitializable
{
    private readonly IDialogueSaveService _saveService;

    public DialogueSystem(IDialogueSaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    }

    public event Action<string>? OnDialogueCompleted
    {
        add { }
        remove { }
    }

    public void Initialize()
    {
    }

    public bool IsDialogueCompleted(string dialogueId) => _saveService.IsCompleted(dialogueId);

    // Every dialogue already counts as completed, so there is nothing to record yet.
    public void SetDialogueCompleted(string dialogueId)
    {
    }
}
