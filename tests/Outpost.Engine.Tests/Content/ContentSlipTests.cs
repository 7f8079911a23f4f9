/*
 * Checks how misspelt members and bad enum values in content files are reported. By default a slip
 * fails the load with a message naming the file, line and member; under LogAndKeepDefaults it
 * becomes an error line and the asset still loads. The tests write small files whose line numbers
 * are known, load them through a catalogue and compare the messages. The kinds and their stored
 * fields come from TestKinds.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentSlipTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public void Dispose() => _content.Dispose();

    // Each file has its slip on line 5, below a sound member on line 4.
    [Theory]
    [InlineData("\"_capacitty\": 9", "line 5: unknown member '_capacitty': RoomConfig has no stored field of that name")]
    [InlineData("\"climate\": 42", "line 5: 'climate': 42 is no Climate; write one of Mild, Freezing")]
    [InlineData("\"climate\": 1", "line 5: 'climate': 1 is written as a number; write the Climate by name: Freezing")]
    [InlineData("\"climate\": \"Freezng\"", "line 5: 'climate': 'Freezng' is not a Climate; write one of Mild, Freezing")]
    [InlineData("\"climate\": \"freezing\"", "line 5: 'climate': 'freezing' is not a Climate")]
    [InlineData("\"effect\": { \"kind\": \"heat\", \"amout\": 2 }", "line 5: unknown member 'amout': HeatEffect has no stored field of that name")]
    public void A_slip_fails_the_load_naming_the_file_the_member_and_the_line(string slip, string expected)
    {
        _content.With("rooms/slipped.json", Slipped(slip));
        using var catalogue = _content.Open();

        var error = Assert.Throws<ContentException>(() => catalogue.LoadAssetNow<RoomConfig>("rooms/slipped"));

        Assert.Contains("Asset 'rooms/slipped' (rooms/slipped.json) has content slips: ", error.Message);
        // Checked apart from the prefix because some expected texts are only the start of the
        // slip's message.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Every_slip_of_a_file_is_named_and_a_referring_asset_names_the_chain()
    {
        _content
            .With("items/lamp.json", "{\n  \"kind\": \"ItemConfig\",\n  \"data\": {\n    \"nmae\": \"Lamp\",\n    \"prise\": 5\n  },\n  \"lables\": []\n}")
            .Asset("rooms/hall.json", "RoomConfig", """{ "item": "items/lamp" }""");
        using var catalogue = _content.Open();

        var error = Assert.Throws<ContentException>(() => catalogue.LoadAssetNow<RoomConfig>("rooms/hall"));

        // The whole text is compared: the room's message wraps the item's, and the slips follow in
        // file order, parted by semicolons.
        Assert.Equal(
            "Asset 'rooms/hall' references 'items/lamp', which cannot be read: Asset 'items/lamp' (items/lamp.json) has content slips: "
            + "line 4: unknown member 'nmae': ItemConfig has no stored field of that name; "
            + "line 5: unknown member 'prise': ItemConfig has no stored field of that name; "
            + "line 7: unknown member 'lables' at the top of the file, which holds only key, labels, kind and data",
            error.Message);
        // The failed load must leave no reference behind on the item it tried to read.
        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
    }

    [Fact]
    public void In_the_game_a_slip_is_an_error_line_and_the_asset_loads_with_that_value_at_its_default()
    {
        _content.With("rooms/slipped.json", Slipped("\"climate\": 42,\n    \"_capacitty\": 9"));
        // Open uses Fail unless told otherwise, so the lenient handling has to be asked for.
        using var catalogue = _content.Open(slips: ContentSlipHandling.LogAndKeepDefaults);
        using var capture = Log.Capture();

        var room = catalogue.LoadAssetNow<RoomConfig>("rooms/slipped");

        // The title shows that sound members are kept. Mild is the enum's zero value, Capacity 1
        // is the field's initial value, and the single after-load call shows the hook still runs
        // when there are slips.
        Assert.Equal(("Hall", Climate.Mild, 1, 1), (room.title, room.climate, room.Capacity, room.afterLoadCalls));
        Assert.Equal(
            [
                "Content slip in rooms/slipped.json, line 5: 'climate': 42 is no Climate; write one of Mild, Freezing; the asset loads with that value at its default.",
                "Content slip in rooms/slipped.json, line 6: unknown member '_capacitty': RoomConfig has no stored field of that name; the asset loads with that value at its default.",
            ],
            capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Names_read_exactly_and_a_polymorphic_kind_tag_is_not_a_slip()
    {
        // "kind" is no field of LightEffect; it selects the class registered under "light", so the
        // unknown-member check must let it pass.
        _content.Asset("rooms/sound.json", "RoomConfig", """{ "climate": "Freezing", "effects": [{ "kind": "light", "level": 3 }] }""");
        using var catalogue = _content.Open();

        var room = catalogue.LoadAssetNow<RoomConfig>("rooms/sound");

        Assert.Equal(Climate.Freezing, room.climate);
        Assert.Equal(3, Assert.IsType<LightEffect>(Assert.Single(room.effects)).level);
    }

    private static string Slipped(string slip) =>
        "{\n  \"kind\": \"RoomConfig\",\n  \"data\": {\n    \"title\": \"Hall\",\n    " + slip + "\n  }\n}";
}
