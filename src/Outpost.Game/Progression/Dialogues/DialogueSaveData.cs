using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>The record under "dialogues": the keys of the finished dialogues, each once, in the order they were finished.</summary>
public sealed class DialogueSaveData : RootSaveData
{
    public List<string>? CompletedKeys = [];
}
