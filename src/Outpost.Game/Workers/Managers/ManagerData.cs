/*
 * Holds a manager's state in memory and converts it to and from its save record. Tier and opened
 * flag are observable properties that ManagerService also writes directly, so a new tier reaches
 * stats and modifiers only through Manager's refresh.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Workers.Managers;

public sealed class ManagerData : IManagerData
{
    public ManagerData(string managerId, int tier, bool isOpened)
    {
        ManagerId = managerId ?? string.Empty;
        CurrentTierProperty.Value = tier;
        IsOpenedProperty.Value = isOpened;
    }

    public ManagerData(ManagerSaveData saveData)
        : this(Require(saveData).ManagerId, saveData.Tier, saveData.IsOpened)
    {
    }

    public string ManagerId { get; }

    public Property<int> CurrentTierProperty { get; } = new(0);

    public int CurrentTier => CurrentTierProperty.Value;

    public Property<bool> IsOpenedProperty { get; } = new(false);

    public bool IsOpened => IsOpenedProperty.Value;

    public ManagerSaveData ToSaveData() => new() { ManagerId = ManagerId, Tier = CurrentTier, IsOpened = IsOpened };

    /// <summary>
    /// Runs within the constructor's chained call, so a null record throws ArgumentNullException
    /// before its members are read.
    /// </summary>
    private static ManagerSaveData Require(ManagerSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        return saveData;
    }
}
