using Outpost.Game.Core.Saves;
namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One running upgrade as saved.</summary>
public sealed class ActiveUpgradeData
{
    [RequiredField]
    public string entityId = string.Empty;

    [RequiredField]
    public int targetLevel;

    /// <summary>Unix seconds at which the step completes.</summary>
    [RequiredField]
    public long targetTime;

    /// <summary>Unix seconds at which the step started.</summary>
    public long startTime;
}
