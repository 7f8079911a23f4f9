namespace Outpost.Game.Progression.Dialogues;

/// <summary>Which dialogues the player has been through.</summary>
public interface IDialogueSystem
{
    /// <summary>Raised with the dialogue id after a dialogue is completed.</summary>
    event Action<string> OnDialogueCompleted;

    bool IsDialogueCompleted(string dialogueId);

    /// <summary>Records the dialogue as completed; an empty key is ignored.</summary>
    void SetDialogueCompleted(string dialogueId);
}
