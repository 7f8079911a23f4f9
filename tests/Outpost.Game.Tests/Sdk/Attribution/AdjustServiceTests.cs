/*
 * Drives the static AdjustService through scripted SdkRig instances and checks what it stores,
 * when it ends the first-session delay, how it serves the device id and what an empty app token
 * does. Each test builds its rig with Rig, which scripts the attribution answer; most then call
 * Start, which runs Init on the rig's main thread and pumps the rig until that answer is in. Rigs
 * of one test share a temporary folder, so preferences saved by one are there for the next, as on
 * a relaunch.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Tests.Sdk.Attribution;

[Collection(ProcessWideCollection.Name)]
public sealed class AdjustServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stored names differ from what the SDK sends: "Facebook Installs" becomes "Facebook" and
    /// "Google Ads ACI" loses its spaces. A null campaign or tracker reads back as an empty string.
    /// </summary>
    [Theory]
    [InlineData("Organic", null, "Organic", "Organic", "", "Organic")]
    [InlineData("Facebook Installs", "spring", "fb", "Facebook", "spring", "fb")]
    [InlineData("Google Ads ACI", "", null, "GoogleAdsACI", "", "")]
    public void The_first_attribution_is_kept_cleaned_in_the_preferences(string network, string? campaign, string? tracker, string storedNetwork, string storedCampaign, string storedTracker)
    {
        using var rig = Rig(new AttributionRecord { Network = network, Campaign = campaign, TrackerName = tracker });

        Start(rig);

        Assert.Equal(storedNetwork, AdjustService.NetworkInfo);
        Assert.Equal(storedCampaign, AdjustService.CampaignInfo);
        Assert.Equal(storedTracker, AdjustService.TrackerNameInfo);
    }

    [Fact]
    public void No_attribution_stores_nothing_and_a_later_launch_never_overwrites_the_first_network()
    {
        // Each block is one launch over the same folder, and its rig is disposed before the next
        // one opens.
        using (var rig = Rig(null))
        {
            Start(rig);
            Assert.False(AdjustService.HasNetworkInfo);
            Assert.Equal("CorvelUnknownNetwork", AdjustService.NetworkInfo);
        }

        using (var rig = Rig(new AttributionRecord { Network = "Organic" }))
        {
            Start(rig);
            rig.Preferences.Save();
        }

        using (var rig = Rig(new AttributionRecord { Network = "Unity Ads" }))
        {
            Start(rig);
            Assert.Equal("Organic", AdjustService.NetworkInfo);
        }
    }

    [Fact]
    public void The_first_session_delay_ends_once_and_at_the_latest_fifty_seconds_after_start()
    {
        using var rig = Rig(new AttributionRecord { Network = "Organic" });
        using var capture = Log.Capture();
        Start(rig);

        // 44 seconds is short of the limit and 44 + 7 = 51 is past it, so the end has to fall in
        // between.
        rig.RunFor(44);
        Assert.Equal(0, rig.Sdks.Attribution.FirstSessionDelayEndCount);
        rig.RunFor(7);
        Assert.Equal(1, rig.Sdks.Attribution.FirstSessionDelayEndCount);

        // The delay is already over, so these calls must neither reach the SDK nor log again.
        AdjustService.EndFirstSessionDelay();
        AdjustService.EndFirstSessionDelay();
        Assert.Equal(1, rig.Sdks.Attribution.FirstSessionDelayEndCount);
        Assert.Single(capture.Entries, e => e.Message.Contains("EndFirstSessionDelay() invoked", StringComparison.Ordinal));
    }

    [Fact]
    public void The_device_id_is_asked_until_known_then_served_from_the_preferences_and_the_vendor_id_is_empty_on_android()
    {
        // The first three answers are empty, so the fetch has to ask again while RunUntil moves
        // time on.
        using var rig = Rig(null, r => r.Attribution.EmptyDeviceIdAnswers = 3);
        var first = rig.Host.RunOnMainThread(AdjustService.GetCachedOrFetchAdjustIdAsync);
        Assert.True(rig.RunUntil(() => first.IsCompleted));
        Assert.Equal("adid-1234", SdkRig.Done(first));

        // The SDK would now answer differently, so the old id can only come from the stored value.
        rig.Attribution.DeviceId = "changed";
        var second = rig.Host.RunOnMainThread(AdjustService.GetCachedOrFetchAdjustIdAsync);
        Assert.Equal("adid-1234", SdkRig.Done(second));
        Assert.Equal(string.Empty, SdkRig.Done(AdjustService.GetCachedOrFetchAdjustIdfvAsync()));
        Assert.False(rig.Preferences.HasKey(AdjustService.AdjustIdfvPpKey));
    }

    [Fact]
    public void An_empty_app_token_writes_one_error_and_never_raises_the_start_event()
    {
        using var rig = Rig(null);
        rig.Settings.AdjustAppToken = string.Empty;
        using var capture = Log.Capture();
        var raised = false;
        AdjustService.OnInitialized += () => raised = true;

        AdjustService.Init();

        Assert.False(raised);
        Assert.Equal(0, rig.Sdks.Attribution.InitCount);
        Assert.Single(capture.Entries, e => e.Message.Contains("AdjustController --> Init() --> config or AdjustAppToken is null!", StringComparison.Ordinal));
        Assert.Single(capture.Entries, e => e.Message == "[CorvelSdkCheck] adjust SDK initialization failed: config or AdjustAppToken is null");
    }

    /// <summary>
    /// The extra script runs last, so it can override the attribution set here.
    /// </summary>
    private SdkRig Rig(AttributionRecord? record, Action<SdkRig>? more = null) =>
        new(_folder, r =>
        {
            r.Attribution.Attribution = record;
            more?.Invoke(r);
        });

    private static void Start(SdkRig rig)
    {
        rig.Host.RunOnMainThread(() =>
        {
            AdjustService.Init();
            return Task.CompletedTask;
        });
        // A rig set not to answer would leave the first condition unmet, so the second ends the
        // wait.
        Assert.True(rig.RunUntil(() => AdjustService.IsAttributionFetched || !rig.Attribution.AnswersAttribution));
    }
}
