using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Furnace;

/// <summary>
/// The furnace: while the outpost is heated it burns, once a second of game time, its "spend_value" of fuel for every
/// heat level, and switches the heating off when the wallet cannot pay. Its tier is the outpost's global tier.
/// </summary>
public sealed class FurnaceRoom : Room, IFurnaceRoom
{
    public const string SPEND_VALUE_STAT_ID = "spend_value";
    public const string COST_RESOURCE_STAT_ID = "cost_resource";

    /// <summary>Seconds of game time between two burns.</summary>
    public const double BurnIntervalSeconds = 1d;

    private readonly IHeatService _heatService;
    private readonly IWallet _wallet;
    private readonly IResourceConfig _resourceConfig;
    private readonly GameTasks _tasks;

    // Nothing cancels the loop: it lasts as long as the room, which lasts as long as the game scene.
    private readonly CancellationTokenSource _burnCancellation = new();
    private int _reportedMissingFuelIndex = -1;

    public FurnaceRoom(
        IUpgradeService upgradeService,
        IStatFactory statFactory,
        IWorkPlaceFactory workPlaceFactory,
        ISubFacilityFactory subFacilityFactory,
        IAnalyticsService analyticsService,
        IPrerequisiteContext prerequisiteContext,
        IRoomRegistry roomRegistry,
        ISubFacilityUpgradeService subFacilityUpgradeService,
        IStatModifierService statModifierService,
        IManagerService managerService,
        IHeatService heatService,
        IWallet wallet,
        IResourceConfig resourceConfig,
        GameTasks tasks)
        : base(upgradeService, statFactory, workPlaceFactory, subFacilityFactory, analyticsService, prerequisiteContext, roomRegistry, subFacilityUpgradeService, statModifierService, managerService)
    {
        _heatService = heatService;
        _wallet = wallet;
        _resourceConfig = resourceConfig;
        _tasks = tasks;
    }

    public int GlobalTier => CurrentLevel;

    public override void Initialize(string instanceId, RoomData roomData, IRoomConfig roomConfig)
    {
        base.Initialize(instanceId, roomData, roomConfig);
        BurnLoopAsync(_burnCancellation.Token).Forget(this);
    }

    /// <summary>The fuel one burn takes per heat level: the "spend_value" to the nearest whole unit, halves to even.</summary>
    public static int FuelPerBurn(float spendValue) => (int)Math.Round(spendValue, MidpointRounding.ToEven);

    /// <summary>What the furnace burns in a minute of game time at a heat level, for a "spend_value".</summary>
    public static float FuelPerMinute(float spendValue, int heatLevel)
    {
        var perBurn = FuelPerBurn(spendValue);
        return perBurn < 1 || heatLevel < 1 ? 0f : (float)(perBurn * heatLevel * (60d / BurnIntervalSeconds));
    }

    /// <summary>One burn: spends the fuel of one second at the current heat level, or turns the heating off.</summary>
    internal void Consume()
    {
        var spend = FindStat(SPEND_VALUE_STAT_ID);
        var cost = FindStat(COST_RESOURCE_STAT_ID);
        if (spend is null || cost is null)
        {
            return;
        }

        var amount = FuelPerBurn(spend.Value.Value);
        if (amount < 1)
        {
            return;
        }

        var index = (int)cost.Value.Value;
        var fuel = _resourceConfig.GetResourceByIndex(index);
        if (fuel is null)
        {
            // A content fault: skip this burn and keep the loop alive, so fixing the stat (a tier change) heals it.
            if (_reportedMissingFuelIndex != index)
            {
                _reportedMissingFuelIndex = index;
                Log.Warning($"[FurnaceRoom] '{InstanceId}' names fuel resource index {index}, which the resource list does not have; the furnace burns nothing.");
            }

            return;
        }

        if (!_wallet.TrySpend(fuel, amount * _heatService.HeatLevel.Value))
        {
            _heatService.SetHeatingMode(HeatingMode.Off);
        }
    }

    /// <summary>Ends the burn loop with the room, so a scene that is gone spends nothing more from its wallet.</summary>
    public override void Dispose()
    {
        _burnCancellation.Cancel();
        _burnCancellation.Dispose();
        base.Dispose();
    }

    private async Task BurnLoopAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (_heatService.HeatLevel.Value < 1)
            {
                await WaitForHeatAsync(token);
                continue;
            }

            // The pooled wait: the loop waits a second for as long as the heating runs, and costs nothing each time.
            await _tasks.Delay(BurnIntervalSeconds, token).ConfigureAwait(true);

            // Heating switched off during the second burns nothing.
            if (_heatService.HeatLevel.Value >= 1)
            {
                Consume();
            }
        }
    }

    // While the outpost is cold the loop sleeps on the heat level's change event instead of checking every frame.
    private async Task WaitForHeatAsync(CancellationToken token)
    {
        var heated = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnHeatChanged(int level)
        {
            if (level >= 1)
            {
                heated.TrySetResult();
            }
        }

        _heatService.HeatLevel.OnChanged += OnHeatChanged;
        try
        {
            using var registration = token.Register(() => heated.TrySetCanceled(token));
            if (_heatService.HeatLevel.Value < 1)
            {
                await heated.Task;
            }
        }
        finally
        {
            _heatService.HeatLevel.OnChanged -= OnHeatChanged;
        }
    }

    private IStat? FindStat(string statId)
    {
        foreach (var stat in Stats)
        {
            if (string.Equals(stat.StatId, statId, StringComparison.Ordinal))
            {
                return stat;
            }
        }

        return null;
    }
}
