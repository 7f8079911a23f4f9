/*
 * Runs the main scene through a GameplayRun and checks what the entry point does around it:
 * counting advertisements, getting past a failed preload and taking the clock speed from remote
 * values. Each test first sets what the start is to read (ads settings, remote values or extra
 * bindings), then calls Start, and only then resolves services and drives them. Results are read
 * from the recorded analytics events, a log capture and the save files on disk. FailingPreloads
 * wraps the loader for the one test in which a preload has to fail.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Game.Ads;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine.PlayerLoop;

/// <summary>The entry point's advertisement counters and the loading it starts, in the running main scene.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameEntryPointTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_rewarded_ad_that_pays_a_chest_counts_the_chest_first_and_the_ad_second_each_with_its_event()
    {
        _run.Start();
        var ads = _run.Resolve<IAdsService>();
        var bus = _run.Resolve<IEventService>();
        using var capture = Log.Capture();

        // The callback runs before the advertisement itself is counted, so the chest event it
        // raises is logged first: the first event reads 0 rewarded and 1 chest, the second 1
        // rewarded.
        ads.ShowRewardedVideoAd(completed => bus.Invoke(new AdChestClaimedEvent()));

        var events = _run.Sdks!.Analytics.Events.Where(e => e.Name == "c_Rewarded").Select(e => e.Parameters.ToDictionary(p => p.Name, p => p.Value)).ToList();
        Assert.Equal(2, events.Count);
        Assert.Equal(0L, events[0]["total_rewarded"]);
        Assert.Equal(1L, events[0]["total_free_chest"]);
        Assert.Equal(1L, events[1]["total_rewarded"]);
        // The file is read while the run is still going, so the counters must be on disk by the
        // time the advertisement has ended, not only after a stop.
        var counters = File.ReadAllText(_run.SaveFile("monetization"));
        Assert.Contains("\"_traw\":1", counters, StringComparison.Ordinal);
        Assert.Contains("\"_tfc\":1", counters, StringComparison.Ordinal);
    }

    [Fact]
    public void An_advertisement_that_was_not_completed_counts_nothing_and_logs_nothing()
    {
        _run.Ads = new LocalAdsSettings { SkipAds = false };
        _run.Start();
        var ads = _run.Resolve<IAdsService>();
        // The whole text is compared later, so a change to any counter shows. The start must
        // already have written this file, because reading a missing one throws.
        var before = File.ReadAllText(_run.SaveFile("monetization"));
        using var capture = Log.Capture();

        ads.ShowRewardedVideoAd(_ => { });
        ads.ShowInterstitialAd(_ => { });

        Assert.Equal(before, File.ReadAllText(_run.SaveFile("monetization")));
        Assert.Empty(_run.Sdks!.Analytics.Events);
    }

    [Fact]
    public void A_group_that_fails_to_preload_is_logged_and_skipped_and_the_game_still_starts()
    {
        _run.ExtraBindings = c =>
        {
            // The inner loader is resolved before the new binding replaces it, so the wrapper
            // forwards to the real one. Resolved after the binding, it would get the wrapper
            // instead.
            var loader = new FailingPreloads(c.Resolve<IResourceLoader>());
            c.Bind<IResourceLoader>().FromInstance(loader).AsSingle();
        };
        using var capture = Log.Capture();

        _run.Start();

        Assert.IsType<GameState>(_run.State);
        Assert.Contains(capture.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("the preload of main_scene failed and is skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover values that are not numbers in range for different reasons. "1e39" is finite
    /// as text but beyond the largest float, about 3.4e38, while "1000" fits a float and is only
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("1e39")]
    [InlineData("1000")]
    public void A_clock_speed_that_is_not_finite_or_out_of_range_takes_the_default_and_names_the_key(string remote)
    {
        _run.RemoteValues[GameEntryPoint.TimePeriodsKey] = remote;
        using var capture = Log.Capture();
        _run.Start();
        var clock = _run.Resolve<ITimeModel>();
        var before = clock.CurrentTimeInSeconds;

        // Half a second at the normal speed moves the clock one game minute; the day's curve bends it only a little.
        _run.Step(25);
        var moved = clock.CurrentTimeInSeconds - before;
        // The run is stopped before the save is read, so the check covers what a finished run
        // leaves behind.
        _run.Stop();

        // The bounds are half and double the sixty game seconds expected, which leaves room for
        // the day's curve.
        Assert.InRange(moved, 30f, 120f);
        Assert.Contains(capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("'" + GameEntryPoint.TimePeriodsKey + "'", StringComparison.Ordinal));
        var saved = File.ReadAllText(_run.SaveFile(TimeModelSaveService.SAVE_KEY));
        Assert.DoesNotContain("NaN", saved, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Infinity", saved, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_clock_speed_inside_the_range_sets_the_clock()
    {
        _run.RemoteValues[GameEntryPoint.TimePeriodsKey] = "4";
        _run.Start();
        var clock = _run.Resolve<ITimeModel>();
        var before = clock.CurrentTimeInSeconds;

        _run.Step(25);

        // The window is four times the default's, 120 to 480 seconds. It meets the default window
        // of 30 to 120 only at its edge, so a clock left at normal speed falls short.
        Assert.InRange(clock.CurrentTimeInSeconds - before, 4 * 30f, 4 * 120f);
    }

    /// <summary>
    /// Forwards each call to the inner loader except the group preload, so single loads still work
    /// and only the preload step fails.
    /// </summary>
    private sealed class FailingPreloads(IResourceLoader inner) : IResourceLoader
    {
        public Task<T?> LoadAsync<T>(AssetReference? reference) => inner.LoadAsync<T>(reference);

        public T? GetAsset<T>(AssetReference? reference) => inner.GetAsset<T>(reference);

        public void Unload(AssetReference? reference) => inner.Unload(reference);

        public Task<T?> LoadAsync<T>(string key) => inner.LoadAsync<T>(key);

        public T? GetAsset<T>(string key) => inner.GetAsset<T>(key);

        public void Unload(string key) => inner.Unload(key);

        /// <summary>
        /// The failure comes back in a faulted task and is not thrown by the call itself, so the
        /// caller meets it when it awaits. Each label fails alike, and progress is never reported.
        /// </summary>
        public Task PreloadGroupAsync<T>(string label, Action<float>? progress) => Task.FromException(new IOException("disk gone"));

        public Task UnloadByLabel<T>(string label) => inner.UnloadByLabel<T>(label);

        public void UnloadAll() => inner.UnloadAll();
    }
}
