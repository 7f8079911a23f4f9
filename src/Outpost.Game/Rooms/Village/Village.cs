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
        _workerModelRegistry.Register(worker);
        WorkerCountProperty.Value = _workers.Count;
        WorkerAdded?.Invoke(worker);
        SaveUnlessRestoring();
    }

    public void Dispose()
    {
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

        foreach (var record in data.Workers ?? [])
        {
            if (record is null)
            {
                Log.Warning("[Village] Skipping an empty worker record.");
                continue;
            }

            RegisterWorker(new Worker(record));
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

        Log.Info($"[Village] Loaded {data.Rooms?.Count ?? 0} rooms, {data.Workers?.Count ?? 0} workers.");
        return true;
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
