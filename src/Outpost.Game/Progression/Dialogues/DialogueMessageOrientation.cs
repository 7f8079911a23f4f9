namespace Outpost.Game.Progression.Dialogues;

/// <summary>The side of the chat a line's bubble stands on.</summary>
public enum DialogueMessageOrientation
{
    Left = 0,
    Right = 1,
}
