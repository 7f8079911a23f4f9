/*
 * Checks the hidden tap gesture that switches test mode, and the log delivery service which that
 * switch starts and stops. Tests build the overlay through one helper, tap it on the main thread
 * and move simulated time, then compare the label, the change events, the service's buffer and
 * what the fake backend received. Messages wait in the buffer until a session is open and a delay
 * has passed. The user tag decides at login whether the service stays enabled, so the tag has to
 * be set first.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.UI;
using Outpost.Game.Sdk.Interface;
using Outpost.Game.Sdk.QaMode;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.QaMode;

[Collection(ProcessWideCollection.Name)]
public sealed class QaModeTests : IDisposable
{
    private readonly SdkRig _rig = new();
    private readonly List<bool> _changes = [];

    /// <summary>
    /// Field initialisers run before a constructor body, so the rig and the list both exist when
    /// this static event gets its handler.
    /// </summary>
    public QaModeTests() => HiddenTestModeToggle.TestModeChanged += _changes.Add;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(1.3, false)]
    public void Seven_quick_taps_switch_test_mode_on_a_tagged_device_and_a_long_pause_starts_the_count_again(double lastPause, bool switched)
    {
        var toggle = Overlay(tagged: true);
        for (var i = 0; i < 6; i++)
        {
            Tap(toggle);
            _rig.RunFor(0.5, frame: 0.5);
        }

        // The loop already ran 0.5 s after the sixth tap, so only the rest is added: for 1.3 that
        // is 0.8 s more. A pause of 1.0 still counts as the same series, and one of 1.3 does not.
        _rig.RunFor(lastPause - 0.5, frame: lastPause - 0.5);
        Tap(toggle);

        Assert.Equal(switched, toggle.IsTestMode);
        // A completed series raises exactly one event, and a broken one raises none.
        Assert.Equal(switched ? [true] : [], _changes);
        var label = toggle.versionLabel!.GetComponent<Text>()!;
        Assert.Equal(switched, label.Bold);
        Assert.Equal(switched, label.Content.StartsWith("<u>", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_tag_the_label_shakes_for_half_a_second_with_one_warning_and_nothing_changes()
    {
        var toggle = Overlay(tagged: false);
        var rect = toggle.versionLabel!.GetComponent<RectTransform>()!;
        // Taken before the first tap, so the end position can be compared exactly with the
        // undisturbed one.
        var home = rect.AnchoredPosition;
        using var capture = Log.Capture();

        SevenTaps(toggle);
        Assert.True(toggle.IsShaking);
        // The helper already ran 0.1 s after the seventh tap, so this ends 0.7 s after it, past
        // the half second of shaking.
        _rig.RunFor(0.6);

        Assert.False(toggle.IsShaking);
        Assert.Equal(home, rect.AnchoredPosition);
        Assert.Empty(_changes);
        Assert.Single(capture.Entries, e => e.Message.Contains("[CorvelSdkCheck] Cannot toggle Test Mode: UserTag is not set.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_without_a_tag_stops_collecting_start_and_load_reports_but_keeps_remote_values()
    {
        // Reported before login, so the empty buffer below shows that nothing collected earlier
        // outlives the service being turned off.
        CorvelLoggingCollector.LogSdkInitSuccess("adjust");
        _rig.Backend.Login();

        Assert.False(LogDeliveryService.LogDeliveryServiceEnabled);
        Assert.Equal(0, LogDeliveryService.Instance.Buffer.Count);
        CorvelLoggingCollector.LogAdLoadFailure("admob", "banner", "no fill");
        CorvelLoggingCollector.LogRemoteConfigValue(2, "app_open_ad_enabled", true);
        // Of the two calls only the remote value is kept; the ad failure is dropped, so the count
        // goes from 0 to 1.
        Assert.Equal(1, LogDeliveryService.Instance.Buffer.Count);
    }

    [Fact]
    public void Switching_on_opens_one_session_and_sends_the_buffer_in_order_a_second_later_then_each_new_message_at_once()
    {
        var toggle = Overlay(tagged: true);
        for (var i = 0; i < 10; i++)
        {
            CorvelLoggingCollector.LogSdkInitSuccess("sdk" + i);
        }

        SevenTaps(toggle);
        // With the 0.1 s that follows the seventh tap this reaches 0.9 s, just short of the one
        // second delay. The next 0.2 s crosses it.
        _rig.RunFor(0.8);
        Assert.Empty(_rig.Backend.Sent);
        _rig.RunFor(0.2);

        Assert.Equal(1, _rig.Backend.SessionCount);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "sdk" + i), _rig.Backend.Sent.Select(m => (string)m.LogData["sdk"]!));
        CorvelLoggingCollector.LogAdLoadFailure("max", "rewarded", "timeout");
        // No time is run between the log call and this read, so the message must have been sent
        // inside the call. The checks on it also show that a load failure without a network is
        // reported as "Unknown".
        var failure = _rig.Backend.Sent[^1];
        Assert.Equal(LogType.ADLOADED, failure.LogType);
        Assert.Equal("false", failure.LogData["result"]);
        Assert.Equal("Unknown", failure.LogData["network"]);
        Assert.Null(((SdkInitMessage)_rig.Backend.Sent[0]).LogData["errorMessage"]);

        using var capture = Log.Capture();
        // Test mode is already on, so a second series switches it off and stops delivery.
        SevenTaps(toggle);
        Assert.False(LogDeliveryService.Instance.IsRunning);
        Assert.Single(capture.Entries, e => e.Message.Contains("[CorvelSdkCheck] LogDeliveryService stopped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_session_leaves_delivery_stopped_with_its_buffer_kept_for_the_next_switch()
    {
        var toggle = Overlay(tagged: true);
        CorvelLoggingCollector.LogSdkInitSuccess("firebase");
        _rig.Backend.FailSessionWith = new InvalidOperationException("backend down");
        using var capture = Log.Capture();

        SevenTaps(toggle);
        _rig.RunFor(1.5);

        Assert.False(LogDeliveryService.Instance.IsRunning);
        Assert.Equal(1, LogDeliveryService.Instance.Buffer.Count);
        Assert.True(capture.Contains(LogLevel.Error, "LogDeliveryService could not create a QA session: backend down"));

        _rig.Backend.FailSessionWith = null;
        // The failed session left test mode switched on. This series therefore turns it off, and
        // the next one turns it on again and opens a new session.
        SevenTaps(toggle);
        SevenTaps(toggle);
        _rig.RunFor(1.5);
        Assert.Equal(["firebase"], _rig.Backend.Sent.Select(m => (string)m.LogData["sdk"]!));
    }

    [Fact]
    public void A_send_error_puts_the_unsent_rest_back_at_the_head_and_the_buffer_keeps_the_newest_thousand()
    {
        var service = LogDeliveryService.Instance;
        service.Buffer.AddMessage(new SdkInitMessage("a", true));
        service.Buffer.AddMessage(new SdkInitMessage("b", true));
        service.Buffer.AddMessage(new SdkInitMessage("c", true));
        // Only one send fails, yet nothing arrives: delivery stops at "a" instead of going on to
        // "b" and "c". All three return ahead of "d", which keeps the order.
        _rig.Backend.FailNextSends = 1;

        service.TryDeliverMessages();
        service.Buffer.AddMessage(new SdkInitMessage("d", true));
        Assert.Empty(_rig.Backend.Sent);
        Assert.Equal(["a", "b", "c", "d"], service.Buffer.GetAndClearSessionMessages().Select(m => (string)m.LogData["sdk"]!));

        // The read above emptied the buffer, so exactly five messages are too many: "m0" to "m4"
        // are pushed out and "m5" becomes the oldest.
        for (var i = 0; i < LogBuffer.Capacity + 5; i++)
        {
            service.Buffer.AddMessage(new SdkInitMessage("m" + i, true));
        }

        var kept = service.Buffer.GetAndClearSessionMessages();
        Assert.Equal(LogBuffer.Capacity, kept.Count);
        Assert.Equal("m5", kept[0].LogData["sdk"]);
    }

    [Fact]
    public void The_delivery_service_is_made_once_even_when_many_threads_ask_at_the_same_time()
    {
        var seen = new LogDeliveryService[32];
        Parallel.For(0, seen.Length, i => seen[i] = LogDeliveryService.Instance);

        // All 32 slots must hold the same object, which leaves one entry after Distinct.
        Assert.Single(seen.Distinct());
    }

    /// <summary>
    /// The tag is set and the service created before login, because login settles whether delivery
    /// stays enabled. The short run at the end gives the new components their first frame before a
    /// test taps.
    /// </summary>
    private HiddenTestModeToggle Overlay(bool tagged)
    {
        _rig.Backend.Tagged = tagged;
        _ = LogDeliveryService.Instance;
        _rig.Backend.Login();
        var scene = _rig.Host.Scenes.CreateScene("Overlay");
        var parts = SdkOverlay.Build(scene);
        _rig.RunFor(0.05);
        return parts.TestModeToggle;
    }

    // Taps arrive on the main thread, as the pointer's clicks do.
    private void Tap(HiddenTestModeToggle toggle) => _rig.Host.RunOnMainThread(() =>
    {
        toggle.Tap();
        return Task.CompletedTask;
    });

    /// <summary>
    /// Gaps of 0.1 s are far below the pause that restarts the count. Each call also ends 0.1 s
    /// after its last tap, which the callers' timings include, and two calls in a row switch twice.
    /// </summary>
    private void SevenTaps(HiddenTestModeToggle toggle)
    {
        for (var i = 0; i < 7; i++)
        {
            Tap(toggle);
            _rig.RunFor(0.1, frame: 0.1);
        }
    }
}
