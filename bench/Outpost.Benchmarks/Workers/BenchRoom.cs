/*
 * Answers the room contract with constants: level 1, no manager, no sub-facilities and no next
 * upgrade. Only the stat and place lists can grow, and the read-only properties hand out those
 * same lists, so an addition shows at once to a caller that already holds one. The upgrade
 * callbacks pass their argument on as events and change nothing in the room.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Workers.Managers;

using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Benchmarks.Workers;

/// <summary>The room of the workers benchmark: idle, tier 1, with the places the benchmark adds.</summary>
internal sealed class BenchRoom(string roomId, float width) : IRoom
{
    public event Action<ISubFacility>? OnSubFacilityChanged;

    public event Action<IManager>? OnManagerChanged;

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string InstanceId => roomId;

    public float Width => width;

    public string Name => InstanceId;

    public IRoomConfig? RoomConfig => null;

    public List<IStat> StatList { get; } = [];

    public IReadOnlyList<IStat> Stats => StatList;

    public IReadOnlyList<ISubFacility> SubFacilities => [];

    public IManager? Manager => null;

    public RoomData RoomData { get; } = new(roomId, 1, RoomState.Idle);

    /// <summary>The workplaces a test gives the room; none unless it does.</summary>
    public List<IWorkPlace> Places { get; } = [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => Places;

    /// <summary>
    /// Refuses with a null reason, so a caller must cope with false and no text.
    /// </summary>
    public bool CanUpgrade(out string? failReason)
    {
        failReason = null;
        return false;
    }

    /// <summary>
    /// SubFacilities is empty, so there is no tier to apply; a call throws instead of passing
    /// unnoticed.
    /// </summary>
    public void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group) =>
        throw new NotSupportedException();

    public ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId) => null;

    public string IdentityId => InstanceId;

    public int CurrentLevel => 1;

    /// <summary>
    /// Counts places, not their capacity: three one-worker places such as BenchPlace give 3.
    /// </summary>
    public int GetMaxWorkers() => Places.Count;

    public void Add(IWorkPlace place) => Places.Add(place);

    /// <summary>
    /// RoomConfig is null here, so the conditional call yields null and the answer is false.
    /// </summary>
    public bool IsManagerPossible() => RoomConfig?.GetManagerConfig() is not null;

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    /// <summary>
    /// The new level reaches the listeners only; CurrentLevel stays 1.
    /// </summary>
    public void OnUpgradeCompleted(int newLevel) => OnUpgradeEnd?.Invoke(newLevel);

    // Keeps the compiler from flagging the contract's events as unused.
    public void RaiseUnused(ISubFacility subFacility, IManager manager)
    {
        OnSubFacilityChanged?.Invoke(subFacility);
        OnManagerChanged?.Invoke(manager);
    }
}
