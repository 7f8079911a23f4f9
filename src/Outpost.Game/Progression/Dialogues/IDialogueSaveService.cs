namespace Outpost.Game.Progression.Dialogues;

/// <summary>Keeps the finished dialogues under "dialogues".</summary>
public interface IDialogueSaveService
{
    bool IsCompleted(string key);

    /// <summary>Records the key once; a key already there writes nothing.</summary>
    void MarkCompleted(string key);
}
