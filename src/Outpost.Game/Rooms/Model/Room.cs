/*
 * Holds one room's live state and keeps it in step with its tier. Initialize comes first: it takes
 * the data and configuration, registers the room, then builds sub-facilities, workplaces and
 * stats. Finished upgrades enter through OnUpgradeCompleted, which stores the tier and calls
 * RefreshState to pass that tier's configuration to the three Sync methods. Sub-facility tiers
 * come in through ApplySubFacilityTier, and manager changes through an event subscribed to in the
 * constructor. These paths share the stat and sub-facility lists, while RebuildWorkPlaces derives
 * the workplace list that readers see.
 */
using Outpost.Game.Core.Analytics;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Model;

/// <summary>
/// A room: its tier configuration fixes its stats and own workplaces, its sub-facility groups and its manager modify
/// the stats, and the upgrade service moves it from tier to tier.
/// </summary>
public class Room : IRoom, IDisposable
{
    /// <summary>
    /// A stat whose StatId also appears in the next tier keeps its instance, so references to it
    /// stay valid across upgrades.
    /// </summary>
    private readonly List<IStat> _stats = [];
    private readonly List<ISubFacility> _subFacilities = [];
    /// <summary>
    /// The room's own workplaces only; RebuildWorkPlaces joins them with those of the
    /// sub-facilities.
    /// </summary>
    private readonly List<IWorkPlace> _workPlaces = [];
    private readonly IUpgradeService _upgradeService;
    private readonly IStatFactory _statFactory;
    private readonly IWorkPlaceFactory _workPlaceFactory;
    private readonly ISubFacilityFactory _subFacilityFactory;
    private readonly IAnalyticsService _analyticsService;
    private readonly IPrerequisiteContext _prerequisiteContext;
    private readonly IRoomRegistry _roomRegistry;
    private readonly ISubFacilityUpgradeService _subFacilityUpgradeService;
    private readonly IStatModifierService _statModifierService;
    private readonly IManagerService _managerService;
    /// <summary>
    /// The modifiers last applied for each SubFacilitiesId, kept so that exactly that set can be
    /// removed before the next one is applied.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<IModifier>> _appliedGroupModifiers = new(StringComparer.Ordinal);
    private IRoomConfig? _roomConfig;
    private IManager? _manager;
    /// <summary>
    /// Replaced as a whole and not edited in place, so a list handed out earlier does not change
    /// while a caller loops over it.
    /// </summary>
    private IReadOnlyList<IWorkPlace> _workPlacesCache = [];

    public Room(
        IUpgradeService upgradeService,
        IStatFactory statFactory,
        IWorkPlaceFactory workPlaceFactory,
        ISubFacilityFactory subFacilityFactory,
        IAnalyticsService analyticsService,
        IPrerequisiteContext prerequisiteContext,
        IRoomRegistry roomRegistry,
        ISubFacilityUpgradeService subFacilityUpgradeService,
        IStatModifierService statModifierService,
        IManagerService managerService)
    {
        _upgradeService = upgradeService;
        _statFactory = statFactory;
        _workPlaceFactory = workPlaceFactory;
        _subFacilityFactory = subFacilityFactory;
        _analyticsService = analyticsService;
        _prerequisiteContext = prerequisiteContext;
        _roomRegistry = roomRegistry;
        _subFacilityUpgradeService = subFacilityUpgradeService;
        _statModifierService = statModifierService;
        _managerService = managerService;
        // The event carries a room id, so the handler has to filter out updates meant for other
        // rooms.
        _managerService.OnManagerUpdated += OnManagerUpdated;
    }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public event Action<ISubFacility>? OnSubFacilityChanged;

    public event Action<IManager>? OnManagerChanged;

    public string InstanceId { get; private set; } = string.Empty;

    public string Name { get; private set; } = string.Empty;

    public RoomData RoomData { get; private set; } = new();

    public IRoomConfig? RoomConfig => _roomConfig;

    /// <summary>
    /// The live list, which SyncStats clears and refills; do not enumerate it across a tier change.
    /// </summary>
    public IReadOnlyList<IStat> Stats => _stats;

    public IReadOnlyList<ISubFacility> SubFacilities => _subFacilities;

    public IReadOnlyList<IWorkPlace> WorkPlaces => _workPlacesCache;

    public IManager? Manager => _manager;

    public string IdentityId => InstanceId;

    public int CurrentLevel => RoomData.CurrentTier;

    public virtual void Initialize(string instanceId, RoomData roomData, IRoomConfig roomConfig)
    {
        InstanceId = instanceId;
        RoomData = roomData;
        _roomConfig = roomConfig;
        Name = roomConfig?.RoomName ?? string.Empty;
        // Must come before registration, because the registry skips a room whose RoomId is empty.
        if (string.IsNullOrEmpty(RoomData.RoomId) && roomConfig is not null)
        {
            RoomData.RoomId = roomConfig.RoomId;
        }

        // Handlers of RoomRegistered run inside this call, before the configured sub-facilities,
        // workplaces and stats below are built.
        _roomRegistry.Register(this);

        // A running upgrade of this room is reported (or completed) from inside this call.
        _upgradeService.Register(this);

        foreach (var group in roomConfig?.GetSubFacilitiesGroups() ?? [])
        {
            foreach (var config in group?.SubFacilities ?? [])
            {
                // An id that is already in the list is skipped, so a sub-facility listed in two
                // groups is created once.
                if (config is null || string.IsNullOrEmpty(config.SubFacilityId) || FindSubFacility(config.SubFacilityId) is not null)
                {
                    continue;
                }

                _subFacilities.Add(_subFacilityFactory.Create(config, this, null));
            }
        }

        // RefreshState returns early for a room at tier 0, so this call is what gives such a room
        // the workplaces of sub-facilities unlocked from the start.
        RebuildWorkPlaces();
        RefreshState();
    }

    public virtual void RefreshState()
    {
        // Only tiers 1 to MaxTier have a configuration. With MaxTier 10, tiers 0 and 11 leave
        // stats, workplaces and sub-facilities as they are.
        if (_roomConfig is null || CurrentLevel <= 0 || CurrentLevel > _roomConfig.MaxTier)
        {
            return;
        }

        // A part that is null in the tier leaves the matching list unchanged, while an empty one
        // clears it.
        var tier = _roomConfig.GetTier(CurrentLevel, 1f);
        SyncStats(tier.Stats);
        SyncWorkPlaces(tier.WorkPlaces);
        SyncSubFacilities(tier.SubFacilities);
    }

    /// <summary>
    /// Counts from the cached list, so workplaces of sub-facilities that are still locked add
    /// nothing.
    /// </summary>
    public int GetMaxWorkers()
    {
        var count = 0;
        foreach (var place in _workPlacesCache)
        {
            if (place.Type == WorkPlaceType.Work)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Stops at the first unmet prerequisite and returns its description. The prerequisites are
    /// those of the next tier: a room at tier 3 asks for those of tier 4.
    /// </summary>
    public bool CanUpgrade(out string? failReason)
    {
        failReason = null;
        // Furnace rooms and rooms without a configuration pass with no prerequisite checked here.
        if (this is IFurnaceRoom || _roomConfig is null)
        {
            return true;
        }

        foreach (var prerequisite in _roomConfig.GetPrerequisites(CurrentLevel + 1))
        {
            if (!prerequisite.IsMet(_prerequisiteContext))
            {
                failReason = prerequisite.GetDescription();
                return false;
            }
        }

        return true;
    }

    public void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group)
    {
        var subFacility = FindSubFacility(subFacilityId);
        if (subFacility is null)
        {
            subFacility = _subFacilityFactory.Create(config, this, groupConfig);
            _subFacilities.Add(subFacility);
        }

        // A sub-facility unlocked from the start is at least tier 1: a given 0 becomes 1 and 3
        // stays 3. Others keep the given tier, 0 included.
        var level = config.IsUnlockedFromStart ? Math.Max(1, tier) : tier;
        subFacility.OnUpgradeCompleted(level);
        ApplyGroupModifiers(groupConfig, group);
        OnSubFacilityChanged?.Invoke(subFacility);
        // Needed because a sub-facility that was just added or reached tier 1 can now contribute
        // workplaces.
        RebuildWorkPlaces();
    }

    /// <summary>
    /// Searches the sub-facilities directly, locked ones included. One of the room's own workplaces
    /// gives null, as does an unknown id.
    /// </summary>
    public ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId)
    {
        foreach (var subFacility in _subFacilities)
        {
            foreach (var place in subFacility.WorkPlaces)
            {
                if (string.Equals(place.InstanceId, instanceId, StringComparison.Ordinal))
                {
                    return subFacility;
                }
            }
        }

        return null;
    }

    public bool IsManagerPossible() => _roomConfig?.GetManagerConfig() is not null;

    public IUpgradeConfig? GetNextUpgradeConfig()
    {
        // With MaxTier 10, a room at tier 9 gets the configuration of tier 10 and a room at tier
        // 10 gets null.
        if (_roomConfig is null || CurrentLevel + 1 > _roomConfig.MaxTier)
        {
            return null;
        }

        return _roomConfig.GetTier(CurrentLevel + 1, 1f).UpgradeConfig;
    }

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
        // Set before the event so that its handlers already read Upgrading.
        RoomData.SetCurrentState(RoomState.Upgrading);
        OnUpgradeStart?.Invoke(upgrade);
        _analyticsService.SendLogAnalytics("Upgrade started for " + InstanceId);
    }

    public virtual void OnUpgradeCompleted(int newLevel)
    {
        // The tier must be stored before RefreshState, which reads it through CurrentLevel; the
        // event comes last so its handlers see the new stats and workplaces.
        RoomData.SetCurrentTier(newLevel);
        RoomData.SetCurrentState(RoomState.Idle);
        RefreshState();
        OnUpgradeEnd?.Invoke(newLevel);
    }

    /// <summary>Leaves the registry and the upgrades; a kind of room that runs work of its own ends it here too.</summary>
    public virtual void Dispose()
    {
        // The registry is keyed by RoomId but the upgrade service is given InstanceId, so the two
        // ids are not interchangeable here.
        _roomRegistry.Unregister(RoomData.RoomId);
        _upgradeService.Unregister(InstanceId);
        GC.SuppressFinalize(this);
    }

    protected void SyncWorkPlaces(IEnumerable<IWorkPlaceConfig>? configs)
    {
        if (configs is null)
        {
            return;
        }

        _workPlaces.Clear();
        var index = 0;
        foreach (var config in configs)
        {
            // The index counts from 0 in configuration order and goes to the factory with the
            // room's id, so reordering the configurations changes which index a workplace gets.
            _workPlaces.Add(_workPlaceFactory.Create(this, config, InstanceId, index++));
        }

        RebuildWorkPlaces();
    }

    /// <summary>
    /// Rebuilds the list in configuration order. With stats A and B and configurations for B and C,
    /// B is kept with a new base value, C is created and A is dropped.
    /// </summary>
    private void SyncStats(IReadOnlyList<IStatConfig>? configs)
    {
        if (configs is null)
        {
            return;
        }

        var next = new List<IStat>(configs.Count);
        foreach (var config in configs)
        {
            var existing = _stats.FirstOrDefault(s => string.Equals(s.StatId, config.Definition.StatId, StringComparison.Ordinal));
            if (existing is null)
            {
                next.Add(_statFactory.Create(config));
            }
            else
            {
                existing.UpdateBaseValue(config.Amount);
                next.Add(existing);
            }
        }

        // Refilled in place because Stats exposes this same list.
        _stats.Clear();
        _stats.AddRange(next);
    }

    private void SyncSubFacilities(IReadOnlyList<ISubFacilityConfig>? configs)
    {
        if (configs is null)
        {
            return;
        }

        var next = new List<ISubFacility>(configs.Count);
        foreach (var config in configs)
        {
            // Looks up the old list, which is why it is cleared only after the loop; a
            // sub-facility found there keeps its instance and its progress.
            next.Add(FindSubFacility(config.SubFacilityId) ?? _subFacilityFactory.Create(config, this, null));
        }

        _subFacilities.Clear();
        _subFacilities.AddRange(next);
        RebuildWorkPlaces();
    }

    private void ApplyGroupModifiers(ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group)
    {
        if (groupConfig is null || group is null)
        {
            return;
        }

        var sourceId = groupConfig.SubFacilitiesId;
        // Without this removal, the modifiers of the group's previous tier would stay on the stats
        // beside the new ones.
        if (_appliedGroupModifiers.TryGetValue(sourceId, out var previous) && previous.Count > 0)
        {
            _statModifierService.Remove(_stats, sourceId, previous);
        }

        var modifiers = new List<IModifier>();
        // Two sources are merged under one source id: modifiers for the group's own tier and
        // rewards that depend on the tiers of its members.
        modifiers.AddRange(groupConfig.GetModifiers(group.GroupTier) ?? []);
        modifiers.AddRange(groupConfig.GetRewardModifiers(group.CurrentTiers) ?? []);
        _statModifierService.Apply(_stats, sourceId, modifiers);
        _appliedGroupModifiers[sourceId] = modifiers;
    }

    private void OnManagerUpdated(string roomId, IManager manager)
    {
        if (!string.Equals(roomId, InstanceId, StringComparison.Ordinal))
        {
            return;
        }

        _manager = manager;
        // The manager held by the service wins over the one passed with the event. If the service
        // has none, the passed one is kept and OnManagerChanged is not raised.
        if (_managerService.GetManager(roomId) is { } current)
        {
            // The outgoing manager's modifiers are removed before the field changes, since the
            // field is the only reference used to find them.
            _statModifierService.Remove(_stats, _manager);
            _manager = current;
            _statModifierService.Apply(_stats, _manager);
            OnManagerChanged?.Invoke(current);
        }

        // Re-applying keys the modifiers by the manager's identity, so one set at its current tier ends up on the stats.
        _statModifierService.Remove(_stats, _manager);
        _statModifierService.Apply(_stats, _manager);
    }

    private ISubFacility? FindSubFacility(string subFacilityId)
    {
        foreach (var subFacility in _subFacilities)
        {
            if (string.Equals(subFacility.Data.SubFacilityId, subFacilityId, StringComparison.Ordinal))
            {
                return subFacility;
            }
        }

        return null;
    }

    private void RebuildWorkPlaces()
    {
        var list = new List<IWorkPlace>();
        foreach (var subFacility in _subFacilities)
        {
            // A sub-facility at tier 0 contributes only if it is unlocked from the start; from
            // tier 1 on it always does.
            if (subFacility.Data.CurrentTier >= 1 || subFacility.IsUnlockedFromStart)
            {
                list.AddRange(subFacility.WorkPlaces);
            }
        }

        // The room's own workplaces come after those of the sub-facilities, so positions in the
        // combined list shift when a sub-facility unlocks.
        list.AddRange(_workPlaces);
        _workPlacesCache = list;
    }
}
