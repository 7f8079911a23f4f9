/*
 * Checks how AdBlockHelper decides whether an ad type is blocked, from one JSON list of device
 * models and one of memory ranges. Each test overrides the device's model and memory, hands Init
 * functions that return the lists, and then asks about a network, type and index. Helper and
 * device data are static, so they are reset around each test and the class runs in the
 * process-wide collection.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Ads.Blocklist;

[Collection(ProcessWideCollection.Name)]
public sealed class AdBlockHelperTests : IDisposable
{
    private const string Model = "Pixel 7";

    /// <summary>
    /// xUnit creates a new instance for each case, so this reset and the one in Dispose surround
    /// every row of the theory.
    /// </summary>
    public AdBlockHelperTests() => AdBlockHelper.Reset();

    public void Dispose()
    {
        AdBlockHelper.Reset();
        SystemInfo.ClearOverride();
    }

    /// <summary>
    /// Network and type ignore case, but the model does not: "pixel 7" misses "Pixel 7". Models are
    /// split at commas and trimmed. An entry under "All" covers each type, while asking for "all"
    /// does not match a "Banner" entry. Ranges include both ends, so 3000 lies in "0-3000" and 2048
    /// in both spaced ranges, and entries such as "2048" or "1-2-3" match nothing. "rewarded_2"
    /// applies to index 2 alone.
    /// </summary>
    [Theory]
    [InlineData("""{"Admob":{"All":"Other, ,  Pixel 7"}}""", "", 2048, "ADMOB", "banner", 0, true)]
    [InlineData("""{"Admob":{"All":"Other, ,  Pixel 7"}}""", "", 2048, "applovin", "all", 0, false)]
    [InlineData("""{"admob":{"banner":"Pixel 7"}}""", "", 2048, "admob", "banner", 0, true)]
    [InlineData("""{"Admob":{"Banner":"Pixel 7"}}""", "", 2048, "admob", "inter", 0, false)]
    [InlineData("""{"Admob":{"Banner":"Pixel 7"}}""", "", 2048, "admob", "all", 0, false)]
    [InlineData("""{"Admob":{"All":"pixel 7"}}""", "", 2048, "admob", "all", 0, false)]
    [InlineData("", """{"Applovin":{"Inter":{"all":["0-3000"]}}}""", 3000, "applovin", "inter", 0, true)]
    [InlineData("", """{"Applovin":{"Inter":{"all":["0-3000"]}}}""", 3000, "applovin", "banner", 0, false)]
    [InlineData("", """{"Admob":{"Rewarded":{"rewarded_2":["1000-4000"]}}}""", 2048, "admob", "rewarded", 2, true)]
    [InlineData("", """{"Admob":{"Rewarded":{"rewarded_2":["1000-4000"]}}}""", 2048, "admob", "rewarded", 1, false)]
    [InlineData("", """{"Admob":{"Rewarded":{"rewarded_2":["1000-4000"]}}}""", 2048, "admob", "rewarded", 0, false)]
    [InlineData("", """{"Admob":{"All":["2048", "-1-5000", "a-b", "1-2-3"]}}""", 2048, "admob", "all", 0, false)]
    [InlineData("", """{"Admob":{"Banner":[" 2048 - 4096 "]}}""", 2048, "admob", "banner", 0, true)]
    [InlineData("", """{"Admob":{"Banner":[" 1024 - 2048 "]}}""", 2048, "admob", "banner", 0, true)]
    [InlineData("", "", 2048, "admob", "all", 0, false)]
    public void Answers_by_device_model_and_memory_range(string deviceJson, string ramJson, int memory, string network, string type, int index, bool blocked)
    {
        SystemInfo.Override(Model, memory);
        AdBlockHelper.Init(() => deviceJson, () => ramJson, null);

        Assert.Equal(blocked, AdBlockHelper.IsAdTypeBlocked(network, type, index));
    }

    [Fact]
    public void A_malformed_memory_list_leaves_a_device_the_device_list_names_blocked_and_logs_why()
    {
        SystemInfo.Override(Model, 2048);
        AdBlockHelper.Init(() => """{"Admob":{"All":"Pixel 7"}}""", () => """{"Admob":{"All":"not a list"}}""", null);
        // The capture starts after Init and still sees the error, so the lists are read at the
        // first question and not during Init.
        using var log = Log.Capture();

        Assert.True(AdBlockHelper.IsAdTypeBlocked("admob", "banner", 0));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("memory blocklist", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_lists_block_nothing_and_are_asked_again_until_a_value_arrives()
    {
        SystemInfo.Override(Model, 2048);
        var asked = 0;
        var device = string.Empty;
        AdBlockHelper.Init(() => { asked++; return device; }, () => string.Empty, null);

        // An empty answer is not kept, so the next question calls the function again.
        Assert.False(AdBlockHelper.IsAdTypeBlocked("admob", "all", 0));
        device = """{"Admob":{"All":"Pixel 7"}}""";
        Assert.True(AdBlockHelper.IsAdTypeBlocked("admob", "all", 0));
        device = string.Empty;
        // The list received before is kept: the function would now return an empty string, but it
        // is not called a third time, as the count of 2 confirms.
        Assert.True(AdBlockHelper.IsAdTypeBlocked("admob", "all", 0));
        Assert.Equal(2, asked);
    }

    /// <summary>
    /// Relies on the reset in the constructor, since an earlier test may have initialised the
    /// static helper.
    /// </summary>
    [Fact]
    public void Nothing_is_blocked_before_the_blocklist_is_initialised() =>
        Assert.False(AdBlockHelper.IsAdTypeBlocked("admob", "all", 0));
}
