/*
 * Fills in for a sub-facility where code needs little more than its room: it sits at level 1, has
 * no stats, workplaces or modifiers, and ignores upgrade notifications.
 */
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;

using Outpost.Game.Gameplay.Stats;

using Outpost.Game.Gameplay.Upgrades;

using Outpost.Game.Rooms.Upgrades;

using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeSubFacility(IRoom? room) : ISubFacility
{
    /// <summary>
    /// The empty accessors drop handlers, so subscribing is allowed but this event is never raised.
    /// </summary>
    public event Action<IActiveUpgrade?> OnUpgradeStart { add { } remove { } }

    public event Action<int> OnUpgradeEnd { add { } remove { } }

    /// <summary>
    /// The room may be null when a test does not need it; the operator only silences the compiler,
    /// and reading the property then yields null.
    /// </summary>
    public IRoom Room { get; } = room!;

    /// <summary>
    /// Throws to expose code that unexpectedly depends on the data.
    /// </summary>
    public ISubFacilityData Data => throw new NotSupportedException();

    public IReadOnlyList<IStat> Stats => [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => [];

    public bool IsUnlockedFromStart => false;

    public string IdentityId => "fake_sub_facility";

    public IReadOnlyList<IModifier> Modifiers => [];

    public int CurrentLevel => 1;

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
    }

    public void OnUpgradeCompleted(int newLevel)
    {
    }
}
