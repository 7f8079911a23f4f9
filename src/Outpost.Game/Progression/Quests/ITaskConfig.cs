using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Quests;

/// <summary>One task of a chapter: met while all of its prerequisites hold, claimed once for its reward.</summary>
public interface ITaskConfig
{
    /// <summary>The key of all progress on the task, across every chapter.</summary>
    string Id { get; }

    string TaskName { get; }

    IReadOnlyList<IUpgradePrerequisite> Prerequisites { get; }

    IRewardConfig Reward { get; }

    /// <summary>The task's icon, loaded through the resource loader.</summary>
    AssetReference Sprite { get; }
}
