/*
 * Checks how the remote config service turns stored text into numbers, dictionaries and objects,
 * and what it does with missing, mistyped or malformed values. A test first puts text into the
 * fake store through Serve, then reads it back through the service; with nothing served, a read
 * gives the key's default.
 */
using Newtonsoft.Json;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.RemoteConfig;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelRemoteConfigServiceTests : IDisposable
{
    private readonly SdkRig _rig = new();
    private readonly CorvelRemoteConfigService _service = new();
    private readonly Dictionary<string, string> _served = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Unconfigured_keys_read_their_defaults_and_unknown_or_mistyped_keys_are_not_found()
    {
        Assert.Equal(1, _service.Get<int>("rc_drill_cost_heat"));
        Assert.Equal(1.0f, _service.Get<float>("rc_time_periods"));
        Assert.Empty(_service.GetDictionary<int>("rc_initial_values"));
        Assert.Null(_service.GetObject<object>("rc_ads_settings"));
        Assert.Equal("Key rc_nothing was not found", Assert.Throws<KeyNotFoundException>(() => _service.Get<int>("rc_nothing")).Message);
        // This key exists but holds a float. Asking for an int gives the same error as an unknown
        // key, with no conversion.
        Assert.Equal("Key rc_time_periods was not found", Assert.Throws<KeyNotFoundException>(() => _service.Get<int>("rc_time_periods")).Message);
    }

    [Fact]
    public void Json_keys_decode_into_dictionaries_of_typed_pairs()
    {
        Serve("rc_room_upgrade_cost", """{"kitchen": [[2, 1.5], [3, 2]]}""");
        Serve("rc_resource_tasks", """{"task_1": [["wood", 50]]}""");

        // Each inner array is read by position, so [3, 2] becomes (3, 2.0f): the whole number is
        // accepted in the float slot.
        Assert.Equal([(2, 1.5f), (3, 2.0f)], _service.GetDictionary<List<(int, float)>>("rc_room_upgrade_cost")["kitchen"]);
        Assert.Equal([("wood", 50)], _service.GetDictionary<IReadOnlyList<(string, int)>>("rc_resource_tasks")["task_1"]);
    }

    [Theory]
    [InlineData("""{"kitchen": [{"tier": 2, "multiplier": 1.5}]}""", "Expected array format for ValueTuple")]
    [InlineData("""{"kitchen": [[2, 1.5""", null)]
    public void Malformed_values_raise_the_readers_error(string value, string? message)
    {
        // The first case is valid JSON with objects where pairs belong, so the exact message is
        // checked. The second is cut off halfway, and only the exception type is checked, as its
        // row gives no message.
        Serve("rc_room_upgrade_cost", value);

        var error = Assert.ThrowsAny<JsonException>(() => _service.GetDictionary<List<(int, float)>>("rc_room_upgrade_cost"));
        if (message is not null)
        {
            Assert.Equal(message, error.Message);
        }
    }

    [Fact]
    public void A_value_deeper_than_the_bound_or_naming_a_type_is_never_read_as_that_type()
    {
        // A hundred nested arrays are well-formed JSON that fits nested lists, so only the depth
        // bound can make this read fail.
        Serve("rc_ads_settings", new string('[', 100) + new string(']', 100));
        Assert.ThrowsAny<JsonException>(() => _service.GetObject<List<object>>("rc_ads_settings"));

        // Json.NET can create the type named in "$type" when type name handling is on. The target
        // here is plain object, which would accept a FileInfo, so the result's type shows whether
        // the name was followed.
        Serve("rc_ads_settings", """{"$type": "System.IO.FileInfo, System.IO.FileSystem", "fileName": "x"}""");
        Assert.IsNotType<FileInfo>(_service.GetObject<object>("rc_ads_settings"));
    }

    [Fact]
    public void The_listing_holds_the_eight_game_keys_in_table_order_with_their_own_types()
    {
        var values = _service.GetCachedValues();

        // Compared as a sequence, so a key that is added, missing or moved fails the test.
        Assert.Equal(
            ["rc_snowfighter_unlock_level", "rc_drill_cost_heat", "rc_drill_cost_extra_heat", "rc_initial_values", "rc_room_upgrade_cost", "rc_resource_tasks", "rc_time_periods", "rc_ads_settings"],
            values.Keys);
        Assert.IsType<int>(values["rc_drill_cost_heat"]);
        Assert.IsType<float>(values["rc_time_periods"]);
        // JSON keys are listed as their raw text and not as decoded dictionaries.
        Assert.IsType<string>(values["rc_initial_values"]);
    }

    /// <summary>
    /// Seeds the store with the whole dictionary, so keys served earlier in a test stay, and
    /// serving one key again replaces its text. It has to run before the read it is meant for.
    /// </summary>
    private void Serve(string key, string value)
    {
        _served[key] = value;
        _rig.Sdks.Analytics.RemoteConfig.Seed(_served);
    }
}
