/*
 * Lets the task screen show a remote reward without touching the configured task:
 * TaskScreenView.BindSlots wraps an active task whose id has a replacement and sets up the slot
 * with the wrapper. The constructor reads each value once, so later changes to the task's
 * properties don't reach it.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Quests;

/// <summary>A task with another reward (a remote replacement); everything else, the id included, is the task's own.</summary>
public sealed class TaskOverride : ITaskConfig, ITutorable
{
    public TaskOverride(ITaskConfig task, IRewardConfig reward)
    {
        ArgumentNullException.ThrowIfNull(task);
        Id = task.Id;
        TaskName = task.TaskName;
        Prerequisites = task.Prerequisites;
        Sprite = task.Sprite;
        // This type is ITutorable even when the wrapped task isn't; such a task gets the empty id,
        // which starts no tutorial.
        TutorialId = task is ITutorable tutorable ? tutorable.TutorialId : string.Empty;
        Reward = reward ?? throw new ArgumentNullException(nameof(reward));
    }

    public string Id { get; }

    public string TaskName { get; }

    public IReadOnlyList<IUpgradePrerequisite> Prerequisites { get; }

    public IRewardConfig Reward { get; }

    public AssetReference Sprite { get; }

    public string TutorialId { get; }
}
