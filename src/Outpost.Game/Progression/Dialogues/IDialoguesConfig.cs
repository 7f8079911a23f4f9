namespace Outpost.Game.Progression.Dialogues;

/// <summary>The dialogue database: every dialogue the game can play, by position and key.</summary>
public interface IDialoguesConfig
{
    IReadOnlyList<DialogueAsset> DialogueDatabase { get; }
}
