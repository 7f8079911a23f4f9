namespace Outpost.Game.Progression.Dialogues;

/// <summary>The chat a dialogue plays in.</summary>
public interface IDialogueView
{
    /// <summary>Raised once the view has cleared and hidden itself.</summary>
    event Action OnCompleted;

    /// <summary>Whether the dialogue that just ended had shown all of its lines.</summary>
    bool AllMessagesShown { get; }

    void ShowDialogue(IReadOnlyList<IDialogueMessage> messages);

    void Complete();
}
