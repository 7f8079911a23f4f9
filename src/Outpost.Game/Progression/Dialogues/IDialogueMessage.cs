namespace Outpost.Game.Progression.Dialogues;

/// <summary>One line of a dialogue: who says it, with which portrait, what, and on which side.</summary>
public interface IDialogueMessage
{
    /// <summary>Content key of the speaker's portrait sprite.</summary>
    string SpriteKey { get; }

    string SenderName { get; }

    string Message { get; }

    DialogueMessageOrientation Orientation { get; }
}
