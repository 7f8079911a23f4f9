namespace Outpost.Game.Progression.Dialogues;

/// <summary>Keeps the completed dialogues under "dialogues".</summary>
public interface IDialogueSaveService
{
    bool IsCompleted(string dialogueId);
}
