/*
 * Checks how typed remote config parameters parse stored text, and when they fall back to their
 * default. Most cases go through Check, which puts a value on the fake server, fetches and
 * activates it, then compares both the parsed value and whether an error line was logged. The
 * error line matters as much as the value, because a default can equal a properly parsed result.
 * The remaining tests cover a failing store, the registered defaults, unsupported types and comma
 * lists.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.RemoteConfig;

[Collection(ProcessWideCollection.Name)]
public sealed class RemoteConfigParameterTests : IDisposable
{
    private readonly SdkRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Missing or empty text gives the default 1.0 quietly, while text that cannot be used gives it
    /// with an error line. Group separators are accepted, so "1,000.5" reads as 1000.5. NaN and the
    /// infinities are refused although they are float values, and so are numbers beyond about
    /// 3.4e38 in either direction.
    /// </summary>
    [Theory]
    [InlineData("rc_time_periods", "1.5", 1.5f, false)]
    [InlineData("rc_time_periods", "", 1.0f, false)]
    [InlineData("rc_time_periods", null, 1.0f, false)]
    [InlineData("rc_time_periods", "fast", 1.0f, true)]
    [InlineData("rc_time_periods", "1,000.5", 1000.5f, false)]
    [InlineData("rc_time_periods", "NaN", 1.0f, true)]
    [InlineData("rc_time_periods", "Infinity", 1.0f, true)]
    [InlineData("rc_time_periods", "-Infinity", 1.0f, true)]
    [InlineData("rc_time_periods", "1e39", 1.0f, true)] // past a float's range
    [InlineData("rc_time_periods", "-3.5e38", 1.0f, true)]
    public void Float_reads(string key, string? stored, float expected, bool errorLine) =>
        Check(RemoteConfigData.TimeScale, key, stored, expected, errorLine);

    /// <summary>
    /// "3.0" is refused although it is a whole number, and 3000000000 is above the int maximum of
    /// 2147483647; both give the default 1. Blanks around the digits and a leading minus are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("3.0", 1, true)]
    [InlineData("abc", 1, true)]
    [InlineData("3000000000", 1, true)]
    [InlineData(" 7 ", 7, false)]
    [InlineData("-2", -2, false)]
    public void Int_reads(string stored, int expected, bool errorLine) =>
        Check(RemoteConfigData.DrillCostHeat, "rc_drill_cost_heat", stored, expected, errorLine);

    /// <summary>
    /// Words match in any letter case but only as a whole, so "ye" fails. Both "off" and "maybe"
    /// read as false, and only the error line tells a parsed false from the default.
    /// </summary>
    [Theory]
    [InlineData("YES", true, false)]
    [InlineData("On", true, false)]
    [InlineData("1", true, false)]
    [InlineData("off", false, false)]
    [InlineData("F", false, false)]
    [InlineData("0", false, false)]
    [InlineData("maybe", false, true)]
    [InlineData("True\n", true, false)] // one end-of-line after the word is taken
    [InlineData("true\n\n", false, true)]
    [InlineData(" yes", false, true)] // blanks are not
    [InlineData("ye", false, true)]
    public void Bool_reads(string stored, bool expected, bool errorLine) =>
        Check(RemoteConfigData.IsUserPropertySet, "is_user_property_set", stored, expected, errorLine);

    /// <summary>
    /// JSON text is handed back as it is stored, without being decoded.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("[]", "[]", false)]
    public void String_reads(string stored, string expected, bool errorLine) =>
        Check(RemoteConfigData.InitialValues, "rc_initial_values", stored, expected, errorLine);

    [Fact]
    public void A_store_that_cannot_answer_gives_the_default_with_an_error_line()
    {
        // Makes the store itself fail instead of serving bad text; the read must still return the
        // default and not throw.
        _rig.Sdks.Analytics.RemoteConfig.FailReads = true;
        using var capture = Log.Capture();

        Assert.Equal(3, RemoteConfigData.DrillCostExtraHeat.Value);
        Assert.True(capture.Contains(LogLevel.Error, "Failed to get Remote Config value for key 'rc_drill_cost_extra_heat'"));
    }

    [Fact]
    public void The_defaults_registered_are_the_nine_sdk_keys_with_integers_as_longs()
    {
        var defaults = RemoteConfigData.GetDefaultValues();

        // The whole dictionary is compared, so game keys such as "rc_drill_cost_heat" must not
        // appear among these defaults.
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["is_user_property_set"] = false,
                ["block_device_list_android"] = string.Empty,
                ["block_ram_list_android"] = string.Empty,
                ["app_open_ad_enabled"] = false,
                ["app_open_ad_on_start_enabled"] = false,
                ["app_open_ad_on_resume_enabled"] = false,
                ["app_open_ad_on_start_show_interval_in_hours"] = 1L,
                ["app_open_ad_on_resume_show_interval_in_seconds"] = 2L,
                ["app_open_ad_safe_exist_interval_in_seconds"] = 2L,
            },
            defaults);
        Assert.Equal(9, RemoteConfigData.GetAllParameters().Count);
    }

    /// <summary>
    /// The type is checked in the constructor, so a wrong type argument fails before any value is
    /// read.
    /// </summary>
    [Fact]
    public void An_unsupported_type_fails_at_construction() =>
        Assert.Equal("Unsupported type for RemoteConfigParameter: DateTime", Assert.Throws<NotSupportedException>(() => new RemoteConfigParameter<DateTime>("k", default)).Message);

    [Fact]
    public void Comma_lists_keep_what_parses()
    {
        // Items are judged one by one: "x" and the empty item are dropped and 1 and 3 stay in
        // order. In the string list, blank items and the one after the last comma go too.
        Assert.Equal([1, 3], RemoteConfigData.ParseIntList("1,x,,3"));
        Assert.Equal(["a", "b"], RemoteConfigData.ParseStringList("a, ,b,"));
        Assert.Empty(RemoteConfigData.ParseIntList(null));
    }

    /// <summary>
    /// A null stored value skips the fetch altogether, so the parameter is read with nothing
    /// activated, while an empty string does go through the server.
    /// </summary>
    private void Check<T>(RemoteConfigParameter<T> parameter, string key, string? stored, T expected, bool errorLine)
    {
        if (stored is not null)
        {
            _rig.ServerValues[key] = stored;
            Fetch();
        }

        // Opened after the fetch, so only lines written while reading the value count. The
        // comparison works both ways: an unexpected error line fails as well.
        using var capture = Log.Capture();
        Assert.Equal(expected, parameter.Value);
        Assert.Equal(errorLine, capture.Contains(LogLevel.Error, $"Failed to get Remote Config value for key '{key}'"));
    }

    /// <summary>
    /// A zero cache age makes the fetch go to the server instead of reusing earlier values, and
    /// activation then makes the fetched values readable, so the order matters. The work runs on
    /// the main thread, and the rig keeps running until it has finished.
    /// </summary>
    private void Fetch()
    {
        var store = _rig.Sdks.Analytics.RemoteConfig;
        var done = _rig.Host.RunOnMainThread(async () =>
        {
            await store.FetchAsync(TimeSpan.Zero);
            await store.ActivateAsync();
        });
        _rig.RunUntil(() => done.IsCompleted);
    }
}
