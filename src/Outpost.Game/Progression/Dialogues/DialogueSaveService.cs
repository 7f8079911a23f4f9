namespace Outpost.Game.Progression.Dialogues;

/// <summary>The dialogue record until dialogues exist: with no dialogue to play, none is pending.</summary>
public sealed class DialogueSaveService : IDialogueSaveService
{
    public bool IsCompleted(string dialogueId) => true;
}
