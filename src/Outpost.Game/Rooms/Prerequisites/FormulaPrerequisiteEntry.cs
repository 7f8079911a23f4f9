namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>A condition that must be met before upgrading to <see cref="TargetTier"/>; the condition may be missing.</summary>
public sealed class FormulaPrerequisiteEntry
{
    public int TargetTier;

    public IUpgradePrerequisite? Prerequisite;
}
