using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// What the outpost's content says, tier by tier, read once from the configurations of a running outpost: what each
/// step costs and requires, and what each room produces, consumes and houses at each tier.
/// </summary>
internal sealed class EconomyTables
{
    private EconomyTables(IReadOnlyList<RoomTable> rooms, IReadOnlyList<GroupTable> groups, string? fuel, IReadOnlyList<int> fuelBurn)
    {
        Rooms = rooms;
        Groups = groups;
        Fuel = fuel;
        FuelBurnPerSecond = fuelBurn;
    }

    public IReadOnlyList<RoomTable> Rooms { get; }

    public IReadOnlyList<GroupTable> Groups { get; }

    /// <summary>The resource the furnace burns, if any.</summary>
    public string? Fuel { get; }

    /// <summary>Fuel burnt per second at one heat level, by furnace tier (index 0 is tier 1).</summary>
    public IReadOnlyList<int> FuelBurnPerSecond { get; }

    public RoomTable Room(string roomId) => Rooms.First(r => r.RoomId == roomId);

    public static EconomyTables Read(IReadOnlyList<IRoom> rooms, IResourceConfig resources, ISubFacilityUpgradeService groupsService)
    {
        var roomTables = new List<RoomTable>();
        var groupTables = new List<GroupTable>();
        string? fuel = null;
        var burn = new List<int>();
        foreach (var room in rooms)
        {
            var config = room.RoomConfig!;
            var tiers = new List<TierRow>();
            for (var tier = 1; tier <= config.MaxTier; tier++)
            {
                var tierConfig = config.GetTier(tier, 1f);
                var stats = tierConfig.Stats;
                int Stat(string id) => stats.FirstOrDefault(s => s.Definition.StatId == id)?.Amount ?? 0;
                bool Has(string id) => stats.Any(s => s.Definition.StatId == id);
                var places = tierConfig.WorkPlaces.Where(w => w.Type == WorkPlaceType.Work && w.Kind is WorkPlaceKind.Generation or WorkPlaceKind.Production).ToList();
                var product = places.Count > 0 && Has(RoomStatsHelper.WorkResourceId) ? resources.GetResourceByIndex(Stat(RoomStatsHelper.WorkResourceId))?.Id : null;
                var input = places.Any(p => p.Kind == WorkPlaceKind.Production) ? resources.GetResourceByIndex(Stat(RoomStatsHelper.SpendResourceId))?.Id : null;
                tiers.Add(new TierRow(
                    tier,
                    Costs(tierConfig.UpgradeConfig),
                    tierConfig.UpgradeConfig?.UpgradeTime?.Amount ?? 0,
                    Requirements(config.GetPrerequisites(tier)),
                    product,
                    input,
                    Stat("workers_amount")));
                if (config.RoomType == RoomType.Furnace)
                {
                    fuel = resources.GetResourceByIndex(Stat(RoomStatsHelper.SpendResourceId))?.Id;
                    burn.Add((int)Math.Round((double)Stat(RoomStatsHelper.SpendValueId), MidpointRounding.ToEven));
                }
            }

            roomTables.Add(new RoomTable(room.InstanceId, config.MaxTier, config.RoomType, tiers));
            var groups = groupsService.GetGroups(room);
            for (var index = 0; index < groups.Count; index++)
            {
                var group = groups[index].Config;
                var steps = new List<StepRow>();

                // The plan decides which sub-facility each step raises, and that plan entry's conditions hold the step.
                var planTiers = group.SubFacilities.Where(f => !string.IsNullOrEmpty(f.SubFacilityId)).ToDictionary(f => f.SubFacilityId, _ => 0, StringComparer.Ordinal);
                for (var step = 1; step <= group.MaxTier; step++)
                {
                    var upgrade = group.GetUpgradeConfig(step);
                    var entry = group.GetCurrentUpgradeCycle(planTiers);
                    var requires = Requirements([.. group.GetPrerequisites(step), .. entry?.Prerequisites.OfType<IUpgradePrerequisite>() ?? []]);
                    if (group.TryGetNextUpgradeTarget(planTiers, out var target, out var nextTier, null) && target is not null)
                    {
                        planTiers[target.SubFacilityId] = nextTier;
                    }

                    steps.Add(new StepRow(step, Costs(upgrade), upgrade?.UpgradeTime?.Amount ?? 0, requires));
                }

                groupTables.Add(new GroupTable(room.InstanceId, index, group.SubFacilitiesId, group.MaxTier, steps));
            }
        }

        return new EconomyTables(roomTables, groupTables, fuel, burn);
    }

    private static IReadOnlyList<(string Resource, int Amount)> Costs(IUpgradeConfig? upgrade) =>
        upgrade?.UpgradeCosts?.Where(c => c.Amount > 0).Select(c => (c.ResourceDefinition.Id, c.Amount)).ToList() ?? [];

    // The condition kinds the content uses; any other kind is taken as met, which only widens the search.
    private static IReadOnlyList<(string? RoomId, int Tier)> Requirements(IReadOnlyList<IUpgradePrerequisite> prerequisites)
    {
        var list = new List<(string?, int)>();
        foreach (var prerequisite in prerequisites)
        {
            switch (prerequisite)
            {
                case FurnaceTierPrerequisite furnace:
                    list.Add((null, furnace.RequiredTier));
                    break;
                case RoomTierPrerequisite room:
                    list.Add((room.RoomId, room.RequiredTier));
                    break;
            }
        }

        return list;
    }
}

/// <summary>One room's tiers; the row at index t - 1 is the step that reaches tier t and the room at that tier.</summary>
internal sealed record RoomTable(string RoomId, int MaxTier, RoomType Type, IReadOnlyList<TierRow> Tiers)
{
    public TierRow At(int tier) => Tiers[tier - 1];
}

/// <summary>
/// A tier: what reaching it costs, how long it takes and what it requires (a null room id is the furnace), then what
/// the room produces there, from what, and how many residents it houses.
/// </summary>
internal sealed record TierRow(
    int Tier,
    IReadOnlyList<(string Resource, int Amount)> Costs,
    int Seconds,
    IReadOnlyList<(string? RoomId, int Tier)> Requires,
    string? Product,
    string? Input,
    int Residents);

internal sealed record GroupTable(string RoomId, int Index, string GroupId, int MaxTier, IReadOnlyList<StepRow> Steps)
{
    public string Key => RoomId + "/" + GroupId;

    public StepRow At(int step) => Steps[step - 1];
}

internal sealed record StepRow(int Step, IReadOnlyList<(string Resource, int Amount)> Costs, int Seconds, IReadOnlyList<(string? RoomId, int Tier)> Requires);
