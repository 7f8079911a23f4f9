/*
 * Keeps living quarters filled with residents up to the value of a room stat. Initialize and
 * RefreshState find that stat and subscribe to it, and both they and its change event lead to
 * SyncWorkers, which counts the residents the village already has for this room and creates the
 * shortfall. While the base class is still setting the room up, a flag holds RefreshState back
 * from creating anyone.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.LivingQuarters;

/// <summary>
/// Living quarters: they keep as many residents as their "workers_amount" stat says, creating the missing ones
/// whenever the stat rises. Residents are never sent away when it falls.
/// </summary>
public sealed class LivingRoom : Room
{
    public const string WORKERS_AMOUNT_STAT_ID = "workers_amount";

    private readonly IVillage _village;
    private readonly IWorkerFactory _workerFactory;
    private readonly IWorkerAssignmentService _assignmentService;
    private readonly IWorkersConfig _workersConfig;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed; a fresh
    /// lambda would not match.
    /// </summary>
    private readonly Action<float> _onWorkerStatChanged;
    /// <summary>
    /// True from construction until the base Initialize has returned, so a refresh made during
    /// set-up does not create residents.
    /// </summary>
    private bool _isRestoring = true;
    private IStat? _subscribedWorkerStat;

    public LivingRoom(
        IUpgradeService upgradeService,
        IStatFactory statFactory,
        IWorkPlaceFactory workPlaceFactory,
        ISubFacilityFactory subFacilityFactory,
        IAnalyticsService analyticsService,
        IPrerequisiteContext prerequisiteContext,
        IRoomRegistry roomRegistry,
        IVillage village,
        IWorkerFactory workerFactory,
        IWorkerAssignmentService assignmentService,
        ISubFacilityUpgradeService subFacilityUpgradeService,
        IStatModifierService statModifierService,
        IManagerService managerService,
        IWorkersConfig workersConfig)
        : base(upgradeService, statFactory, workPlaceFactory, subFacilityFactory, analyticsService, prerequisiteContext, roomRegistry, subFacilityUpgradeService, statModifierService, managerService)
    {
        _village = village;
        _workerFactory = workerFactory;
        _assignmentService = assignmentService;
        _workersConfig = workersConfig;
        _onWorkerStatChanged = _ => SyncWorkers();
    }

    public override void Initialize(string instanceId, RoomData roomData, IRoomConfig roomConfig)
    {
        // The base set-up refreshes the room, which only starts following the stat while restoring.
        base.Initialize(instanceId, roomData, roomConfig);
        _isRestoring = false;
        SyncWorkers();
    }

    public override void RefreshState()
    {
        base.RefreshState();
        // The stat is looked up again after the base refresh, in case the room now holds a
        // different stat object.
        FollowWorkerStat(FindWorkerStat());
        if (!_isRestoring)
        {
            SyncWorkers();
        }
    }

    /// <summary>
    /// Moves the subscription from the old stat to the new one. The reference check stops repeated
    /// refreshes from subscribing twice, and a null stat just ends the old subscription.
    /// </summary>
    private void FollowWorkerStat(IStat? stat)
    {
        if (ReferenceEquals(stat, _subscribedWorkerStat))
        {
            return;
        }

        if (_subscribedWorkerStat is not null)
        {
            _subscribedWorkerStat.Value.OnChanged -= _onWorkerStatChanged;
        }

        _subscribedWorkerStat = stat;
        if (stat is not null)
        {
            stat.Value.OnChanged += _onWorkerStatChanged;
        }
    }

    private void SyncWorkers()
    {
        // A room at tier 0 gets no residents, whatever its stat says.
        if (CurrentLevel == 0 || (_subscribedWorkerStat ?? FindWorkerStat()) is not { } stat)
        {
            return;
        }

        // The cast drops the fraction, so 3.9 means three residents. With a target of 5 and three
        // residents counted, the loop below runs for i = 3 and 4 and creates two.
        var target = (int)stat.Value.Value;
        var count = 0;
        foreach (var worker in _village.Workers)
        {
            if (string.Equals(worker.AssignedRoomId, InstanceId, StringComparison.Ordinal))
            {
                count++;
            }
        }

        if (count >= target)
        {
            return;
        }

        var configs = _workersConfig.Workers;
        if (configs.Count == 0)
        {
            Log.Error($"[LivingRoom] '{InstanceId}' needs {target - count} more residents, but no worker is configured; none are created.");
            return;
        }

        // No configuration has index -1, so the first draw of each run is open to all of them;
        // only neighbours within one run are kept different.
        var previous = -1;
        for (var i = count; i < target; i++)
        {
            previous = DrawConfigIndex(configs.Count, previous);
            var worker = _workerFactory.CreateWorker(configs[previous].WorkerId);
            // Home and room are set before registration, so the village receives a worker that
            // already belongs here. The count above relies on AssignedRoomId matching InstanceId;
            // without that, each sync would create the same residents again.
            _assignmentService.AssignHome(worker, InstanceId);
            worker.ChangeRoom(InstanceId);
            _village.RegisterWorker(worker);
        }
    }

    /// <summary>
    /// A uniform pick that differs from the previous one. With a single configuration a repeat is the only choice;
    /// drawing from the others directly means the draw always ends.
    /// </summary>
    internal static int DrawConfigIndex(int configCount, int previous)
    {
        if (configCount <= 1 || previous < 0 || previous >= configCount)
        {
            return configCount <= 1 ? 0 : Random.Shared.Next(configCount);
        }

        // Draws from one index fewer and shifts results at or above the previous one up by one.
        // With 4 configurations and previous 1, the draws 0, 1 and 2 become 0, 2 and 3, each
        // equally likely.
        var index = Random.Shared.Next(configCount - 1);
        return index >= previous ? index + 1 : index;
    }

    private IStat? FindWorkerStat()
    {
        foreach (var stat in Stats)
        {
            if (string.Equals(stat.StatId, WORKERS_AMOUNT_STAT_ID, StringComparison.Ordinal))
            {
                return stat;
            }
        }

        return null;
    }
}
