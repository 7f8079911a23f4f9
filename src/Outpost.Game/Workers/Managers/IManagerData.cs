/*
 * Exposes a manager's identity, tier and opened flag; after a direct tier write, stats and
 * modifiers follow once the manager refreshes.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Workers.Managers;

/// <summary>The changeable state of one manager.</summary>
public interface IManagerData
{
    string ManagerId { get; }

    Property<int> CurrentTierProperty { get; }

    int CurrentTier { get; }

    Property<bool> IsOpenedProperty { get; }

    bool IsOpened { get; }

    ManagerSaveData ToSaveData();
}
