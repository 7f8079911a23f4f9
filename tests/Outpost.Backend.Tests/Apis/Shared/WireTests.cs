/*
 * Runs the API classes against a loopback HTTP server and checks the raw request and the parsed
 * answer. Each test builds a configuration through Configure, scripts an answer for a verb and
 * path, calls the API, then reads the recorded request back from the server. The server is shared
 * by the tests of the class, so the constructor resets it, and a test that covers several APIs
 * resets it again between them. That keeps SingleRequest tied to the latest call.
 */
using Outpost.Backend.Apis.BActivityApi.Api;
using Outpost.Backend.Apis.BAdEventService.Api;
using Outpost.Backend.Apis.BConfigApi.Api;
using Outpost.Backend.Apis.BCrossPromotionApi.Api;
using Outpost.Backend.Apis.BExternalEventApi.Api;
using Outpost.Backend.Apis.BGameApi.Api;
using Outpost.Backend.Apis.BLevelApi.Api;
using Outpost.Backend.Apis.BProfanityCheckApi.Api;
using Outpost.Backend.Apis.BProfileApi.Api;
using Outpost.Backend.Apis.BUserApi.Api;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;
using AdEvents = Outpost.Backend.Apis.BAdEventService;
using Config = Outpost.Backend.Apis.BConfigApi;
using CrossPromotion = Outpost.Backend.Apis.BCrossPromotionApi;
using Activity = Outpost.Backend.Apis.BActivityApi;
using ExternalEvents = Outpost.Backend.Apis.BExternalEventApi;
using Game = Outpost.Backend.Apis.BGameApi;
using Level = Outpost.Backend.Apis.BLevelApi;
using Profanity = Outpost.Backend.Apis.BProfanityCheckApi;
using Profiles = Outpost.Backend.Apis.BProfileApi;
using Tournaments = Outpost.Backend.Apis.BTournamentApi;
using Users = Outpost.Backend.Apis.BUserApi;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>Each package's request shapes on the wire: what the loopback server receives and what comes back.</summary>
public sealed class WireTests : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// Used for both the scripted routes and the expected targets, so the two stay in step.
    /// </summary>
    private static readonly Guid Id = ApiTypes.SampleId;
    private readonly LoopbackServer _server;

    public WireTests(LoopbackServer server)
    {
        // xUnit builds a new instance of this class for each test but passes in the same fixture,
        // so the reset clears what the previous test left behind.
        _server = server;
        _server.Reset();
    }

    [Fact]
    public async Task Team_play_shapes()
    {
        using var eventLog = new EventLogRestControllerApi(Configure(new Game.Client.Configuration()));
        _server.SetDefault("POST /v1/eventlog", ScriptedResponse.Json("\"created\""));
        var entry = new Game.Model.EventLogCreateRequest(new Dictionary<string, object?> { ["sdk"] = "ads" }, Game.Model.EventLogCreateRequest.TypeEnum.ADLOADED, new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        // The reply is scripted as a JSON string and expected back with its quotes, so a text
        // result is the raw body and is not decoded. The empty Guid must also reach the query as
        // zeros instead of counting as a missing value.
        Assert.Equal("\"created\"", await eventLog.CreateAsync(Guid.Empty, entry));
        var posted = _server.SingleRequest();
        Assert.Equal("/v1/eventlog?sessionId=00000000-0000-0000-0000-000000000000", posted.RawTarget);
        // Configure sets a prefix for this header but no key, which leaves the prefix followed by
        // a single space.
        Assert.Equal("game ", posted.Header("X-GAME-ID"));
        Assert.Equal("Bearer tok", posted.Header("Authorization"));
        // Compares the whole body, which pins the property order, the enum's wire name (ADLOADED
        // becomes AD_LOADED) and the Z suffix for a UTC time.
        Assert.Equal("""{"type":"AD_LOADED","data":{"sdk":"ads"},"time":"2024-01-02T03:04:05Z"}""", posted.BodyText);

        _server.Reset();
        using var teams = new TeamRestControllerApi(Configure(new Game.Client.Configuration()));
        _server.SetDefault("GET /v1/teams/random", ScriptedResponse.Json("""[{"name":"n","code":"c","description":"d","avatarUrl":"a","totalScore":1,"requiredLevel":2,"memberCount":3,"rankStars":4,"ownerUserId":"11111111-2222-3333-4444-555555555555","type":"PRIVATE","region":"US"}]"""));
        // Zero is a real value for count and must appear in the query, not be dropped as unset.
        var random = teams.GetRandomTeams(0);
        Assert.Equal(Game.Model.TeamResponse.RegionEnum.US, Assert.Single(random).Region);
        Assert.Equal("/v1/teams/random?count=0", _server.SingleRequest().RawTarget);

        _server.Reset();
        using var members = new MemberRestControllerApi(Configure(new Game.Client.Configuration()));
        // The call returns nothing, so a body in the answer must not disturb it.
        _server.SetDefault($"POST /v1/members/{Id}/role", ScriptedResponse.Json("{\"ignored\":true}"));
        members.ChangeRole(Id, "CO LEADER");
        var role = _server.SingleRequest();
        Assert.Equal($"/v1/members/{Id}/role?role=CO%20LEADER", role.RawTarget);
        // The configuration holds both a game prefix and a token, yet this operation must send
        // neither; which credentials go out depends on the operation.
        Assert.False(role.Has("X-GAME-ID") || role.Has("Authorization") || role.Has("Content-Type"));
        Assert.Empty(role.Body);
        // The message names ChangeRole even though the asynchronous method was called.
        Assert.Equal("Missing required parameter 'role' when calling MemberRestControllerApi->ChangeRole", (await Assert.ThrowsAsync<ApiException>(() => members.ChangeRoleAsync(Id, null!))).Message);

        _server.Reset();
        using var wallet = new WalletRestControllerApi(Configure(new Game.Client.Configuration()));
        // No answer is scripted for the two reads below. Without a factory their status is not
        // turned into an exception, so the test can look at the targets alone.
        wallet.ExceptionFactory = null;
        wallet.GetValue("a/b");
        wallet.GetValue("..");
        // A value must stay one path segment: a bare slash would split a/b in two, and a bare ..
        // could be resolved as a step up to the parent path.
        Assert.Equal(["/v1/wallet/a%2Fb", "/v1/wallet/%2E%2E"], _server.Requests.Select(r => r.RawTarget));
        _server.SetDefault("PUT /v1/wallet", ScriptedResponse.Json("""{"data":{"Gold":5}}"""));
        var stored = await wallet.UpdateDataAsync(new Dictionary<string, object> { ["Gold"] = 5 });
        // The value goes out as an int but comes back as a long, because the dictionary gives the
        // reader no narrower type to aim for.
        Assert.Equal(5L, stored.Data!["Gold"]);
        // The two reads are still recorded, so the update is the last request and SingleRequest
        // would not fit here.
        Assert.Equal("""{"Gold":5}""", _server.Requests[^1].BodyText);
    }

    [Fact]
    public async Task Configuration_shapes_including_the_multipart_save()
    {
        using var localization = new LocalizationDataRestControllerApi(Configure(new Config.Client.Configuration()));
        _server.SetDefault("POST /v1/localization-data", ScriptedResponse.Json("""{"name":"fr","category":"ui","level":0}"""));

        // Only the file travels in the multipart body; name, category and level go into the query,
        // including the zero level.
        var saved = await localization.Save1Async("fr", "ui", 0, new FileParameter("fr.csv", "text/csv", new MemoryStream("key,value"u8.ToArray())));

        Assert.Equal("ui", saved.Category);
        var upload = _server.SingleRequest();
        Assert.Equal("/v1/localization-data?name=fr&category=ui&level=0", upload.RawTarget);
        Assert.StartsWith("multipart/form-data; boundary=\"---------", upload.Header("Content-Type"));
        Assert.Contains("name=file; filename=fr.csv", upload.BodyText);
        Assert.Contains("key,value", upload.BodyText);

        _server.Reset();
        using var configs = new GameConfigRestControllerApi(Configure(new Config.Client.Configuration()));
        _server.SetDefault("GET /configs/all", ScriptedResponse.Json("""{"shop":{"Price":1.5}}"""));
        Assert.Equal(1.5, configs.GetAllConfigs()["shop"]["Price"]);
        var all = _server.SingleRequest();
        Assert.Equal("game ", all.Header("X-GAME-ID"));
        // The game header is sent without the bearer token, although the configuration has one.
        Assert.False(all.Has("Authorization"));
    }

    [Fact]
    public async Task Level_progress_activity_and_advertisement_events_post_their_texts()
    {
        using var progress = new ProgressLogRestControllerV2Api(Configure(new Level.Client.Configuration()));
        _server.SetDefault("POST /v2/progress", ScriptedResponse.Text("accepted"));
        Assert.Equal("accepted", await progress.SubmitProgressAsync(new Level.Model.ProgressLogRequest(0, network: "n", campaign: "c", channel: "h", deviceId: "d", vendorAdId: "v", appVersion: "1")));
        // A zero level must be written to the body and not left out as a default.
        Assert.Contains("\"levelType\":\"TYPE_1\",\"level\":0", _server.SingleRequest().BodyText);

        _server.Reset();
        using var activity = new ActivityRestControllerApi(Configure(new Activity.Client.Configuration()));
        _server.SetDefault("POST /v2/activities/save", ScriptedResponse.Text(string.Empty));
        // The data holds &, = and quotes. Unescaped, the & would end the parameter early and start
        // a new one, so the expected target has %26 and %3D in their place. An empty reply must
        // come back as an empty string, not null.
        Assert.Equal(string.Empty, activity.Save1("d", "open", "{\"a\": \"b&c=d\"}"));
        var saved = _server.SingleRequest();
        Assert.Equal("/v2/activities/save?deviceId=d&name=open&data=%7B%22a%22%3A%20%22b%26c%3Dd%22%7D", saved.RawTarget);
        Assert.Empty(saved.Body);

        _server.Reset();
        using var adEvents = new AdEventRestControllerApi(Configure(new AdEvents.Client.Configuration()));
        _server.SetDefault("POST /v1", ScriptedResponse.Text("ok"));
        adEvents.Save(new AdEvents.Model.AdEvent(mediationName: "m", adType: "a", revenue: 0.000123m, currency: "c", networkName: "n", adPlacement: "p", country: "c", cmp: "x", adLoadedRevenue: 12.5m, adUnitId: "u"));
        // A small decimal must be written in plain digits, not with an exponent; the trailing
        // comma in the expected text proves that no further digits follow.
        Assert.Contains("\"revenue\":0.000123,", _server.SingleRequest().BodyText);
    }

    [Fact]
    public async Task Cross_promotion_sends_no_result_operations_and_asks_for_json()
    {
        using var api = new CrossPromotionRestControllerV2Api(Configure(new CrossPromotion.Client.Configuration()));
        // A 204 answer carries no body, so the delete must finish without trying to parse one.
        _server.SetDefault("DELETE /v2/cross-promotions", new ScriptedResponse { Status = 204 });
        api.Delete(Guid.Empty);
        _server.SetDefault("GET /v2/cross-promotions/listen/d", ScriptedResponse.Json("{\"timeout\":30000}"));

        Assert.Equal(30000, (await api.ListenEventsAsync("d")).Timeout);

        // The requests are read by position: the delete was sent first and the listen call second.
        Assert.Equal("/v2/cross-promotions?game=00000000-0000-0000-0000-000000000000", _server.Requests[0].RawTarget);
        Assert.Equal("application/json", _server.Requests[1].Header("Accept"));
    }

    [Fact]
    public async Task External_events_read_with_the_bearer_and_store_with_basic_credentials_only()
    {
        var configuration = Configure(new ExternalEvents.Client.Configuration());
        // The user name joins the token set by Configure, so both kinds of credentials are
        // available and the test shows which one each operation picks.
        configuration.Username = "user";
        using var api = new ExternalEventRestControllerApi(configuration);
        _server.SetDefault("POST /v1/events/a%2Fb", ScriptedResponse.Json("""{"success":false,"message":"duplicate"}"""));
        _server.SetDefault("GET /v1/events/a%2Fb", ScriptedResponse.Json("[]"));

        var status = await api.SaveAsync("a/b", new ExternalEvents.Model.ExternalEventRequest(mobilePlatform: "android", data: []));
        Assert.Empty(api.FindExternalEvents("a/b"));

        // A false success flag in a 200 answer is data for the caller and raises no exception.
        Assert.False(status.Success);
        var (save, find) = (_server.Requests[0], _server.Requests[1]);
        Assert.Equal("/v1/events/a%2Fb", save.RawTarget);
        Assert.Equal("Basic dXNlcjo=", save.Header("Authorization"));
        Assert.False(save.Has("X-GAME-ID"));
        Assert.Equal("Bearer tok", find.Header("Authorization"));
        Assert.Equal("game ", find.Header("X-GAME-ID"));

        // The save above went through to the loopback server. The same operation on a plain HTTP
        // address with another host must be refused, since basic credentials would cross the
        // network readable.
        configuration.BasePath = "http://backend.example.invalid";
        using var remote = new ExternalEventRestControllerApi(configuration);
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => remote.SaveAsync("p", new ExternalEvents.Model.ExternalEventRequest(mobilePlatform: "m", data: [])));
        Assert.Contains("only over HTTPS", refused.Message);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public async Task Profanity_check_reads_snake_case_and_sends_no_credentials()
    {
        using var api = new ProfanityCheckApi(Configure(new Profanity.Client.Configuration()));
        _server.SetDefault("POST /check/probability", ScriptedResponse.Json("""{"text":"t","probability":0.1}"""));

        // An empty text is a valid request and must be sent as an empty JSON string.
        var answer = await api.CheckProfanityProbabilityCheckProbabilityPostAsync(new Profanity.Model.ProfanityCheckRequest(string.Empty));

        Assert.Equal(0.1m, answer.Probability);
        var sent = _server.SingleRequest();
        Assert.Equal("""{"text":""}""", sent.BodyText);
        Assert.False(sent.Has("X-GAME-ID") || sent.Has("Authorization"));
    }

    [Fact]
    public async Task Identity_and_competition_shapes()
    {
        using var profiles = new ProfileRestControllerApi(Configure(new Profiles.Client.Configuration()));
        // The route is scripted with a plain comma, while the raw target checked below carries it
        // as %2C. Both ids share one path segment.
        _server.SetDefault($"GET /v1/profiles/public/{Id},{Guid.Empty}", ScriptedResponse.Json("[]"));
        Assert.Empty(await profiles.PublicProfilesOfAsync([Id, Guid.Empty]));
        Assert.Equal($"/v1/profiles/public/{Id}%2C{Guid.Empty}", _server.SingleRequest().RawTarget);

        _server.Reset();
        using var tags = new UserTagRestControllerApi(Configure(new Users.Client.Configuration()));
        _server.SetDefault("POST /v1/user-tags", ScriptedResponse.Text("saved"));
        // Called without arguments, so the target must end at the path with no query string.
        Assert.Equal("saved", tags.Save());
        Assert.Equal("/v1/user-tags", _server.SingleRequest().RawTarget);

        _server.Reset();
        using var tournaments = new Tournaments.Api.TournamentRestControllerApi(Configure(new Tournaments.Client.Configuration()));
        _server.SetDefault("GET /v1/tournaments/leave/" + Id, ScriptedResponse.Text("gone", 404));
        var error = await Assert.ThrowsAsync<ApiException>(() => tournaments.LeaveTournamentAsync(Id));
        // The error text joins the operation name, without the Async suffix, and the body of the
        // 404 answer.
        Assert.Equal("Error calling LeaveTournament: gone", error.Message);
        Assert.Equal("Bearer tok", _server.SingleRequest().Header("Authorization"));
    }

    /// <summary>
    /// Changes the given instance and returns it with its own type, so each package's API
    /// constructor receives the configuration class it expects. The short timeout makes a request
    /// that gets no answer fail the test instead of hanging it.
    /// </summary>
    private T Configure<T>(T configuration)
        where T : ConfigurationBase
    {
        configuration.BasePath = _server.BaseUrl;
        configuration.ApiKeyPrefix["X-GAME-ID"] = "game";
        configuration.AccessToken = "tok";
        configuration.Timeout = TimeSpan.FromSeconds(10);
        return configuration;
    }
}
