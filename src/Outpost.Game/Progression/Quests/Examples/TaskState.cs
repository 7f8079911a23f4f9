using Outpost.Game.UI;

namespace Outpost.Game.Progression.Quests.Examples;

/// <summary>What the example task row shows: the task's name, its prerequisites met of all, whether it can be claimed, and its icon.</summary>
public readonly record struct TaskState(string TaskName, int CompletedCount, int TotalCount, bool IsClaimable, SpriteAsset? Icon)
{
    public static TaskState Empty { get; } = new(string.Empty, 0, 0, false, null);
}
