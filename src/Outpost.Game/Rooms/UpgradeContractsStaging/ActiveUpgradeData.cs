namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One running upgrade as saved under "upgrades".</summary>
public sealed class ActiveUpgradeData
{
    public string entityId = string.Empty;

    public int targetLevel;

    public long targetTime;

    public long startTime;
}
