using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>A line of a dialogue asset.</summary>
public sealed class DialogueLine : IDialogueMessage
{
    /// <summary>Content key of the speaker's portrait (an icon, "icon/portrait_...").</summary>
    [SerializeField]
    private string spriteKey = string.Empty;

    /// <summary>The speaker's name as shown above the bubble.</summary>
    [SerializeField]
    private string senderName = string.Empty;

    /// <summary>Left or Right: the side of the chat the bubble stands on.</summary>
    [SerializeField]
    private DialogueMessageOrientation orientation;

    /// <summary>What the speaker says; a sentence or two that fits the bubble.</summary>
    [SerializeField]
    private string message = string.Empty;

    public DialogueLine()
    {
    }

    public DialogueLine(string spriteKey, string senderName, DialogueMessageOrientation orientation, string message)
    {
        this.spriteKey = spriteKey;
        this.senderName = senderName;
        this.orientation = orientation;
        this.message = message;
    }

    public string SpriteKey => spriteKey;

    public string SenderName => senderName;

    public string Message => message;

    public DialogueMessageOrientation Orientation => orientation;
}
