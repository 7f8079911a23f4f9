namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>Holds one condition of any kind, named by its kind tag in configuration data.</summary>
public sealed class PrerequisiteEntry
{
    /// <summary>The condition, of the kind its tag names.</summary>
    public IUpgradePrerequisite? Prerequisite;
}
