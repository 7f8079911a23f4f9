using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>The record under "tutorials": every completed tutorial id, in completion order.</summary>
public sealed class TutorialSaveData : RootSaveData
{
    public List<string>? CompletedTutorialIds = [];
}
