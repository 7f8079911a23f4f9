using Outpost.Game.Core.Saves;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>The running upgrades, saved under "upgrades".</summary>
public sealed class UpgradesSaveData : RootSaveData
{
    [RequiredField]
    public List<ActiveUpgradeData>? ActiveUpgrades = [];
}
