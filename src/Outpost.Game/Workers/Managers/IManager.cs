using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>A room's manager: an upgradable source of stat modifiers at its current tier.</summary>
public interface IManager : IUpgradable, ISubFacilityModifierSource
{
    IManagerData Data { get; }
}
