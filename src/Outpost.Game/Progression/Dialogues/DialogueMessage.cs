/*
 * Carries one line's values, fixed at construction, so that code can supply a dialogue line
 * through the same interface as the lines stored in assets.
 */
namespace Outpost.Game.Progression.Dialogues;

/// <summary>A line made in code.</summary>
public sealed class DialogueMessage(string spriteKey, string senderName, string message, DialogueMessageOrientation orientation) : IDialogueMessage
{
    public string SpriteKey { get; } = spriteKey;

    public string SenderName { get; } = senderName;

    public string Message { get; } = message;

    public DialogueMessageOrientation Orientation { get; } = orientation;
}
