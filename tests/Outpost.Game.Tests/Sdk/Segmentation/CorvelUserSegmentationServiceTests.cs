/*
 * Checks what the segmentation service sends to analytics once the attribution service delivers an
 * attribution record. The constructor fills the config with callbacks that only write to a
 * journal, so a test compares the journal with the expected events, properties, waits and fetches
 * in order. Launch initialises both services and returns when the attribution has arrived. A mark
 * kept in the preferences separates a first launch from later ones, and the two ready flags steer
 * whether work goes ahead or waits.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Segmentation;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Tests.Sdk.Segmentation;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelUserSegmentationServiceTests : IDisposable
{
    /// <summary>
    /// Scripted through the rig's constructor, so the record is in place before any service starts.
    /// Fields not set here show up as empty values in the journal.
    /// </summary>
    private readonly SdkRig _rig = new(script: r => r.Attribution.Attribution = new AttributionRecord { Network = "Organic", TrackerName = "Organic", TrackerToken = "tok" });
    private readonly List<string> _journal = [];
    private readonly CorvelUserSegmentationConfig _config = new();
    private bool _firebaseReady = true;
    private bool _remoteReady;

    public CorvelUserSegmentationServiceTests()
    {
        // The lambdas read the flags when called, so a test can change them after construction, as
        // long as it does so before Launch.
        _config.IsFirebaseInitialized = () => _firebaseReady;
        // The action passed in is not kept, so waiting work never resumes by itself. The same
        // holds for the remote config subscription below.
        _config.SubscribeFirebaseInitialized = a => _journal.Add("wait firebase");
        _config.FirebaseLogEvent = n => _journal.Add("event " + n);
        _config.FirebaseLogEventWithParameters = (n, p) => _journal.Add("event " + n + " " + string.Join(",", p.Select(x => x.Name + "=" + x.Value)));
        _config.FirebaseSetUserProperty = (n, v) => _journal.Add("property " + n + "=" + v);
        _config.IsFirebaseRemoteConfigInitialized = () => _remoteReady;
        _config.SubscribeFirebaseRemoteConfigInitialized = a => _journal.Add("wait remote");
        // Stays false for good, which is what drives the repeated fetches in the last test.
        _config.IsUserPropertySet = () => false;
        _config.FetchRemoteConfigAsync = () =>
        {
            // Whole seconds in the invariant culture, so the last test can parse them back under
            // any locale.
            _journal.Add("fetch at " + _rig.Host.Time.RealtimeSinceStartup.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
            return Task.CompletedTask;
        };
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_first_launch_sends_the_network_event_the_attribution_and_the_two_properties_once_then_marks_it()
    {
        Launch();

        // The exact sequence matters. "wait remote" comes last because remote config is not ready
        // by default.
        Assert.Equal(
        [
            "event c_adj_Organic",
            "event c_adjust_attribution trackerToken=tok,trackerName=Organic,network=Organic,campaign=,adgroup=,creative=,clickLabel=,adid=,costType=,costAmount=,costCurrency=,fbInstallReferrer=",
            "property user_network=Organic",
            "property user_campaign=",
            "wait remote",
        ], _journal);
        Assert.Equal(1, _rig.Preferences.GetInt("AttributionLogged"));
    }

    [Fact]
    public void A_later_launch_sends_nothing_and_says_so()
    {
        // Sets the mark an earlier launch would have left, so this launch has nothing to send.
        CorvelUserSegmentationService.SetAttributionLogged(true);
        using var capture = Log.Capture();

        Launch();

        Assert.Empty(_journal);
        Assert.True(capture.Contains("[CorvelSdkCheck] AdjustService --> Init() -->  LogAttribution no need"));
    }

    [Fact]
    public void Analytics_not_ready_waits_for_its_start_and_an_empty_prefix_falls_back_to_the_default_names()
    {
        _firebaseReady = false;
        _config.AttributionCustomEventNamePrefix = string.Empty;
        _config.AttributionParametricEventName = string.Empty;
        Launch();
        Assert.Equal(["wait firebase"], _journal);

        // Called by hand, since the journalled subscription never calls back. It sends although
        // analytics still reports not ready, and the empty names set above give way to the default
        // ones.
        CorvelUserSegmentationService.SendFirebaseEventAndUserProperty(new AttributionRecord { Network = "Organic" });
        Assert.Contains("event c_adj_Organic", _journal);
        Assert.Contains(_journal, j => j.StartsWith("event c_adjust_attribution ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "c_adj_attr_changed_first")]
    [InlineData(false, "c_adj_attr_changed_after")]
    public void An_attribution_change_is_its_own_event_with_the_old_values_that_are_not_empty(bool firstSession, string name)
    {
        // The mark decides the session: without it the change counts as the first session's, and
        // with it as a later one's.
        if (!firstSession)
        {
            CorvelUserSegmentationService.SetAttributionLogged(true);
        }

        _rig.Attribution.AttributionChangeAfterSeconds = 1;
        _rig.Attribution.ChangedAttribution = new AttributionRecord { Network = "Unity" };
        Launch();
        // Drops what the launch itself sent, so Single below proves that the change causes one
        // event and nothing else.
        _journal.Clear();
        _rig.RunFor(12);

        Assert.StartsWith("event " + name, _journal.Single(), StringComparison.Ordinal);
        Assert.Contains("oldNetworkInfo=Organic", _journal.Single(), StringComparison.Ordinal);
        // The first record had no campaign, so the parameter is left out and not sent empty.
        Assert.DoesNotContain("oldCampaignInfo", _journal.Single(), StringComparison.Ordinal);
        Assert.Equal(firstSession, CorvelUserSegmentationService.IsFirstSession);
    }

    [Fact]
    public void A_property_never_seen_by_the_remote_configuration_is_refetched_five_times_with_growing_pauses()
    {
        _remoteReady = true;
        var start = _rig.Host.Time.RealtimeSinceStartup;
        Launch();
        // The fifth fetch comes about 255 s in, so the remaining time shows that no sixth one
        // follows.
        _rig.RunFor(420, frame: 0.5);

        // The prefix "fetch at " is nine characters long, so the slice leaves just the seconds,
        // which are then taken relative to the start.
        var fetches = _journal.Where(j => j.StartsWith("fetch at ", StringComparison.Ordinal)).Select(j => double.Parse(j[9..], System.Globalization.CultureInfo.InvariantCulture) - start).ToList();
        Assert.Equal(5, fetches.Count);
        // Rounding to the nearest 5 s absorbs small drift from frames and startup: 46 becomes 45.
        // The pauses between fetches are thus about 10, 30, 90 and 120 s.
        Assert.Equal([5, 15, 45, 135, 255], fetches.Select(f => Math.Round(f / 5) * 5));
    }

    /// <summary>
    /// The segmentation config goes in first, because the attribution service started after it
    /// brings the record that the callbacks handle. The final check stops a test whose attribution
    /// never arrived from going on to judge its journal.
    /// </summary>
    private void Launch()
    {
        _rig.Host.RunOnMainThread(() =>
        {
            CorvelUserSegmentationService.Init(_config);
            AdjustService.Init();
            return Task.CompletedTask;
        });
        Assert.True(_rig.RunUntil(() => AdjustService.IsAttributionFetched));
    }
}
