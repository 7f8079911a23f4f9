using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Rooms.Village;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// Plays the outpost headless through its real services from a fresh data folder: purchases go through the upgrade
/// service and the group service, workers through the assignment service, heating through the heat service, and
/// waiting moves the wall clock that upgrades run on. While waiting, the residents work the workplaces they are
/// assigned to at the rates those workplaces report, production places spend their input first, and the furnace
/// burns its fuel every second while heated; what they earn and spend reaches the real wallet in one change per
/// resource and stretch of time, which keeps long games fast.
/// </summary>
internal sealed class OutpostPlay : IDisposable
{
    // Rates change only when an upgrade completes, and stretches end there; the cap only bounds one stretch's work.
    private const int StretchSeconds = 4 * 3600;

    private readonly OutpostScene _scene;
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);
    private readonly HashSet<string> _running = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _groupSteps = new(StringComparer.Ordinal);
    private readonly List<string> _log = [];

    /// <param name="catalogue">
    /// The content to play, shared by the players of one check (nothing in a game with no remote multipliers writes
    /// to the configurations); the repository's content, loaded for this game alone, when none is given.
    /// </param>
    public OutpostPlay(ContentCatalogue? catalogue = null)
    {
        var folder = Directory.Exists("/dev/shm") ? new TempFolder("/dev/shm") : new TempFolder();
        _scene = new OutpostScene(folder: folder, catalogue: catalogue);
        _scene.Start();

        // What the entry point does on a first start: the starting wallet, and the heat levels of the two modes.
        Wallet.Init(new Dictionary<string, int>());
        Heat.SetHeatMultipliers(HeatLevels[0], HeatLevels[1]);

        // Game time passes only through Wait, which runs the workplaces and the furnace itself.
        _scene.Host.Time.TimeScale = 0f;
        Tables = EconomyTables.Read(Village.Rooms, Resources, Groups);
    }

    /// <summary>The levels of the base and extra heating modes (the remote defaults).</summary>
    public static IReadOnlyList<int> HeatLevels { get; } = [1, 3];

    public EconomyTables Tables { get; }

    /// <summary>The game scene underneath, for tests that run its frames themselves.</summary>
    public OutpostScene Scene => _scene;

    public double GameSeconds { get; private set; }

    public IReadOnlyList<string> Log => _log;

    public IVillage Village => _scene.Resolve<IVillage>();

    public IWallet Wallet => _scene.Resolve<IWallet>();

    public IUpgradeService Upgrades => _scene.Resolve<IUpgradeService>();

    public ISubFacilityUpgradeService Groups => _scene.Resolve<ISubFacilityUpgradeService>();

    public IWorkerAssignmentService Assignment => _scene.Resolve<IWorkerAssignmentService>();

    public IHeatService Heat => _scene.Resolve<IHeatService>();

    public IResourceConfig Resources => _scene.Resolve<IResourceConfig>();

    public IRoom Room(string roomId) => Village.Rooms.First(r => r.InstanceId == roomId);

    public bool IsUpgrading(string roomId) => Upgrades.TryGetActiveUpgrade(roomId, out _);

    public bool IsGroupStepRunning(string groupKey) =>
        _groupSteps.TryGetValue(groupKey, out var id) && Upgrades.TryGetActiveUpgrade(id, out _);

    public bool HasRunningUpgrades => Upgrades.GetSaveData().Count > 0;

    public int FreeWorkers => Village.Workers.Count(w => string.IsNullOrEmpty(w.WorkRoomId));

    /// <summary>The position for the lock analysis; a running step counts as taken, since it is paid and will end.</summary>
    public Position Position()
    {
        var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var room in Village.Rooms)
        {
            tiers[room.InstanceId] = Upgrades.TryGetActiveUpgrade(room.InstanceId, out var upgrade) ? upgrade.TargetLevel : room.CurrentLevel;
        }

        var steps = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var table in Tables.Groups)
        {
            var group = Groups.GetGroups(Room(table.RoomId))[table.Index];
            steps[table.Key] = group.GroupTier + (IsGroupStepRunning(table.Key) ? 1 : 0);
        }

        var wallet = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, amount) in Wallet.GetResourcesState())
        {
            wallet[id] = amount;
        }

        return new Position(tiers, steps, wallet);
    }

    /// <summary>The costs of the next step of a room or group, or none when there is no next step.</summary>
    public IReadOnlyList<IResourceCost>? NextCosts(PlanMove move) => move.Kind switch
    {
        PlanMoveKind.Room => Room(move.Target).GetNextUpgradeConfig()?.UpgradeCosts,
        PlanMoveKind.Group => GroupOf(move.Target) is { } group ? group.Config.GetUpgradeConfig(group.GroupTier + 1)?.UpgradeCosts : null,
        _ => [],
    };

    /// <summary>Whether the step can start now: conditions met, nothing running for it, and the wallet can pay.</summary>
    public bool CanBuy(PlanMove move)
    {
        switch (move.Kind)
        {
            case PlanMoveKind.Room:
                var room = Room(move.Target);
                return room.CurrentLevel + 1 == move.Value && !IsUpgrading(move.Target) && room.CanUpgrade(out _) && Upgrades.CanStartUpgrade(room);
            case PlanMoveKind.Group:
                var (roomId, index) = GroupAddress(move.Target);
                return Room(roomId).CurrentLevel >= 1
                    && !IsGroupStepRunning(move.Target)
                    && Groups.TryGetNextUpgradeInfo(Room(roomId), index, out var group, out _, out _)
                    && group!.GroupTier + 1 == move.Value
                    && Wallet.CanAfford(group.Config.GetUpgradeConfig(group.GroupTier + 1)?.UpgradeCosts);
            default:
                return false;
        }
    }

    /// <summary>Whether the step's conditions hold and nothing runs for it, whatever the wallet holds.</summary>
    public bool IsOffered(PlanMove move)
    {
        switch (move.Kind)
        {
            case PlanMoveKind.Room:
                var room = Room(move.Target);
                return room.CurrentLevel + 1 == move.Value && room.CurrentLevel < room.RoomConfig!.MaxTier && !IsUpgrading(move.Target) && room.CanUpgrade(out _);
            case PlanMoveKind.Group:
                var (roomId, index) = GroupAddress(move.Target);
                return Room(roomId).CurrentLevel >= 1
                    && !IsGroupStepRunning(move.Target)
                    && Groups.TryGetNextUpgradeInfo(Room(roomId), index, out var group, out _, out _)
                    && group!.GroupTier + 1 == move.Value;
            default:
                return false;
        }
    }

    /// <summary>The next step of every room and built room's group whose conditions hold and that is not running.</summary>
    public IEnumerable<PlanMove> OfferedMoves()
    {
        foreach (var room in Village.Rooms)
        {
            var move = PlanMove.Room(room.InstanceId, room.CurrentLevel + 1);
            if (IsOffered(move))
            {
                yield return move;
            }
        }

        foreach (var table in Tables.Groups)
        {
            var group = Groups.GetGroups(Room(table.RoomId))[table.Index];
            var move = PlanMove.Group(table.Key, group.GroupTier + 1);
            if (IsOffered(move))
            {
                yield return move;
            }
        }
    }

    public bool TryBuy(PlanMove move)
    {
        if (!CanBuy(move))
        {
            return false;
        }

        if (move.Kind == PlanMoveKind.Room)
        {
            Upgrades.StartUpgrade(Room(move.Target));
        }
        else
        {
            var (roomId, index) = GroupAddress(move.Target);
            var id = Groups.StartUpgrade(Room(roomId), index, force: false);
            if (id.Length == 0)
            {
                return false;
            }

            _groupSteps[move.Target] = id;
        }

        Note(move.ToString());
        return true;
    }

    public bool TryAssign(string roomId)
    {
        if (!Assignment.TryAssignWorker(roomId))
        {
            return false;
        }

        Note("assign a worker to " + roomId);
        return true;
    }

    public void SetHeating(HeatingMode mode)
    {
        Heat.SetHeatingMode(mode);
        Note("set heating " + mode);
    }

    /// <summary>Lets game time pass; stops early, at a whole second, once <paramref name="until"/> holds.</summary>
    public double Wait(double seconds, Func<bool>? until = null, IReadOnlyList<IResourceCost>? untilAffordable = null)
    {
        var waited = 0d;
        while (waited < seconds && until?.Invoke() != true && !(untilAffordable is not null && Wallet.CanAfford(untilAffordable)))
        {
            var stretch = Math.Min(seconds - waited, Math.Min(StretchSeconds, Math.Max(1, SecondsToNextCompletion())));
            var spent = RunStretch((int)Math.Ceiling(stretch), untilAffordable);
            waited += spent;
        }

        if (waited > 0)
        {
            Note("wait " + Duration(waited));
        }

        return waited;
    }

    /// <summary>What the room's workplaces yield per second with every place worked, by resource.</summary>
    public IReadOnlyDictionary<string, double> FullRates(IRoom room)
    {
        var rates = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var place in WorkPlacesOf(room))
        {
            if (place.GetProducedResource() is { } resource && place.GetResourceProduceTime() > 0)
            {
                rates[resource.Id] = rates.GetValueOrDefault(resource.Id) + (place.GetResourceProducedAmount() / (double)place.GetResourceProduceTime());
            }
        }

        return rates;
    }

    /// <summary>What a player sees of a room's worth: yields per second, places, residents, needs restored, tier of the outpost.</summary>
    public IReadOnlyDictionary<string, double> Rates(IRoom room)
    {
        var rates = new Dictionary<string, double>(FullRates(room), StringComparer.Ordinal)
        {
            ["work places"] = WorkPlacesOf(room).Count(),
        };
        foreach (var stat in room.Stats)
        {
            if (stat.StatId is "workers_amount" or "hunger_value" or "sleep_value")
            {
                rates[stat.StatId] = Math.Truncate(stat.Value.Value);
            }
        }

        if (room is IFurnaceRoom furnace)
        {
            rates["outpost tier"] = furnace.GlobalTier;
        }

        return rates;
    }

    public void Dispose() => _scene.Dispose();

    public static string Duration(double seconds) => seconds switch
    {
        < 120 => seconds.ToString("0", CultureInfo.InvariantCulture) + " s",
        < 7200 => (seconds / 60).ToString("0.#", CultureInfo.InvariantCulture) + " min",
        _ => (seconds / 3600).ToString("0.#", CultureInfo.InvariantCulture) + " h",
    };

    public void Note(string text) => _log.Add("[" + Duration(GameSeconds) + "] " + text);

    private (string RoomId, int Index) GroupAddress(string groupKey)
    {
        var table = Tables.Groups.First(g => g.Key == groupKey);
        return (table.RoomId, table.Index);
    }

    private SubFacilitiesGroup? GroupOf(string groupKey)
    {
        var (roomId, index) = GroupAddress(groupKey);
        var groups = Groups.GetGroups(Room(roomId));
        return index < groups.Count ? groups[index] : null;
    }

    private static IEnumerable<GenerationPlace> WorkPlacesOf(IRoom room) =>
        room.WorkPlaces.OfType<GenerationPlace>().Where(p => p.Type == WorkPlaceType.Work);

    private double SecondsToNextCompletion()
    {
        var next = double.MaxValue;
        foreach (var upgrade in Upgrades.GetSaveData())
        {
            next = Math.Min(next, upgrade.targetTime - _scene.WallClock.UnixNow);
        }

        return next;
    }

    /// <summary>Runs whole seconds of work and heating, then hands the sums to the wallet and the clocks to the services.</summary>
    private int RunStretch(int seconds, IReadOnlyList<IResourceCost>? untilAffordable)
    {
        // Amounts by slot in arrays: this loop runs once per game second and must stay cheap.
        var state = Wallet.GetResourcesState();
        var ids = new List<string>(state.Keys);
        int Slot(string id)
        {
            var index = ids.IndexOf(id);
            if (index < 0)
            {
                ids.Add(id);
                index = ids.Count - 1;
            }

            return index;
        }

        var crew = Crew();
        var product = new int[crew.Count];
        var input = new int[crew.Count];
        var progress = new double[crew.Count];
        var running = new bool[crew.Count];
        for (var i = 0; i < crew.Count; i++)
        {
            product[i] = Slot(crew[i].Product);
            input[i] = crew[i].Input is { } id ? Slot(id) : -1;
            progress[i] = _progress.GetValueOrDefault(crew[i].Id);
            running[i] = _running.Contains(crew[i].Id);
        }

        var (fuel, burn) = Burn();
        var fuelSlot = fuel is null ? -1 : Slot(fuel);
        var targets = untilAffordable?.Select(c => (Slot(c.ResourceDefinition.Id), c.Amount)).ToArray();
        var amounts = new long[ids.Count];
        for (var i = 0; i < ids.Count; i++)
        {
            amounts[i] = state.GetValueOrDefault(ids[i]);
        }

        var start = (long[])amounts.Clone();
        var heatingFailed = false;
        var elapsed = 0;
        while (elapsed < seconds)
        {
            elapsed++;
            if (fuelSlot >= 0 && !heatingFailed)
            {
                if (amounts[fuelSlot] >= burn)
                {
                    amounts[fuelSlot] -= burn;
                }
                else
                {
                    heatingFailed = true;
                }
            }

            for (var i = 0; i < crew.Count; i++)
            {
                if (!running[i])
                {
                    if (input[i] >= 0)
                    {
                        if (amounts[input[i]] < crew[i].Spend)
                        {
                            continue;
                        }

                        amounts[input[i]] -= crew[i].Spend;
                    }

                    running[i] = true;
                }

                progress[i] += 1;
                if (progress[i] >= crew[i].WorkTime)
                {
                    progress[i] -= crew[i].WorkTime;
                    amounts[product[i]] = Math.Min(int.MaxValue, amounts[product[i]] + crew[i].Yield);
                    running[i] = false;
                }
            }

            if (targets is not null && Affordable(targets, amounts))
            {
                break;
            }
        }

        for (var i = 0; i < crew.Count; i++)
        {
            _progress[crew[i].Id] = progress[i];
            if (running[i])
            {
                _running.Add(crew[i].Id);
            }
            else
            {
                _running.Remove(crew[i].Id);
            }
        }

        for (var i = 0; i < ids.Count; i++)
        {
            var delta = (int)(amounts[i] - start[i]);
            if (delta > 0)
            {
                Wallet.Add(ids[i], delta);
            }
            else if (delta < 0 && !Wallet.TrySpend(ids[i], -delta))
            {
                throw new InvalidOperationException($"The wallet could not pay {-delta} {ids[i]} it held a moment ago.");
            }
        }

        if (heatingFailed)
        {
            Heat.SetHeatingMode(HeatingMode.Off);
        }

        GameSeconds += elapsed;
        _scene.WallClock.UnixNow += elapsed;
        _scene.Host.Step(1, elapsed);
        return elapsed;
    }

    private static bool Affordable((int Slot, int Amount)[] targets, long[] amounts)
    {
        foreach (var (slot, amount) in targets)
        {
            if (amounts[slot] < amount)
            {
                return false;
            }
        }

        return true;
    }

    private List<CrewPlace> Crew()
    {
        var crew = new List<CrewPlace>();
        foreach (var room in Village.Rooms)
        {
            var assigned = Assignment.GetAssignedCount(room.InstanceId);
            foreach (var place in WorkPlacesOf(room).Take(assigned))
            {
                if (place.GetProducedResource() is not { } product)
                {
                    continue;
                }

                string? input = null;
                var spend = 0;
                if (place is ProductionPlace)
                {
                    input = Resources.GetResourceByIndex((int)RoomStatsHelper.GetSpendResource(room.Stats, 0f))?.Id;
                    spend = (int)RoomStatsHelper.GetSpendValue(room.Stats, 1f);
                    if (input is null)
                    {
                        continue;
                    }
                }

                crew.Add(new CrewPlace(place.InstanceId, product.Id, place.GetResourceProducedAmount(), Math.Max(0.001, place.GetResourceProduceTime()), input, spend));
            }
        }

        return crew;
    }

    private (string? Fuel, int PerSecond) Burn()
    {
        var level = Heat.HeatLevel.Value;
        if (level < 1 || Village.Rooms.OfType<FurnaceRoom>().FirstOrDefault() is not { } furnace)
        {
            return (null, 0);
        }

        var spend = furnace.Stats.FirstOrDefault(s => s.StatId == FurnaceRoom.SPEND_VALUE_STAT_ID);
        var cost = furnace.Stats.FirstOrDefault(s => s.StatId == FurnaceRoom.COST_RESOURCE_STAT_ID);
        var amount = spend is null ? 0 : (int)Math.Round(spend.Value.Value, MidpointRounding.ToEven);
        if (amount < 1 || cost is null || Resources.GetResourceByIndex((int)cost.Value.Value) is not { } fuel)
        {
            return (null, 0);
        }

        return (fuel.Id, amount * level);
    }

    private sealed record CrewPlace(string Id, string Product, int Yield, double WorkTime, string? Input, int Spend);
}
