/*
 * Supplies the dialogues that DialogueSystem searches by key, first match winning.
 */
namespace Outpost.Game.Progression.Dialogues;

/// <summary>The dialogue database.</summary>
public interface IDialoguesConfig
{
    IReadOnlyList<DialogueAsset> DialogueDatabase { get; }
}
