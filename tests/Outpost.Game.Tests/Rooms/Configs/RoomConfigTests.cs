/*
 * Checks how room, location and progression configs turn stored content into tiers, stats, costs
 * and lookups. Each test writes config entries into a TestContent under string keys, loads them
 * back as typed configs and compares the results, so loading is exercised together with the
 * calculations. The Room helper does the writing and loading for ordinary rooms, while tests
 * needing other config types add their entries directly. Entries must be added before the config
 * that refers to them is loaded and queried.
 */
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Tests.Rooms.TestSupport;

namespace Outpost.Game.Tests.Rooms.Configs;

public sealed class RoomConfigTests : IDisposable
{
    private readonly TestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Asking for 0 gives tier 1 and asking for 15 gives tier 10, the two ends of the range. The
    /// visual comes from the mapping with the highest MinTier not above the clamped tier, so 7
    /// still uses v4 and 8 switches to v8.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "v1")]
    [InlineData(3, 3, "v1")]
    [InlineData(4, 4, "v4")]
    [InlineData(7, 7, "v4")]
    [InlineData(8, 8, "v8")]
    [InlineData(15, 10, "v8")]
    public void A_tier_is_clamped_and_takes_the_last_mapping_it_has_reached(int asked, int tier, string visual)
    {
        var config = Room("mapped", mappings: [(1, "v1"), (4, "v4"), (8, "v8")]);

        var result = config.GetTier(asked, 1f);

        Assert.Equal(tier, result.Tier);
        Assert.Equal(visual, result.VisualConfig!.Prefab);
        Assert.Equal(visual, result.VisualConfig.Sprite);
    }

    [Fact]
    public void A_single_mapping_above_the_tier_still_serves_it_and_no_mapping_gives_no_visual()
    {
        // Tier 1 lies below the mapping's start at 3, yet a visual is still returned, so a room
        // with any mapping does not go without one here.
        Assert.Equal("late", Room("late", mappings: [(3, "late")]).GetTier(1, 1f).VisualConfig!.Prefab);
        Assert.Null(Room("bare").GetTier(1, 1f).VisualConfig);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. Rounding halves up would
    /// give 3 in the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2)]
    [InlineData(3.5f, 1f, 4)]
    [InlineData(1f, 2.5f, 2)]
    public void Stat_amounts_are_the_base_times_the_multipliers_rounded_half_to_even(float baseValue, float roomMultiplier, int amount)
    {
        var config = Room("rounded", stats: [TestContent.Stat("work_value", baseValue)], roomMultiplier: roomMultiplier);

        Assert.Equal(amount, config.GetTier(1, 1f).Stats.Single().Amount);
    }

    [Fact]
    public void The_furnace_ignores_the_location_multiplier()
    {
        // Both rooms have a base of 2 and a location multiplier of 3: the furnace stays at 2 while
        // the plain room gets 6.
        _content.Add("rooms/furnace", "FurnaceRoomConfig", new { _roomId = "furnace", _stats = new[] { TestContent.Stat("spend_value", 2) } });
        Assert.Equal(2, _content.Load<FurnaceRoomConfig>("rooms/furnace").GetTier(1, 3f).Stats.Single().Amount);
        Assert.Equal(6, Room("plain", stats: [TestContent.Stat("spend_value", 2)]).GetTier(1, 3f).Stats.Single().Amount);
    }

    [Fact]
    public void Prerequisites_of_a_tier_without_entries_are_an_empty_list()
    {
        var config = Room("gated", prerequisites: [new { TargetTier = 2, Prerequisite = new { kind = "FurnaceTierPrerequisite", _requiredTier = 3 } }]);

        Assert.Equal("Requires Furnace level 3", config.GetPrerequisites(2).Single().GetDescription());
        Assert.Empty(config.GetPrerequisites(3));
        // The shared empty list is returned itself, so callers can rely on a non-null result
        // without a new list per call.
        Assert.Same(FormulaRoomConfig.EmptyPrerequisites, config.GetPrerequisites(3));
    }

    [Fact]
    public void The_earlier_location_wins_a_room_id_and_the_room_list_is_built_once()
    {
        // Two entries share one room id under different keys; their differing names show which one
        // a lookup found.
        Room("first", key: "rooms/a");
        Room("first", key: "rooms/b", name: "Second");
        Room("other", key: "rooms/c");
        _content.Add("loc/one", "LocationConfig", new { LocationId = "one", _rooms = new[] { "rooms/a" } });
        _content.Add("loc/two", "LocationConfig", new { LocationId = "two", _rooms = new[] { "rooms/b", "rooms/c" } });
        _content.Add("progression", "GlobalProgressionConfig", new { _locations = new[] { "loc/one", "loc/two" } });

        var progression = _content.Load<GlobalProgressionConfig>("progression");

        Assert.Equal("Room", progression.GetRoomConfig("first")!.RoomName);
        Assert.Equal("two", progression.GetLocationForRoom("other")!.LocationId);
        Assert.Null(progression.GetRoomConfig("missing"));
        // The duplicate id is resolved just in lookups by id; the full list still holds all three
        // rooms.
        Assert.Equal(3, progression.GetAllRooms().Count);
        // Same instance on both calls, which shows the list is cached.
        Assert.Same(progression.GetAllRooms(), progression.GetAllRooms());
    }

    [Fact]
    public void A_tier_multiplier_raises_the_rooms_own_steps_from_its_tier_on_but_not_its_group_steps()
    {
        _content.AddWorkshop();
        var config = _content.Load<FormulaRoomConfig>(TestRooms.Key);
        var group = config.GetSubFacilitiesGroups()[0];

        // Tier 3 costs 40 times 1.5, which is 60, while tiers 1 and 2 keep 10 and 20.
        config.SetTierMultiplier(3, 1.5f);

        // Wood 10 doubling per tier: 10, 20, 40; tier 3 and on take the multiplier.
        Assert.Equal([10, 20, 60], Enumerable.Range(1, 3).Select(t => config.GetTier(t, 1f).UpgradeConfig!.UpgradeCosts.Single().Amount));
        // The group's own cost at the same tier stays at 5, untouched by the room's multiplier.
        Assert.Equal(5, group.GetUpgradeConfig(3)!.UpgradeCosts.Single().Amount);
        Assert.Equal(30, config.GetTier(1, 1f).UpgradeConfig!.UpgradeTime!.Amount);
        Assert.Equal(["stove", "lathe"], config.GetTier(1, 1f).SubFacilities.Select(s => s.SubFacilityId));
    }

    [Fact]
    public void Missing_lists_read_as_empty()
    {
        // The lists are written as explicit nulls, which a loaded config could otherwise pass on
        // to code that enumerates them.
        _content.Add("rooms/empty", "FormulaRoomConfig", new { _roomId = "empty", _stats = (object?)null, _workPlaces = (object?)null, _subFacilities = (object?)null, _prerequisites = (object?)null });
        var config = _content.Load<FormulaRoomConfig>("rooms/empty");

        var tier = config.GetTier(1, 1f);
        Assert.Empty(tier.Stats);
        Assert.Empty(tier.WorkPlaces);
        Assert.Empty(tier.SubFacilities);
        Assert.Null(tier.UpgradeConfig);
        Assert.Empty(config.GetSubFacilitiesGroups());
        Assert.Empty(config.GetPrerequisites(1));
    }

    /// <summary>
    /// Stores a room config and loads it back. The key defaults to one built from the id; passing a
    /// key allows several entries with the same id. Omitted lists are written as empty, not null.
    /// Mappings are copied into objects with named properties, because tuple element names do not
    /// exist at run time and would be lost when written out.
    /// </summary>
    private FormulaRoomConfig Room(
        string id,
        (int MinTier, string VisualId)[]? mappings = null,
        object[]? stats = null,
        float roomMultiplier = 1f,
        object[]? prerequisites = null,
        string? key = null,
        string name = "Room")
    {
        key ??= "rooms/" + id;
        _content.Add(key, "FormulaRoomConfig", new
        {
            _roomId = id,
            RoomName = name,
            _roomMultiplier = roomMultiplier,
            _stats = stats ?? [],
            _visualMappings = (mappings ?? []).Select(m => new { m.MinTier, m.VisualId }).ToArray(),
            _prerequisites = prerequisites ?? [],
        });
        return _content.Load<FormulaRoomConfig>(key);
    }
}
