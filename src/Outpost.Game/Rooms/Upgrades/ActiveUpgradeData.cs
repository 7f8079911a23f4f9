namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One running upgrade as saved.</summary>
public sealed class ActiveUpgradeData
{
    public string entityId = string.Empty;

    public int targetLevel;

    /// <summary>Unix seconds at which the step completes.</summary>
    public long targetTime;

    /// <summary>Unix seconds at which the step started.</summary>
    public long startTime;
}
