/*
 * Publishes one worker-place total that listeners can observe through TotalWorkers. Construct must
 * run first, since it stores the village and subscribes to its events; Start then makes the first
 * count, and each event triggers a full recount rather than an adjustment. OnDestroy drops the
 * same three subscriptions.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;

namespace Outpost.Game.Workers.Model;

/// <summary>
/// Keeps the outpost's total of available worker places: the sum over rooms of the whole part of each room's
/// "available_workers" stat, recounted when a room is added or upgraded or one of its sub-facilities changes.
/// </summary>
public sealed class WorkerService : Component
{
    public const string AvailableWorkersStatId = "available_workers";

    private readonly Property<int> _totalWorkers = new(0);
    private IVillage? _village;

    public IProperty<int> TotalWorkers => _totalWorkers;

    [Inject]
    public void Construct(IVillage village)
    {
        ArgumentNullException.ThrowIfNull(village);
        _village = village;
        village.RoomAdded += OnRoomChanged;
        village.RoomUpgraded += OnRoomChanged;
        village.SubFacilityUpgraded += OnSubFacilityUpgraded;
    }

    public void RecalculateTotalWorkers()
    {
        // Without a village the total keeps its last value.
        if (_village is null)
        {
            return;
        }

        // Summed in a local, so observers of the property do not see partial sums.
        var total = 0;
        foreach (var room in _village.Rooms)
        {
            foreach (var stat in room.Stats)
            {
                if (string.Equals(stat.StatId, AvailableWorkersStatId, StringComparison.Ordinal))
                {
                    // The fraction is cut off per room, before adding: rooms with 2.9 and 1.6 give
                    // 2 + 1 = 3, not 4. The break means that a room's first matching stat is the
                    // one counted.
                    total += (int)stat.Value.Value;
                    break;
                }
            }
        }

        _totalWorkers.Value = total;
    }

    protected override void Start() => RecalculateTotalWorkers();

    protected override void OnDestroy()
    {
        if (_village is null)
        {
            return;
        }

        _village.RoomAdded -= OnRoomChanged;
        _village.RoomUpgraded -= OnRoomChanged;
        _village.SubFacilityUpgraded -= OnSubFacilityUpgraded;
    }

    private void OnRoomChanged(IRoom room) => RecalculateTotalWorkers();

    private void OnSubFacilityUpgraded(ISubFacility subFacility)
    {
        // A sub-facility that belongs to no room cannot change a room's stats, so no recount is
        // made.
        if (subFacility?.Room is not null)
        {
            RecalculateTotalWorkers();
        }
    }
}
