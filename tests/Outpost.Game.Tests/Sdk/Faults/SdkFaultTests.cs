/*
 * Feeds broken remote values, geolocation answers, attribution silence and media lists to the game
 * and checks that it carries on with defaults or drops the bad entries. Each test builds its own
 * rig or gameplay run, scripts the bad input before anything starts, runs simulated time, and then
 * looks at state, stored preferences, log entries and files. The case tables are paired with a
 * fixed count in the test that uses them, so adding or removing a case means changing that number
 * as well.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.CrossPromo;
using Outpost.Game.Sdk.Segmentation;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Media;

namespace Outpost.Game.Tests.Sdk.Faults;

/// <summary>Outside input tried in bulk: each test counts the cases it threw at the game.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SdkFaultTests
{
    /// <summary>
    /// The remote keys that get a broken value. A key missing from this list is not covered by the
    /// test below, whose count of 8 must move with it.
    /// </summary>
    public static readonly string[] GameKeys =
    [
        "rc_snowfighter_unlock_level", "rc_drill_cost_heat", "rc_drill_cost_extra_heat", "rc_initial_values",
        "rc_room_upgrade_cost", "rc_resource_tasks", "rc_time_periods", "rc_ads_settings",
    ];

    [Fact]
    public void Every_game_key_set_to_malformed_json_still_starts_the_game_on_its_defaults()
    {
        using var run = new GameplayRun();
        foreach (var key in GameKeys)
        {
            // The text breaks off inside an array, so it fails as JSON before any field is looked
            // at. It has to be set before Start.
            run.RemoteValues[key] = "{\"broken\": [1, 2";
        }

        using var capture = Log.Capture();
        run.Start();

        Assert.IsType<GameState>(run.State);
        Assert.Equal(8, GameKeys.Length);
        // Read before the clock is stepped, as in the clean run further down, so both wallets are
        // compared at the same moment.
        var wallet = new[] { "wood", "soup", "coal" }.Select(r => run.Resolve<IWallet>().GetResourceState(r).Value).ToList();
        var dayPassed = GameClockAdvance(run);

        // The starting wallet is the content's own, and the game clock runs at its own speed, as with no remote
        // values at all.
        using var clean = new GameplayRun();
        clean.Start();
        Assert.Equal(new[] { "wood", "soup", "coal" }.Select(r => clean.Resolve<IWallet>().GetResourceState(r).Value), wallet);
        Assert.True(dayPassed > 0f);
        // Exact equality of the two floats works because both runs take the same 50 steps from a
        // fresh start.
        Assert.Equal(GameClockAdvance(clean), dayPassed);
    }

    /// <summary>
    /// Returns how far the game clock moves in 50 steps. It really moves the run on, so anything to
    /// be compared at the start must be read first.
    /// </summary>
    private static float GameClockAdvance(GameplayRun run)
    {
        var clock = run.Resolve<ITimeModel>();
        var before = clock.CurrentTimeInSeconds;
        run.Step(50);
        return clock.CurrentTimeInSeconds - before;
    }

    /// <summary>
    /// Answers that fail in different ways: not JSON, empty, cut off, valid JSON of the wrong
    /// shape, arrays nested 5000 deep, an object with a type name where the country's text belongs,
    /// and control characters.
    /// </summary>
    public static TheoryData<string> GarbageAnswers() =>
    [
        "<html><body>502 Bad Gateway</body></html>",
        string.Empty,
        "[\"US\", \"California\"]",
        "{\"country\": \"US\", \"region\": ",
        "null",
        "\"US\"",
        new string('[', 5000) + new string(']', 5000),
        "{\"country\": {\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"fileName\": \"x\"}, \"region\": \"California\"}",
        "\u0000\u0001\u0002binary",
    ];

    [Theory]
    [MemberData(nameof(GarbageAnswers))]
    public void A_garbage_geolocation_answer_counts_as_not_custom_for_this_launch_and_is_asked_again_next_launch(string body)
    {
        using var rig = new SdkRig(script: r => r.Geolocation.Body = body);
        var lookup = rig.Host.RunOnMainThread(CorvelGdprUtilities.IsCustomGdprRegionAsync);

        Assert.True(rig.RunUntil(() => lookup.IsCompleted));
        Assert.False(SdkRig.Done(lookup));
        // Nothing is stored, and that is what lets the next launch ask again: a saved "no" would
        // settle the question for good.
        Assert.False(rig.Preferences.HasKey(CorvelGdprUtilities.IS_CUSTOM_GDPR_REGION_KEY));
        Assert.Equal(9, GarbageAnswers().Count);
    }

    [Fact]
    public void An_attribution_sdk_that_never_answers_reports_once_after_thirty_seconds_and_sends_nothing()
    {
        using var rig = new SdkRig(script: r => r.Attribution.AnswersAttribution = false);
        using var capture = Log.Capture();
        rig.Host.RunOnMainThread(() =>
        {
            CorvelUserSegmentationService.Init(CorvelUserSegmentationConfig.CreateInstance());
            AdjustService.Init();
            return Task.CompletedTask;
        });
        // One second short of the limit, so a report that comes too early is caught.
        rig.RunFor(29);
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("did not invoked in 30 seconds", StringComparison.Ordinal));

        // 29 + 32 = 61 seconds in all. That passes the report at 30 s, the moment at 60 s when a
        // repeating check would report again, and the first-session fallback at 50 s.
        rig.RunFor(32);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("[CorvelSdkCheck] AdjustService --> CheckAttributionCallback() did not invoked in 30 seconds!", StringComparison.Ordinal));
        Assert.Empty(rig.Sdks.Analytics.Events);
        Assert.False(rig.Preferences.HasKey("AttributionLogged"));
        // Without an answer the network keeps its placeholder text instead of being null or empty.
        Assert.Equal("CorvelUnknownNetwork", AdjustService.NetworkInfo);
        // The first-session delay still ends through the fallback, at the latest 50 s after start.
        Assert.True(rig.Sdks.Attribution.IsFirstSessionSent);
    }

    /// <summary>
    /// Names that must not become a cache file: parent steps with either slash, absolute and drive
    /// paths, subfolders, percent-encoded steps, leading dots, a wrong extension, a null character
    /// and a name of over 300 characters.
    /// </summary>
    public static readonly string[] TraversalNames =
    [
        "../escape.mp4", "..\\escape.mp4", "/etc/passwd.mp4", "sub/dir.mp4", "C:evil.mp4", "%2e%2e%2fencoded.mp4",
        ".hidden.mp4", "..mp4", "clip.exe", "clip.mp4/..", "clip\u0000.mp4", new string('a', 300) + ".mp4",
    ];

    [Fact]
    public void A_media_list_with_traversal_names_keeps_only_plain_video_names_and_writes_only_inside_the_cache()
    {
        var server = new ScriptedMediaServer();
        // The first line announces 12 bad entries plus the good one, 13 in all; with a smaller
        // number the last entry would not be read.
        var lines = new List<string> { (TraversalNames.Length + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        foreach (var name in TraversalNames)
        {
            lines.AddRange(["Bad " + name, "com.publisher.bad", name]);
        }

        // The good entry comes last, which shows that skipping a bad one neither stops the reading
        // nor shifts the lines after it.
        lines.AddRange(["Good Game", "com.publisher.good", "good_game.mp4"]);
        server.Files["cross/android/outpost_EN.txt"] = ("text/plain", string.Join("\n", lines));
        server.Files["cross/video/good_game.mp4"] = ("video/mp4", "OUTPOST-VIDEO #336699\n");
        using var rig = new SdkRig(script: r => r.Media = server);
        using var capture = Log.Capture();
        var controller = rig.Host.Scenes.PersistentScene.CreateObject("CrossPromo").AddComponent<CrossPromoController>();
        Assert.True(rig.RunUntil(() => controller.Reading?.IsCompleted == true));

        Assert.Equal(["Good Game"], controller.Names);
        Assert.Equal(12, TraversalNames.Length);
        Assert.Equal(TraversalNames.Length, capture.Entries.Count(e => e.Message.StartsWith("[CrossPromo] Skipped the title", StringComparison.Ordinal)));
        // Just the list and the good video are requested, so bad names are dropped before any
        // address is built from them.
        Assert.Equal(["https://media.example.test/cross/android/outpost_EN.txt", "https://media.example.test/cross/video/good_game.mp4"], server.Requested);
        // Searches the rig's whole folder and not just the cache, so a file that landed beside the
        // cache would show up. The preferences file is left out because it is no download.
        var written = Directory.EnumerateFiles(rig.FolderPath, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith("preferences.json", StringComparison.Ordinal)).ToList();
        Assert.Equal([Path.Combine(controller.CacheFolder, "good_game.mp4")], written);
    }

    private sealed class ScriptedMediaServer : IMediaServer
    {
        public Dictionary<string, (string Type, string Body)> Files { get; } = [];

        public List<string> Requested { get; } = [];

        /// <summary>
        /// Expects addresses under the media base, whose length it cuts off to get the key into
        /// Files. Each request is noted first, so one that ends in a 404 is seen too.
        /// </summary>
        public Task<MediaResponse> GetAsync(string url, long maxBytes)
        {
            Requested.Add(url);
            var path = url["https://media.example.test/".Length..];
            return Task.FromResult(Files.TryGetValue(path, out var file)
                ? new MediaResponse(true, System.Text.Encoding.UTF8.GetBytes(file.Body), file.Type, string.Empty)
                : new MediaResponse(false, [], string.Empty, "HTTP/1.1 404 Not Found"));
        }
    }
}
