/*
 * Guards the shipped room content by loading it from the repository and testing rules that span
 * several assets. The constructor registers the content kinds, opens the catalogue and loads the
 * progression and resource configs, which the tests then share through fields and the Rooms
 * property. Most checks walk rooms, tiers, sub-facility groups or workplaces and compare ids,
 * amounts and ranges. One test goes further and simulates raising the rooms to prove that their
 * prerequisites can be met. A failure here usually calls for a change in content or in the
 * constants that name it.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Tests.Rooms.Content;

/// <summary>
/// Loads the shipped room content through the real catalogue and checks what neither the loader nor the content
/// checker can: resource indexes, prerequisite targets, and that the economy can be played through.
/// </summary>
public sealed class RoomsContentTests : IDisposable
{
    private static readonly string ContentRootPath = RepositoryContent.Root;

    private readonly ContentTypeRegistry _registry = new();
    private readonly ContentCatalogue _catalogue;
    private readonly GlobalProgressionConfig _progression;
    private readonly ResourceConfig _resources;

    public RoomsContentTests()
    {
        // The catalogue works with this registry, so the kinds are registered before the first
        // asset is loaded.
        GameContentKinds.Register(_registry);

        _catalogue = new ContentCatalogue(ContentRootPath, _registry);
        _progression = _catalogue.LoadAssetNow<GlobalProgressionConfig>("rooms/global_progression");
        _resources = _catalogue.LoadAssetNow<ResourceConfig>("gameplay/resource_config");
    }

    /// <summary>
    /// Builds a new list on each access. The cast throws if a configured room is not a
    /// FormulaRoomConfig, so the furnace's config has to be one as well.
    /// </summary>
    private IReadOnlyList<FormulaRoomConfig> Rooms => _progression.GetAllRooms().Cast<FormulaRoomConfig>().ToList();

    public void Dispose() => _catalogue.Dispose();


    [Fact]
    public void Every_room_id_the_code_names_is_configured_once_and_the_furnace_and_first_quarters_start_built()
    {
        // Reads the ids by reflection, so each public field of RoomConstants must be a string
        // constant. Adding a constant there fails this test until a room with that id is
        // configured.
        var ids = typeof(RoomConstants).GetFields().Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal);
        // Comparing sorted sequences, not sets, also catches an id that is configured twice.
        Assert.Equal(ids, Rooms.Select(r => r.RoomId).Order(StringComparer.Ordinal));
        Assert.IsType<FurnaceRoomConfig>(_progression.GetRoomConfig(RoomConstants.FURNACE_ROOM_ID));
        Assert.Equal([RoomConstants.FURNACE_ROOM_ID, "living_room_1"], Rooms.Where(r => r.IsUnlockedFromStart).Select(r => r.RoomId).Order(StringComparer.Ordinal));
        Assert.Equal(RoomType.Kitchen, ((IRoomConfig)_progression.GetRoomConfig(RoomConstants.KITCHEN_ROOM_ID)!).RoomType);
    }

    [Fact]
    public void Stats_name_resources_and_workplaces_name_known_jobs()
    {
        var jobs = _catalogue.LoadAssetNow<JobsConfig>("rooms/jobs_config").Jobs.Select(j => j.Name).ToHashSet(StringComparer.Ordinal);
        var resourceCount = _resources.GetResourceDefinitions().Count;
        foreach (var room in Rooms)
        {
            for (var tier = 1; tier <= room.MaxTier; tier++)
            {
                // These two stats hold an index into the resource definitions, not a quantity.
                // With 5 definitions the valid amounts are 0 to 4.
                foreach (var stat in room.GetTier(tier, 1f).Stats.Where(s => s.Definition.StatId is RoomStatsHelper.WorkResourceId or RoomStatsHelper.SpendResourceId))
                {
                    Assert.InRange(stat.Amount, 0, resourceCount - 1);
                }
            }

            // Joins the room's own workplaces with those of its sub-facilities, because visual ids
            // must be unique across the whole room, not just within one owner.
            var places = room.WorkPlaceRows.Cast<IWorkPlaceConfig>()
                .Concat(room.GetSubFacilitiesGroups().SelectMany(g => g.SubFacilities).SelectMany(s => s.WorkPlaces))
                .ToList();
            Assert.All(places, p => Assert.Contains(p.AnimationPreset!, jobs));
            Assert.All(places, p => Assert.InRange(p.Capacity, 1, 4));
            var visualIds = places.Select(p => p.VisualId).ToList();
            Assert.Equal(visualIds.Count, visualIds.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Fact]
    public void Group_plans_name_their_own_sub_facilities_and_every_step_costs_something()
    {
        foreach (var group in Rooms.SelectMany(r => r.GetSubFacilitiesGroups()))
        {
            var ids = group.SubFacilities.Select(s => s.SubFacilityId).ToHashSet(StringComparer.Ordinal);
            Assert.All(group.UpgradeCycles, e => Assert.Contains(e!.SubFacilityId, ids));
            // Steps count from 1 and run through the whole plan, so the last step is GetTotalSteps
            // itself.
            for (var step = 1; step <= group.GetTotalSteps(); step++)
            {
                var config = group.GetUpgradeConfig(step)!;
                Assert.All(config.UpgradeCosts, c => Assert.True(c.Amount > 0, group.SubFacilitiesId));
                Assert.True(config.UpgradeTime!.Amount > 0);
            }
        }
    }

    [Fact]
    public void Every_tier_step_costs_more_and_takes_longer_than_the_one_before()
    {
        foreach (var room in Rooms)
        {
            // A room that starts built already stands at tier 1, so its first paid step leads to
            // tier 2. Both previous values start at 0, which means the first step must cost
            // something and take time too.
            var first = room.IsUnlockedFromStart ? 2 : 1;
            var previousTime = 0;
            var previousTotal = 0;
            for (var tier = first; tier <= room.MaxTier; tier++)
            {
                var step = room.GetTier(tier, 1f).UpgradeConfig!;
                // Adds up the amounts of all resources regardless of kind. A step of 10 wood and 5
                // of another resource counts 15, so the next one must reach at least 16.
                var total = step.UpgradeCosts.Sum(c => c.Amount);
                Assert.True(total > previousTotal, $"{room.RoomId} tier {tier} costs {total}");
                Assert.True(step.UpgradeTime!.Amount > previousTime, $"{room.RoomId} tier {tier} takes {step.UpgradeTime.Amount}");
                Assert.All(step.UpgradeCosts, c => Assert.NotEqual("diamond", c.ResourceDefinition.Id));
                (previousTotal, previousTime) = (total, step.UpgradeTime.Amount);
            }
        }
    }

    [Fact]
    public void Every_resource_that_is_paid_or_burnt_is_produced_in_the_outpost()
    {
        // Collects what the production rooms make at tier 1. Furnace and living rooms are left
        // out, so a new room type that produces nothing needs excluding here too, or
        // ResourceOfStat throws for lack of the stat.
        var produced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var room in Rooms.Where(r => r.RoomType is not (RoomType.Furnace or RoomType.LivingRoom)))
        {
            produced.Add(ResourceOfStat(room, RoomStatsHelper.WorkResourceId)!);
        }

        var furnaceFuel = ResourceOfStat(Rooms.Single(r => r.RoomType == RoomType.Furnace), RoomStatsHelper.SpendResourceId);
        Assert.Contains(furnaceFuel!, produced);
        foreach (var room in Rooms)
        {
            for (var tier = 1; tier <= room.MaxTier; tier++)
            {
                // Tier 1 is included even for rooms that start built, so each tier needs an
                // upgrade config.
                Assert.All(room.GetTier(tier, 1f).UpgradeConfig!.UpgradeCosts, c => Assert.Contains(c.ResourceDefinition.Id, produced));
            }
        }
    }

    [Fact]
    public void Prerequisites_target_configured_rooms_and_groups_and_every_room_can_reach_its_last_tier()
    {
        var byId = Rooms.ToDictionary(r => r.RoomId, StringComparer.Ordinal);
        // AllPrerequisites covers rooms and sub-facility plans, and checks the target tiers of
        // room entries while it is being enumerated.
        foreach (var prerequisite in AllPrerequisites())
        {
            switch (prerequisite)
            {
                case RoomTierPrerequisite roomTier:
                    Assert.True(byId.TryGetValue(roomTier.RoomId, out var target), roomTier.RoomId);
                    Assert.InRange(roomTier.RequiredTier, 1, target!.MaxTier);
                    break;
                case FurnaceTierPrerequisite furnaceTier:
                    Assert.InRange(furnaceTier.RequiredTier, 1, byId[RoomConstants.FURNACE_ROOM_ID].MaxTier);
                    break;
                default:
                    // A new kind of prerequisite in the content has to be handled both in this
                    // switch and in Holds, which answers false for kinds it does not know.
                    Assert.Fail("No room content uses " + prerequisite.GetType().Name);
                    break;
            }
        }

        // Play the prerequisites through: raise any room whose next step is open until nothing moves.
        var tiers = Rooms.ToDictionary(r => r.RoomId, r => r.IsUnlockedFromStart ? 1 : 0, StringComparer.Ordinal);
        // Repeats until a full pass raises nothing. A pass raises a room by at most one tier and
        // never beyond MaxTier, so the loop ends. Several passes are needed because raising one
        // room may open a step of a room visited earlier.
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var room in Rooms.Where(r => tiers[r.RoomId] < r.MaxTier))
            {
                // Asks for the prerequisites of the tier about to be built. Only room
                // prerequisites are played here, not those of sub-facility plans.
                if (room.GetPrerequisites(tiers[room.RoomId] + 1).All(p => Holds(p, tiers)))
                {
                    tiers[room.RoomId]++;
                    moved = true;
                }
            }
        }

        // A deadlock shows up as a room short of its last tier, for example when two rooms each
        // wait for the other's next tier.
        Assert.All(Rooms, r => Assert.Equal(r.MaxTier, tiers[r.RoomId]));
    }

    [Fact]
    public void Workplace_ids_are_unique_in_their_owner_worker_ids_are_unique_and_workplace_tasks_target_their_room()
    {
        foreach (var room in Rooms)
        {
            // Workplaces are named by their owner's id and their own, so an id must be unique within its owner.
            var owners = new[] { room.WorkPlaceRows.Cast<IWorkPlaceConfig>().ToList() }
                .Concat(room.GetSubFacilitiesGroups().SelectMany(g => g.SubFacilities).Select(s => s.WorkPlaces.ToList()));
            // Pools the ids of all owners for the task check below. Two owners may share an id;
            // only repeats within one owner fail.
            var ids = new List<string>();
            foreach (var places in owners)
            {
                var own = places.Select(p => p.Id).ToList();
                Assert.All(own, id => Assert.False(string.IsNullOrEmpty(id), room.RoomId + " has a workplace without id"));
                Assert.Equal(own.Count, own.Distinct(StringComparer.Ordinal).Count());
                ids.AddRange(own);
            }

            // A task may target a workplace of the room itself or of one of its sub-facilities.
            Assert.All(room.WorkPlaceTasks, t => Assert.Contains(t.TargetWorkPlaceId, ids));
        }

        var workers = _catalogue.LoadAssetNow<Outpost.Game.Workers.Model.WorkersConfig>("workers/workers_config").Workers;
        Assert.True(workers.Count > 1, "residents are drawn from at least two worker configurations");
        Assert.All(workers, w => Assert.False(string.IsNullOrEmpty(w.WorkerId)));
        Assert.Equal(workers.Count, workers.Select(w => w.WorkerId).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Production_rooms_offer_their_own_manager_and_the_installer_names_the_shipped_configs()
    {
        var managerFiles = Directory.EnumerateFiles(Path.Combine(ContentRootPath, "workers", "managers"), "*_manager.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal);
        foreach (var room in Rooms)
        {
            // Production rooms must offer a manager named after the room id, while the furnace and
            // living rooms must offer none. The file names gathered above are then checked in both
            // directions.
            var manager = ((IRoomConfig)room).GetManagerConfig();
            if (room.RoomType is RoomType.Furnace or RoomType.LivingRoom)
            {
                Assert.Null(manager);
                continue;
            }

            Assert.True(manager is not null, room.RoomId + " offers no manager");
            Assert.Equal(room.RoomId + "_manager", manager.ManagerId);
            Assert.Contains(manager.ManagerId, managerFiles);
        }

        // Every manager file belongs to a room, so none is shipped that the game can never offer.
        Assert.All(managerFiles, id => Assert.Contains(Rooms, r => r.RoomId + "_manager" == id));

        var installer = _catalogue.LoadAssetNow<RoomsConfigsInstaller>("rooms/rooms_configs_installer");
        // Compares references: the installer must point at the very progression object loaded in
        // the constructor.
        Assert.Same(_progression, installer.ProgressionConfig);
    }

    /// <summary>
    /// The required tier itself is enough. An unknown room id would throw on the lookup, but the
    /// test has already checked the ids by the time it calls this.
    /// </summary>
    private static bool Holds(IUpgradePrerequisite prerequisite, Dictionary<string, int> tiers) => prerequisite switch
    {
        RoomTierPrerequisite p => tiers[p.RoomId] >= p.RequiredTier,
        FurnaceTierPrerequisite p => tiers[RoomConstants.FURNACE_ROOM_ID] >= p.RequiredTier,
        _ => false,
    };

    /// <summary>
    /// Runs lazily, so the range assertion fires only as a caller enumerates, and enumerating again
    /// repeats it.
    /// </summary>
    private IEnumerable<IUpgradePrerequisite> AllPrerequisites()
    {
        foreach (var room in Rooms)
        {
            foreach (var entry in room.PrerequisiteEntries)
            {
                Assert.InRange(entry.TargetTier, 1, room.MaxTier);
                yield return entry.Prerequisite!;
            }

            foreach (var entry in room.GetSubFacilitiesGroups().SelectMany(g => g.UpgradeCycles))
            {
                foreach (var prerequisite in entry!.Prerequisites)
                {
                    yield return prerequisite!;
                }
            }
        }
    }

    /// <summary>
    /// Reads the stat at tier 1 and uses its amount as an index into the resources. Single throws
    /// if the room lacks the stat or has it twice; an index that yields no resource gives null.
    /// </summary>
    private string? ResourceOfStat(FormulaRoomConfig room, string statId)
    {
        var stat = room.GetTier(1, 1f).Stats.Single(s => s.Definition.StatId == statId);
        return _resources.GetResourceByIndex(stat.Amount)?.Id;
    }
}
