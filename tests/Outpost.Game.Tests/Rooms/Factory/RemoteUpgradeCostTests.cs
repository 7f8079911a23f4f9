/*
 * Builds a whole outpost scene around a given remote cost text and checks that no text stops the
 * build or turns a price into a gain. FixedSource is bound as the scene's cost source and returns
 * the text or throws. After the start, the test reads the kitchen's tier-2 multiplier, the log and
 * the costs of each room. It then buys the kitchen's next step to see that the wallet pays the
 * exact price.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;

namespace Outpost.Game.Tests.Rooms.Factory;

/// <summary>The remote upgrade-cost multipliers are outside input: the outpost is built over any value, and costs stay costs.</summary>
public sealed class RemoteUpgradeCostTests
{
    // Each row: the remote text, the multiplier the kitchen's tier-2 step ends up with, and whether a line names the key.
    [Theory]
    [InlineData("", 1f, false)]
    [InlineData("""{"kitchen_room":[[2,1.5]]}""", 1.5f, false)]
    [InlineData("""{"kitchen_room":[[99999999999,3],[2,1.5]]}""", 1.5f, true)]
    [InlineData("""{"kitchen_room":[[2,1e300]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,-1]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,0]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,NaN]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,Infinity]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,-Infinity]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2.5,2]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,1.5]]} trailing""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,1.5]]}{"kitchen_room":[[2,3]]}""", 1f, true)]
    [InlineData("""{"kitchen_room":[[2,1.5]]""", 1f, true)]
    [InlineData(null, 1f, true)]
    public void The_outpost_is_built_over_any_remote_value_and_no_cost_pays_back(string? text, float multiplier, bool logged)
    {
        using var scene = new OutpostScene(c => c.BindInstance<IRoomUpgradeCostSource>(new FixedSource(text)));
        // Opened before Start, so lines logged while the outpost is being built are caught.
        using var capture = Log.Capture();

        scene.Start();

        var progression = scene.Resolve<IGlobalProgressionConfig>();
        var village = scene.Resolve<IVillage>();
        Assert.Equal(progression.GetAllRooms().Count, village.Rooms.Count);
        var kitchen = (FormulaRoomConfig)progression.GetRoomConfig(RoomConstants.KITCHEN_ROOM_ID)!;
        // An unusable pair can be dropped alone: 99999999999 exceeds the int range, yet the valid
        // [2,1.5] beside it still gives 1.5. Text after the JSON or a missing brace discards the
        // whole value, leaving 1.
        Assert.Equal(multiplier, kitchen.UpgradeConfig!.GetTierMultiplier(2));
        Assert.Equal(logged, capture.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains("\"rc_room_upgrade_cost\"", StringComparison.Ordinal)));
        // A tier without an upgrade config counts as having no costs.
        Assert.All(progression.GetAllRooms(), room => Assert.All(
            Enumerable.Range(1, room.MaxTier),
            tier => Assert.All(room.GetTier(tier, 1f).UpgradeConfig?.UpgradeCosts ?? [], cost => Assert.True(cost.Amount >= 0, $"{room.RoomId} tier {tier} costs {cost.Amount}"))));

        // Building the kitchen takes exactly its price from the wallet and adds nothing.
        var wallet = scene.Resolve<IWallet>();
        var room = village.Rooms.Single(r => r.InstanceId == RoomConstants.KITCHEN_ROOM_ID);
        var costs = room.GetNextUpgradeConfig()!.UpgradeCosts;
        // Five more than the price keeps the step affordable and leaves a remainder, so a wrong
        // charge in either direction would show.
        foreach (var cost in costs)
        {
            wallet.Add(cost.ResourceDefinition, cost.Amount + 5);
        }

        var before = wallet.GetResourcesState();
        scene.Resolve<IUpgradeService>().StartUpgrade(room);
        foreach (var (id, amount) in wallet.GetResourcesState())
        {
            // A resource outside the price sums to 0 and must stay unchanged; one absent from the
            // first snapshot counts as 0.
            Assert.Equal(before.GetValueOrDefault(id) - costs.Where(c => c.ResourceDefinition.Id == id).Sum(c => c.Amount), amount);
        }
    }

    private sealed class FixedSource(string? text) : IRoomUpgradeCostSource
    {
        /// <summary>
        /// The null row makes the source throw, which covers a configuration that cannot be read at
        /// all.
        /// </summary>
        public string GetRoomUpgradeCost() => text ?? throw new InvalidOperationException("The remote configuration is not ready.");
    }
}
