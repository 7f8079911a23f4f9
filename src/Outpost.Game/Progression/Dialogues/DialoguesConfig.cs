namespace Outpost.Game.Progression.Dialogues;

/// <summary>The dialogue database until dialogues exist: empty.</summary>
public sealed class DialoguesConfig : IDialoguesConfig
{
    public IReadOnlyList<DialogueAsset> DialogueDatabase { get; } = [];
}
