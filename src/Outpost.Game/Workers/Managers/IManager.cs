using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>
/// A room's manager. As an upgradable its level is its tier; as a modifier source its identity is its manager id and
/// its modifiers are those of its configuration at its current tier.
/// </summary>
public interface IManager : IUpgradable, ISubFacilityModifierSource
{
    IManagerData Data { get; }

    IReadOnlyList<IStat> Stats { get; }

    new IReadOnlyList<IModifier> Modifiers { get; }

    new string IdentityId { get; }
}
