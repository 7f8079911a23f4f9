/*
 * Drives the cross-promotion feature from a scripted media server to the panel the player clicks.
 * Adding the controller makes it read a title list for the system language, fetch the videos into
 * a cache folder and expose the names; the panel then shows one title, and a click sends an event
 * and may open a store page. Tests fill the server's files, settings and cache before the
 * controller is created, because reading starts with it. Results are judged by the addresses
 * requested, the files cached, the pages opened and the analytics events sent.
 */
using System.Numerics;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.CrossPromo;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.Interface;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Media;

namespace Outpost.Game.Tests.Sdk.CrossPromo;

[Collection(ProcessWideCollection.Name)]
public sealed class CrossPromoTests : IDisposable
{
    private const string Base = "https://media.example.test/";
    private readonly Server _server = new();
    private SdkRig _rig;

    /// <summary>
    /// The rig is built here because its script hands over _server, and a field initializer can't
    /// use another instance field.
    /// </summary>
    public CrossPromoTests() => _rig = new SdkRig(script: r => r.Media = _server);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_list_of_two_titles_with_blank_lines_rotates_from_the_second_and_opens_the_store_page_of_the_shown_one()
    {
        // A list holds a count, then a title, a store id and a video name for each entry. Blank
        // lines and Windows line ends between them must not shift the entries.
        _server.Files["cross/android/outpost_EN.txt"] = ("text/plain", "2\r\n\r\nFirst\ncom.pub.first\nfirst.mp4\n\n\nSecond\ncom.pub.second\nsecond.mp4\n");
        _server.Files["cross/video/first.mp4"] = ("video/mp4", "OUTPOST-VIDEO #112233\n");
        _server.Files["cross/video/second.mp4"] = ("video/mp4", "OUTPOST-VIDEO #445566\n");
        StartFirebase();
        var controller = Controller();
        var panel = CrossPromoPanel.Build(_rig.Host.Scenes.PersistentScene.CreateObject("Canvas"), Vector2.Zero, new Vector2(900, 1100));

        _rig.RunFor(0.5);
        // The rotation steps before it shows: with two titles the first show lands on index 1,
        // "Second", and the next one wraps round to index 0, "First".
        Assert.Equal("Second", panel.nameText!.Content);
        Assert.Equal("PLAY", panel.buttonPlayText!.Content);
        // The colour is the one written in second.mp4, which ties the picture to the title shown
        // and not just to some download.
        Assert.Equal(Engine.Mathematics.Color.FromHex("#445566"), panel.rawImage!.Color);
        panel.Click();
        Assert.Equal(["market://details?id=com.pub.second"], _rig.Sdks.Urls.Opened);
        Assert.Contains(_rig.Sdks.Analytics.Events, e => e.Name == CrossPromoPanel.ShowEvent);
        Assert.Contains(_rig.Sdks.Analytics.Events, e => e.Name == CrossPromoPanel.ClickEvent);

        // Switching the panel off and on counts as a new show, so the rotation moves on by one.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        _rig.RunFor(0.5);
        Assert.Equal("First", panel.nameText.Content);
        Assert.Equal(2, controller.Names!.Count);
    }

    [Fact]
    public void A_language_without_a_code_and_a_failing_localised_list_both_end_at_the_list_without_a_language()
    {
        _server.Files["cross/android/outpost.txt"] = ("text/plain", "1\nOnly\ncom.pub.only\nonly.mp4\n");
        SdkEnvironment.SystemLanguage = SystemLanguage.German;
        Controller();

        // The German list is not on the server, so its failed request is followed by the one
        // without a language. The video is fetched only after a list was read.
        Assert.Equal([Base + "cross/android/outpost_DE.txt", Base + "cross/android/outpost.txt", Base + "cross/video/only.mp4"], _server.Requested);
        Assert.Null(CrossPromoController.LanguageCode(SystemLanguage.Dutch));
        // With a single title the index stays at 0 however the rotation steps.
        Assert.Equal(0, CrossPromoController.Instance!.GetShowIndex());
        Assert.Equal(0, CrossPromoController.Instance.GetShowIndex());
    }

    [Fact]
    public void A_cached_video_is_never_fetched_again_and_a_stale_partial_download_is_removed_at_start()
    {
        _server.Files["cross/android/outpost_EN.txt"] = ("text/plain", "1\nOnly\ncom.pub.only\nonly.mp4\n");
        var cache = _rig.DataFolder.GetSubfolder(CrossPromoController.CacheFolderName);
        // Both files must be in the cache before the controller starts, since that is when
        // leftovers are removed and missing videos fetched.
        File.WriteAllText(Path.Combine(cache, "only.mp4"), "OUTPOST-VIDEO #000000\n");
        var stale = Path.Combine(cache, ".only.mp4.123.abc.tmp");
        File.WriteAllText(stale, "half");

        Controller();

        Assert.False(File.Exists(stale));
        Assert.DoesNotContain(Base + "cross/video/only.mp4", _server.Requested);
    }

    [Theory]
    [InlineData("http://media.example.test/")]
    [InlineData("file:///etc/")]
    public void A_media_address_that_is_not_https_reads_no_promotions(string address)
    {
        _rig.Settings.CrossPromoMediaBaseUrl = address;
        var controller = _rig.Host.Scenes.PersistentScene.CreateObject("CrossPromo").AddComponent<CrossPromoController>();
        // Runs for a fixed time instead of using Controller(), which insists on a finished
        // reading.
        _rig.RunFor(0.2);

        Assert.Empty(_server.Requested);
        Assert.Null(controller.Names);
    }

    [Fact]
    public void A_store_id_that_is_not_a_package_name_only_sends_the_click_event_and_a_wrong_content_type_is_not_kept()
    {
        _server.Files["cross/android/outpost_EN.txt"] = ("text/plain", "1\nOdd\njavascript:alert(1)\nodd.mp4\n");
        // The name ends in .mp4, so only the content type can keep this answer out of the cache.
        _server.Files["cross/video/odd.mp4"] = ("text/html", "<html>");
        StartFirebase();
        Controller();
        var panel = CrossPromoPanel.Build(_rig.Host.Scenes.PersistentScene.CreateObject("Canvas"), Vector2.Zero, new Vector2(900, 1100));

        panel.Click();

        Assert.Empty(_rig.Sdks.Urls.Opened);
        Assert.Contains(_rig.Sdks.Analytics.Events, e => e.Name == CrossPromoPanel.ClickEvent);
        Assert.False(File.Exists(Path.Combine(_rig.DataFolder.GetSubfolder(CrossPromoController.CacheFolderName), "odd.mp4")));
    }

    [Fact]
    public void A_list_that_claims_more_titles_than_the_bound_reads_only_the_bound()
    {
        // The text really holds 60 entries, so the count is cut by MaxTitles and not by the text
        // running out; this holds while MaxTitles is below 60. No video is served, which shows
        // that a failed download does not drop a title.
        var lines = new List<string> { "100000" };
        for (var i = 0; i < 60; i++)
        {
            lines.AddRange(["Game " + i, "com.pub.game" + i, "game" + i + ".mp4"]);
        }

        _server.Files["cross/android/outpost_EN.txt"] = ("text/plain", string.Join("\n", lines));
        var controller = Controller();

        Assert.Equal(CrossPromoNames.MaxTitles, controller.Names!.Count);
    }

    /// <summary>
    /// Adds the controller to the persistent scene and runs frames until its reading has ended, so
    /// callers can look at requests, names and cache at once. Server files and settings must be in
    /// place before the call.
    /// </summary>
    private CrossPromoController Controller()
    {
        var controller = _rig.Host.Scenes.PersistentScene.CreateObject("CrossPromo").AddComponent<CrossPromoController>();
        Assert.True(_rig.RunUntil(() => controller.Reading?.IsCompleted == true));
        return controller;
    }

    /// <summary>
    /// Needed by tests that look at analytics events. The start is begun on the main thread and
    /// finishes only as frames run.
    /// </summary>
    private void StartFirebase()
    {
        var start = _rig.Host.RunOnMainThread(() => FirebaseCore.InitializeAsync());
        Assert.True(_rig.RunUntil(() => start.IsCompleted));
    }

    private sealed class Server : IMediaServer
    {
        public Dictionary<string, (string Type, string Body)> Files { get; } = [];

        public List<string> Requested { get; } = [];

        /// <summary>
        /// Notes the address before looking it up, so failed requests appear in Requested too. An
        /// address outside Base or without an entry gets a 404 answer, and the size limit plays no
        /// part.
        /// </summary>
        public Task<MediaResponse> GetAsync(string url, long maxBytes)
        {
            Requested.Add(url);
            return Task.FromResult(url.StartsWith(Base, StringComparison.Ordinal) && Files.TryGetValue(url[Base.Length..], out var file)
                ? new MediaResponse(true, System.Text.Encoding.UTF8.GetBytes(file.Body), file.Type, string.Empty)
                : new MediaResponse(false, [], string.Empty, "HTTP/1.1 404 Not Found"));
        }
    }
}
