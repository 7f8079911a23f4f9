using Outpost.Game.UI;

namespace Outpost.Game.Progression.Quests.UserInterface;

/// <summary>What a task slot shows: the task's name, its prerequisite count met of all, whether it can be claimed or was, and its icon.</summary>
public readonly record struct TaskState(string TaskName, int Completed, int Total, bool IsClaimable, bool IsClaimed, SpriteAsset? Icon)
{
    public static TaskState Empty { get; } = new(string.Empty, 0, 0, false, false, null);
}
