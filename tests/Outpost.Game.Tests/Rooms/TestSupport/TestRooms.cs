/*
 * Writes the workshop's assets into a TestContent: two upgrade formulas, two sub-facilities, the
 * group that joins them and the room itself. The assets name each other by key, and the resources,
 * stats and modifier they use come from the base set that TestContent writes in its constructor. A
 * test then loads the room config by Key.
 */
namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>A small room configuration shared by the room tests: three tiers, one bench, one group of two sub-facilities.</summary>
internal static class TestRooms
{
    public const string Key = "rooms/workshop";

    /// <summary>
    /// By default a room step has a base time of 30 seconds, while a group step has 0, which
    /// FakeUpgradeService completes on the spot.
    /// </summary>
    public static TestContent AddWorkshop(this TestContent content, int timedSeconds = 30, float groupSeconds = 0f)
    {
        content.Add("up/workshop", "FormulaUpgradeConfig", TestContent.Formula([TestContent.Cost("wood", 10, new { Type = "Exponential", _multiplier = 2f })], timedSeconds));
        content.Add("up/workshop_group", "FormulaUpgradeConfig", TestContent.Formula([TestContent.Cost("wood", 5)], groupSeconds));
        content.Add("subs/stove", "FormulaSubFacilityConfig", new
        {
            SubFacilityId = "stove",
            MaxTier = 3,
            IsUnlockedFromStart = true,
            _stats = new[] { TestContent.Stat("work_time", 2) },
            _workPlaces = new[] { new { _id = "seat", _kind = "Eat", _type = "Use", _capacity = 2 } },
        });
        content.Add("subs/lathe", "FormulaSubFacilityConfig", new
        {
            SubFacilityId = "lathe",
            MaxTier = 3,
            _workPlaces = new[] { new { _id = "lathe", _kind = "Generation", _type = "Work" } },
        });
        // The list of sub-facilities holds asset keys, but the cycles name the SubFacilityId
        // values. The cycles take the stove from tier 0 to 2 and the lathe from 0 to 1, both below
        // their MaxTier of 3.
        content.Add("groups/workshop", "FormulaSubFacilitiesConfig", new
        {
            SubFacilitiesId = "tools",
            _subFacilities = new[] { "subs/stove", "subs/lathe" },
            _modifiers = new[] { new { _definition = "mods/bonus", _baseValue = 0.5f } },
            _upgradeConfig = "up/workshop_group",
            _upgradeCycles = new object[]
            {
                new { _subFacilityId = "stove", _fromTier = 0, _toTier = 2 },
                new { _subFacilityId = "lathe", _fromTier = 0, _toTier = 1 },
            },
        });
        // Both prerequisites target tier 2, so that step carries two conditions. They name the
        // rooms "mine" and "mill", which this method does not write.
        return content.Add(Key, "FormulaRoomConfig", new
        {
            _roomId = "workshop",
            RoomName = "Workshop",
            MaxTier = 3,
            RoomType = "Furniture",
            _stats = new[] { TestContent.Stat("work_value", 2, new { Type = "Linear", _multiplier = 0.5f }), TestContent.Stat("work_time", 4) },
            _upgradeConfig = "up/workshop",
            _workPlaces = new[] { new { _id = "bench", _kind = "Generation", _type = "Work" } },
            _subFacilities = new[] { "groups/workshop" },
            _prerequisites = new object[]
            {
                new { TargetTier = 2, Prerequisite = new { kind = "RoomTierPrerequisite", _roomId = "mine", _requiredTier = 1 } },
                new { TargetTier = 2, Prerequisite = new { kind = "RoomTierPrerequisite", _roomId = "mill", _requiredTier = 1 } },
            },
        });
    }
}
