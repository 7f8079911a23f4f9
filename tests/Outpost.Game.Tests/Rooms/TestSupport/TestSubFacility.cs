/*
 * Answers ISubFacility with the stats given to the constructor, each wrapped in a TestStat, and
 * with fixed values for the rest.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>A sub-facility that is nothing but stats, for eating and sleeping places.</summary>
internal sealed class TestSubFacility(params (string Id, float Value)[] stats) : ISubFacility
{
    public event Action<IActiveUpgrade?>? OnUpgradeStart { add { } remove { } }

    public event Action<int>? OnUpgradeEnd { add { } remove { } }

    public ISubFacilityData Data { get; } = new SubFacilityData("table", 1);

    /// <summary>
    /// Null in spite of the non-nullable type, so this class suits only code that does not use the
    /// room of its sub-facility.
    /// </summary>
    public IRoom Room => null!;

    /// <summary>
    /// Built once, so a value changed through UpdateBaseValue is still there on the next read.
    /// </summary>
    public IReadOnlyList<IStat> Stats { get; } = [.. stats.Select(s => new TestStat(s.Id, s.Value))];

    public IReadOnlyList<IModifier> Modifiers => [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => [];

    public bool IsUnlockedFromStart => false;

    public string IdentityId => "table";

    public int CurrentLevel => 1;

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
    }

    public void OnUpgradeCompleted(int newLevel)
    {
    }
}
