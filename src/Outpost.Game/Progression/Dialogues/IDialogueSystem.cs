namespace Outpost.Game.Progression.Dialogues;

/// <summary>Shows dialogues in the dialogue view and remembers which were finished.</summary>
public interface IDialogueSystem
{
    /// <summary>Raised with the dialogue's key (empty for one shown from a message list) after it ends.</summary>
    event Action<string> OnDialogueCompleted;

    /// <summary>Shows the dialogue with the key, after the one on screen when one is.</summary>
    void ShowDialogue(string key);

    void ShowDialogue(IReadOnlyList<IDialogueMessage> messages);

    void AppendMessage(string spriteKey, string senderName, string message, DialogueMessageOrientation orientation);

    /// <summary>Replaces the chat with this one message, without switching selection or listening for the end.</summary>
    void AppendMessage(IDialogueMessage message);

    bool IsDialogueCompleted(string key);

    void SetDialogueCompleted(string key);
}
