namespace Outpost.TestSupport.ContentChecks;

/// <summary>
/// Slips a designer could make in the shipped content, each with the words that must name it: a misspelt member,
/// an undefined enum number, a misspelt enum name, a negative cost and a negative starting amount.
/// </summary>
public static class KnownSlips
{
    public static IReadOnlyList<(ContentEdit Edit, string Named)> All { get; } =
    [
        (new ContentEdit("gameplay/weather/weather_config.json", "\"_amount\": (-?\\d+)", "\"_amuont\": -30"), "unknown member '_amuont'"),
        (new ContentEdit("rooms/kitchen_room/kitchen_room.json", "\"RoomType\": \"\\w+\"", "\"RoomType\": 42"), "'RoomType': 42 is no RoomType"),
        (new ContentEdit("rooms/grow_room/grow_room.json", "\"RoomType\": \"\\w+\"", "\"RoomType\": \"Orangry\""), "'RoomType': 'Orangry' is not a RoomType"),
        (new ContentEdit("rooms/kitchen_room/upgrades/kitchen_room_tiers.json", "\"BaseCost\": [\\d.]+", "\"BaseCost\": -15"), "'BaseCost': -15 of wood is below 0"),
        (new ContentEdit("gameplay/wallet_config.json", "\"_amount\": \\d+", "\"_amount\": -500"), "'_amount': -500 of soup is below 0"),
    ];
}
