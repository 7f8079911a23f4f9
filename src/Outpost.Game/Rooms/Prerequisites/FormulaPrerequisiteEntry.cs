namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>A condition that must be met before upgrading to <see cref="TargetTier"/>; the condition may be missing.</summary>
public sealed class FormulaPrerequisiteEntry
{
    /// <summary>The tier this condition guards: reaching it needs the condition, 1 to the owner's last tier.</summary>
    public int TargetTier;

    /// <summary>
    /// The condition, with its "kind" (room tier, furnace tier, wallet, time of day, ...); none always holds.
    /// </summary>
    public IUpgradePrerequisite? Prerequisite;
}
