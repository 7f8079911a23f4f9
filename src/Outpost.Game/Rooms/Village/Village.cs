using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.Village;

/// <summary>
/// The root of the outpost's model: it builds every room and worker when the game scene starts (fresh, or from the
/// "village" record), announces them, and writes the whole record again after every change.
/// </summary>
/// <remarks>
/// The room registry, the upgrade service and the worker assignment service must be initialised before the village:
/// rooms register into an emptied registry, running upgrades are loaded before rooms register with the upgrade
/// service, and the assignment service already listens when workers are announced.
/// </remarks>
public sealed class Village : IVillage, IInitializable, IDisposable
{
    private readonly List<IRoom> _roomModels = [];
    private readonly List<IWorker> _workers = [];
    private readonly IRoomFactory _roomFactory;
    private readonly IGlobalProgressionConfig _progressionConfig;
    private readonly IVillageSaveService _saveService;
    private readonly IRoomUnlockService _roomUnlockService;
    private readonly ISubFacilityUpgradeService _subFacilityUpgradeService;
    private readonly IManagerService _managerService;
    private readonly IWorkerModelRegistry _workerModelRegistry;
    private readonly DiContainer _container;

    // Saved rooms that no configuration knows any more: written back as they were, so a content mistake loses nothing.
    private readonly List<RoomSaveData> _unknownRooms = [];
    private readonly List<WorkerSaveData> _unknownWorkers = [];
    private IWorkerAssignmentService? _workerAssignmentService;
    private bool _isDataRestoring;

    public Village(
        IRoomFactory roomFactory,
        IGlobalProgressionConfig progressionConfig,
        IVillageSaveService saveService,
        IRoomUnlockService roomUnlockService,
        ISubFacilityUpgradeService subFacilityUpgradeService,
        IManagerService managerService,
        IWorkerModelRegistry workerModelRegistry,
        DiContainer container)
    {
        _roomFactory = roomFactory;
        _progressionConfig = progressionConfig;
        _saveService = saveService;
        _roomUnlockService = roomUnlockService;
        _subFacilityUpgradeService = subFacilityUpgradeService;
        _managerService = managerService;
        _workerModelRegistry = workerModelRegistry;
        _container = container;
    }

    public event Action<IRoom>? RoomAdded;

    // Rooms are never removed; the event exists for listeners written against the village's contract.
    public event Action<IRoom>? RoomRemoved
    {
        add { }
        remove { }
    }

    public event Action<IRoom>? RoomUpgraded;

    public event Action<IRoom>? RoomUnlocked;

    public event Action<ISubFacility>? SubFacilityUpgraded;

    public event Action<IWorker>? WorkerAdded;

    public IReadOnlyList<IRoom> Rooms => _roomModels;

    public IReadOnlyList<IWorker> Workers => _workers;

    public Property<int> WorkerCountProperty { get; } = new(0);

    public int AvailableWorkersCount
    {
        get
        {
            var count = 0;
            foreach (var room in _roomModels)
            {
                foreach (var stat in room.Stats)
                {
                    if (string.Equals(stat.StatId, LivingRoom.WORKERS_AMOUNT_STAT_ID, StringComparison.Ordinal))
                    {
                        count += (int)stat.Value.Value;
                    }
                }
            }

            return count;
        }
    }

    // The assignment service's constructor takes the village, so it is looked up on first use, not injected.
    private IWorkerAssignmentService WorkerAssignmentService => _workerAssignmentService ??= _container.Resolve<IWorkerAssignmentService>();

    public void Initialize()
    {
        _roomUnlockService.RoomUnlocked += OnRoomUnlocked;
        WorkerAssignmentService.OnAssignmentChanged += OnAssignmentChanged;
        WorkerAssignmentService.OnHomeAssignmentChanged += OnAssignmentChanged;

        // Registering a restored room completes the upgrades that finished while the game was closed and saves
        // "upgrades" without them; the village that shows their tiers is written in the same batch, so a stop
        // between the two can neither lose a step nor apply it twice.
        using var batch = _saveService.BeginBatch();
        _isDataRestoring = true;
        try
        {
            if (!_saveService.HasSave() || !TryRestore())
            {
                BuildFresh();
            }
        }
        finally
        {
            _isDataRestoring = false;
        }

        // Once after every build: a fresh outpost gets its file, and a restore writes what registering changed.
        Save();
    }

    public void RegisterWorker(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        _workers.Add(worker);
        Announce(worker);
    }

    private void Announce(IWorker worker)
    {
        _workerModelRegistry.Register(worker);
        WorkerCountProperty.Value = _workers.Count;
        WorkerAdded?.Invoke(worker);
        SaveUnlessRestoring();
    }

    public void Dispose()
    {
        // The rooms end with the scene that made them: what they run (the furnace's burns) ends with them.
        foreach (var room in _roomModels.OfType<IDisposable>())
        {
            room.Dispose();
        }

        _roomUnlockService.RoomUnlocked -= OnRoomUnlocked;
        if (_workerAssignmentService is not null)
        {
            _workerAssignmentService.OnAssignmentChanged -= OnAssignmentChanged;
            _workerAssignmentService.OnHomeAssignmentChanged -= OnAssignmentChanged;
        }
    }

    private bool TryRestore()
    {
        var data = _saveService.Load();
        if (data is null)
        {
            return false;
        }

        // Saved workers are in the village while the rooms are restored, so the quarters count them and add only the
        // missing residents; they are announced once every bed is known, and those no bed holds are left out.
        var saved = new List<Worker>();
        foreach (var record in data.Workers ?? [])
        {
            if (record is null)
            {
                Log.Warning("[Village] Skipping an empty worker record.");
                continue;
            }

            var worker = new Worker(record);
            saved.Add(worker);
            _workers.Add(worker);
        }

        var restored = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in data.Rooms ?? [])
        {
            if (record is null)
            {
                Log.Warning("[Village] Skipping an empty room record.");
                continue;
            }

            if (record.RoomId is not null && !restored.Add(record.RoomId))
            {
                Log.Warning($"[Village] Saved room '{record.RoomId}' appears more than once; only its first record is restored.");
                continue;
            }

            RestoreRoom(record);
        }

        // Rooms the content has and the save does not (a content update, or a record that lost its rooms) start fresh.
        foreach (var config in _progressionConfig.GetAllRooms())
        {
            if (!restored.Contains(config.RoomId))
            {
                Log.Info($"[Village] Room '{config.RoomId}' is not in the save; it is built fresh.");
                AddRoom(_roomFactory.CreateRoom(config.RoomId, FreshData(config)));
            }
        }

        SettleSavedWorkers(saved);
        Log.Info($"[Village] Loaded {data.Rooms?.Count ?? 0} rooms, {data.Workers?.Count ?? 0} workers.");
        return true;
    }

    // A saved worker lives in a living room of the outpost, in one of its beds: the residents saved first keep
    // theirs, and the rest, like workers of a home that is no living room, are not restored. A worker whose home is
    // a saved room the content no longer has is written back unchanged.
    private void SettleSavedWorkers(List<Worker> saved)
    {
        var residents = new Dictionary<string, int>(StringComparer.Ordinal);
        var homeless = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var worker in saved)
        {
            var home = worker.AssignedRoomId;
            var keep = true;
            if (string.IsNullOrEmpty(home))
            {
                // No home to check.
            }
            else if (_unknownRooms.Exists(r => string.Equals(r.RoomId, home, StringComparison.Ordinal)))
            {
                _unknownWorkers.Add(worker.ToSaveData());
                keep = false;
            }
            else if (_roomModels.Find(r => string.Equals(r.InstanceId, home, StringComparison.Ordinal)) is not LivingRoom quarters)
            {
                Log.Warning($"[Village] Saved worker '{worker.WorkerId}' ({worker.WorkerName}) in \"{VillageSaveService.VILLAGE_SAVE_KEY}\" lives in '{home}', which is no living room; it is not restored.");
                keep = false;
            }
            else
            {
                residents[home] = residents.GetValueOrDefault(home) + 1;
                if (residents[home] > Beds(quarters))
                {
                    homeless[home] = homeless.GetValueOrDefault(home) + 1;
                    keep = false;
                }
            }

            if (keep)
            {
                Announce(worker);
            }
            else
            {
                _workers.Remove(worker);
            }
        }

        foreach (var (home, count) in homeless)
        {
            Log.Warning($"[Village] Saved living room '{home}' in \"{VillageSaveService.VILLAGE_SAVE_KEY}\" has {residents[home]} residents for its {residents[home] - count} beds; the last {count} are not restored.");
        }

        WorkerCountProperty.Value = _workers.Count;
    }

    private static int Beds(IRoom quarters)
    {
        if (quarters.CurrentLevel == 0)
        {
            return 0;
        }

        foreach (var stat in quarters.Stats)
        {
            if (string.Equals(stat.StatId, LivingRoom.WORKERS_AMOUNT_STAT_ID, StringComparison.Ordinal))
            {
                return (int)stat.Value.Value;
            }
        }

        // Quarters without a bed count do not manage their residents; they keep every saved one.
        return int.MaxValue;
    }

    private void RestoreRoom(RoomSaveData record)
    {
        if (_progressionConfig.GetRoomConfig(record.RoomId) is null)
        {
            Log.Warning($"[Village] Saved room '{record.RoomId}' has no configuration; it is skipped and its record is kept unchanged.");
            _unknownRooms.Add(record);
            return;
        }

        var data = SavedRoomData.Read(record, _progressionConfig.GetRoomConfig(record.RoomId)!);
        var savedTier = data.CurrentTier;
        var room = _roomFactory.CreateRoom(record.RoomId, data);
        if (record.State == RoomState.Upgrading && room.RoomData.RoomState != RoomState.Upgrading && room.CurrentLevel == savedTier)
        {
            // Registering found no running upgrade for the room: neither one still running nor one that finished
            // while the game was closed (that one raised the tier).
            Log.Warning($"[Village] Saved room '{record.RoomId}' was upgrading, but no upgrade of it is running; it is restored {room.RoomData.RoomState} at tier {room.CurrentLevel}.");
        }

        AddRoom(room);

        foreach (var saved in record.SubFacilities ?? [])
        {
            if (saved is null)
            {
                continue;
            }

            foreach (var subFacility in room.SubFacilities)
            {
                if (string.Equals(subFacility.Data.SubFacilityId, saved.SubFacilityId, StringComparison.Ordinal))
                {
                    subFacility.OnUpgradeCompleted(saved.Tier);
                    break;
                }
            }
        }

        foreach (var group in record.SubFacilityGroups ?? [])
        {
            if (group is null)
            {
                continue;
            }

            var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var entry in group.SubFacilityTiers ?? [])
            {
                if (entry?.SubFacilityId is not null)
                {
                    tiers[entry.SubFacilityId] = entry.Tier;
                }
            }

            _subFacilityUpgradeService.RestoreGroup(room, group.GroupId, tiers, group.GroupTier);
        }

        if (record.Manager is not null)
        {
            _managerService.RestoreManager(room.InstanceId, record.Manager);
        }
    }

    private void BuildFresh()
    {
        foreach (var config in _progressionConfig.GetAllRooms())
        {
            AddRoom(_roomFactory.CreateRoom(config.RoomId, FreshData(config)));
        }
    }

    private static RoomData FreshData(IRoomConfig config) => config.IsUnlockedFromStart
        ? new RoomData(config.RoomId, 1, RoomState.Idle)
        : new RoomData(config.RoomId, 0, RoomState.Locked);

    private void AddRoom(IRoom room)
    {
        _roomModels.Add(room);
        _subFacilityUpgradeService.RegisterRoom(room);
        room.OnUpgradeEnd += _ =>
        {
            _subFacilityUpgradeService.Update(room);
            RoomUpgraded?.Invoke(room);
            SaveUnlessRestoring();
        };
        room.OnSubFacilityChanged += subFacility =>
        {
            SubFacilityUpgraded?.Invoke(subFacility);
            SaveUnlessRestoring();
        };
        room.OnManagerChanged += _ => SaveUnlessRestoring();
        RoomAdded?.Invoke(room);
    }

    private void OnRoomUnlocked(IRoom room)
    {
        RoomUnlocked?.Invoke(room);
        SaveUnlessRestoring();
    }

    private void OnAssignmentChanged(string roomId, int count) => SaveUnlessRestoring();

    private void SaveUnlessRestoring()
    {
        if (!_isDataRestoring)
        {
            Save();
        }
    }

    private void Save() => _saveService.Save(BuildSaveData());

    private VillageSaveData BuildSaveData()
    {
        var data = new VillageSaveData();
        foreach (var room in _roomModels)
        {
            var record = room.RoomData.ToSaveData();
            foreach (var subFacility in room.SubFacilities)
            {
                if (subFacility.Data is SubFacilityData subFacilityData)
                {
                    record.SubFacilities.Add(subFacilityData.ToSaveData());
                }
            }

            record.SubFacilityGroups.AddRange(_subFacilityUpgradeService.GetGroupSaveData(room));

            // A room without an opened manager is written with an empty, closed record.
            record.Manager = _managerService.GetManagerSaveData(room.InstanceId) ?? new ManagerSaveData();
            data.Rooms.Add(record);
        }

        data.Rooms.AddRange(_unknownRooms);
        data.Workers.AddRange(_unknownWorkers);
        foreach (var worker in _workers)
        {
            if (worker is Worker model)
            {
                data.Workers.Add(model.ToSaveData());
            }
        }

        return data;
    }
}
