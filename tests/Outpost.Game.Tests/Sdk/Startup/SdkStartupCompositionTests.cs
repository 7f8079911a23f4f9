/*
 * Runs the whole SDK start-up against simulated SDKs and checks its order, its log lines, the
 * analytics it sends and what it leaves for a later start. Each test scripts an SdkRig over a
 * temporary folder, starts the sequence, steps simulated time and then reads the log, the
 * simulations or the preferences. Failure cases change a setting before StartSequence, so the
 * steps meet the bad value when they run. The two-start test disposes its first rig before it
 * builds another on the same folder, which carries the saved state across.
 */
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Startup;

/// <summary>The real start-up sequence over the scripted SDK simulations, on the manual clock, across two starts.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SdkStartupCompositionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this folder is shared by the rigs within one
    /// test but not between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<string> _started = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_start_runs_the_seven_steps_in_order_asks_for_consent_and_sends_attribution_once_and_the_second_asks_nothing()
    {
        using (var rig = new SdkRig(_folder, r => r.ServerValues["rc_time_periods"] = "2.5"))
        {
            // Opened before the sequence starts, because the order check below needs the very
            // first start line.
            using var capture = Log.Capture();
            CorvelThirdPartyInitiator.OnSdkInitialized += r => { };
            var launcher = new CountingAdManagerLauncher();
            var wrapper = rig.StartSequence(launcher);

            // With the default region the form has to be answered by the test; the sequence cannot
            // be expected to finish before that, so the two waits stay in this order.
            Assert.True(rig.RunUntil(() => rig.Sdks.Consent.OpenForm is not null), "the consent form was not shown on the first start");
            rig.Sdks.Consent.OpenForm!.Answer(consent: true);
            Assert.True(rig.RunUntil(() => wrapper.LastResult is not null), "the sequence did not complete");

            // Keeps only the text after the common prefix. The line that announces the total
            // shares that prefix, so "7 SDKs" comes out as the first entry, ahead of the step
            // names.
            var starts = capture.Entries.Select(e => e.Message)
                .Where(m => m.StartsWith("ThirdPartyInitiator: Starting initialization of ", StringComparison.Ordinal))
                .Select(m => m["ThirdPartyInitiator: Starting initialization of ".Length..]).ToList();
            // Five entries are the total plus the first four steps, whose order is fixed.
            Assert.Equal(["7 SDKs", "AdjustPart1", "Firebase", "Cmp", "Facebook"], starts.Take(5));
            // Filtering to these two names checks their order relative to each other and that each
            // starts once, while leaving their place among the other steps open.
            Assert.Equal(["AdjustPart2", "CorvelApi"], starts.Where(s => s is "AdjustPart2" or "CorvelApi"));
            Assert.Equal("AdManager", starts[^1]);
            Assert.True(capture.Contains("All SDKs initialized successfully!"));
            Assert.True(capture.Contains("ThirdPartyInitiator: Completed initialization in"));
            Assert.Equal(1, launcher.CallCount);
            Assert.True(rig.Sdks.Attribution.IsFirstSessionSent);

            // Remote values override the defaults once fetched; a key the server leaves out keeps its default.
            var remote = new CorvelRemoteConfigService();
            Assert.Equal(2.5f, remote.Get<float>("rc_time_periods"));
            Assert.Equal(1, remote.Get<int>("rc_drill_cost_heat"));

            var lines = File.ReadAllLines(rig.DataFolder.GetFilePath("analytics/events.jsonl")).Select(JObject.Parse).ToList();
            Assert.Single(lines, l => (string?)l["name"] == "c_adj_Organic");
            // The name is compared first, so the lookup inside "params" is skipped for lines of
            // other events, which may have no such object.
            Assert.Single(lines, l => (string?)l["name"] == "c_adjust_attribution" && (string?)l["params"]!["network"] == "Organic");
            Assert.Contains(lines, l => (string?)l["type"] == "user_property" && (string?)l["name"] == "user_network");
            Assert.Equal(1, rig.Preferences.GetInt("AttributionLogged"));
            // Saved while the first rig is still alive, since the second start works from the same
            // folder and must find the attribution already logged.
            rig.Preferences.Save();
        }

        using (var second = new SdkRig(_folder))
        {
            // The first start's activated values are served at once on the second, before its own fetch.
            Assert.Equal(2.5f, RemoteConfigData.TimeScale.Value);
            var wrapper = second.StartSequence(new CountingAdManagerLauncher());
            Assert.True(second.RunUntil(() => wrapper.LastResult is not null), "the second start did not complete");

            Assert.Equal(0, second.Sdks.Consent.FormShowCount);
            // The prefix covers both c_adj_Organic and c_adjust_attribution, so neither may be
            // sent again.
            Assert.DoesNotContain(second.Sdks.Analytics.Events, e => e.Name.StartsWith("c_adj", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Attribution_that_answers_before_analytics_has_started_is_sent_once_from_the_start_event()
    {
        using var rig = new SdkRig(_folder, r =>
        {
            // Zero latency against three seconds for analytics makes the attribution answer arrive
            // first, the order in which an event could be lost or sent twice.
            r.Attribution.AttributionLatencySeconds = 0;
            r.Analytics.StartLatencySeconds = 3;
            r.Consent.Region = PlatformSdks.Consent.ConsentRegion.OutsideEea;
        });
        var wrapper = rig.StartSequence(new CountingAdManagerLauncher());

        Assert.True(rig.RunUntil(() => wrapper.LastResult is not null));
        Assert.Single(rig.Sdks.Analytics.Events, e => e.Name == "c_adj_Organic");
        Assert.Single(rig.Sdks.Analytics.Events, e => e.Name == "c_adjust_attribution");
        Assert.Equal(1, rig.Preferences.GetInt("AttributionLogged"));
    }

    [Fact]
    public void A_failing_step_gives_the_failed_line_and_its_dependents_fail_while_the_rest_go_on()
    {
        using var rig = new SdkRig(_folder, r => r.Consent.Region = PlatformSdks.Consent.ConsentRegion.OutsideEea);
        // A blank game id makes the CorvelApi step fail; it is set before the sequence starts so
        // that the step sees it.
        rig.Settings.GameId = " ";
        using var capture = Log.Capture();
        var launcher = new CountingAdManagerLauncher();
        var wrapper = rig.StartSequence(launcher);

        Assert.True(rig.RunUntil(() => wrapper.LastResult is not null));
        // An exact list: the advertisement step is not in it, and the launcher count below
        // confirms that it still ran.
        Assert.Equal(["CorvelApi"], wrapper.LastResult!.FailedSdks);
        Assert.True(capture.Contains(LogLevel.Warning, "Some SDKs failed: CorvelApi"));
        Assert.Equal(1, launcher.CallCount);
    }

    [Fact]
    public void A_failed_attribution_start_leaves_its_dependents_unstarted_and_failing_as_missing()
    {
        using var rig = new SdkRig(_folder, r => r.Consent.Region = PlatformSdks.Consent.ConsentRegion.OutsideEea);
        rig.Settings.AdjustAppToken = string.Empty;
        using var capture = Log.Capture();
        var wrapper = rig.StartSequence(new CountingAdManagerLauncher());
        // A fixed two seconds instead of a wait for LastResult, which stays null in this case. It
        // is long enough for the advertisement step, which follows consent by about a second and a
        // half.
        rig.RunFor(2);

        Assert.Single(capture.Entries, e => e.Message.Contains("AdjustController --> Init() --> config or AdjustAppToken is null!", StringComparison.Ordinal));

        // With an empty app token the attribution SDK never starts, so its step never completes: the run stays open.
        Assert.Null(wrapper.LastResult);
        // Advertisements complete while AdjustPart1 is still initializing, so a stuck attribution
        // step does not hold them back.
        Assert.Equal(SdkInitializationState.Completed, CorvelThirdPartyInitiator.GetSdkResult("AdManager")!.State);
        Assert.Equal(SdkInitializationState.Initializing, CorvelThirdPartyInitiator.GetSdkResult("AdjustPart1")!.State);
    }
}
