/*
 * Runs the publisher's debug options against a local server with scripted replies and compares the
 * recorded requests, the log and the clipboard with what the buttons should produce. The
 * constructor sets the replies, StartBackendAsync logs in and waits for the user tag, and the test
 * then presses buttons and inspects what the server received. Backend state is static, so it is
 * reset for each test and the class stays in the process-wide collection. Waits are bounded by
 * Patience, so a missing answer fails the test instead of hanging it.
 */
using System.Text;
using Newtonsoft.Json;
using Outpost.Backend.Facade;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Game.DevTools.Publisher;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Tests.TestSupport;
using Outpost.TestSupport.Loopback;

namespace Outpost.Game.Tests.DevTools.Publisher;

/// <summary>
/// The publisher's options over the program's own backend start-up, against a loopback server that logs the device in:
/// what each button sends, with which headers, and what it writes back.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class QaDebugOptionsOverLoopbackTests : IDisposable
{
    private const string GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10";
    private const string SessionId = "22222222-3333-4444-5555-666666666666";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly BackendStartupRig _backend = new();
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Created once per test, so the token handed out at login is the very string that
    /// AssertSignedIn expects back.
    /// </summary>
    private readonly string _accessToken = Token("access", TimeSpan.FromMinutes(30));

    public QaDebugOptionsOverLoopbackTests()
    {
        // xUnit builds a new instance for each test, so this clears the static state left by the
        // one before.
        CorvelApi.ResetForTests();
        _server.SetDefault("POST /v1/users", ScriptedResponse.Json(JsonConvert.SerializeObject(new
        {
            user = new { id = "33333333-4444-5555-6666-777777777777", username = "scout", deviceId = "device-1", vendorAdId = "vendor-1" },
            token = new { access_token = _accessToken, refresh_token = Token("refresh", TimeSpan.FromDays(30)) },
        })));
        _server.SetDefault("GET /v1/profiles", ScriptedResponse.Json("""{"gender":"MALE","region":"AE","platform":"IOS","displayName":"Scout","avatarIconUrl":"a","age":0,"avatarIconIndex":0,"data":{}}"""));
        // These two values are what the fields must show after login, before the test writes its
        // own.
        _server.SetDefault("GET /v1/user-tags", ScriptedResponse.Json("""{"tag":"qa","company":"studio"}"""));
        _server.SetDefault("POST /v1/user-tags", ScriptedResponse.Text("saved"));
        _server.SetDefault("POST /v1/eventlog/session", ScriptedResponse.Text(SessionId));
        _server.SetDefault("POST /v1/eventlog", ScriptedResponse.Text("ok"));
    }

    public void Dispose()
    {
        // The backend is taken down first, while the server it talks to is still there.
        _backend.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Once_logged_in_the_fields_read_the_server_and_the_buttons_reach_it_with_the_login()
    {
        await StartBackendAsync();
        var clipboard = new NullClipboard();
        var options = new QaDebugOptions(clipboard);
        Assert.Equal(("qa", "studio"), (options.TestUserTag, options.TestCompany));
        // The capture starts after login, so start-up messages do not take part in the checks.
        using var capture = Log.Capture();

        // Writing the fields sends nothing by itself; the single update found below comes from
        // SetUserTag.
        options.TestUserTag = "night-shift";
        options.TestCompany = "North Studio";
        await options.SetUserTag().WaitAsync(Patience);
        options.PrintUserTag();
        await options.CopyUserInfo().WaitAsync(Patience);

        var update = Single("POST", "/v1/user-tags");
        // The values travel in the query string, escaped: the space in the company name becomes
        // %20.
        Assert.Equal("/v1/user-tags?tag=night-shift&company=North%20Studio", update.RawTarget);
        AssertSignedIn(update);
        Assert.True(capture.Contains(LogLevel.Info, "[DevTools] UserTag updated - Tag: night-shift, Company: North Studio"));
        Assert.Equal(("night-shift", "North Studio"), (options.TestUserTag, options.TestCompany));
        Assert.True(capture.Contains(LogLevel.Info, "[DevTools] Tag: night-shift Company: North Studio"));
        // Device and user id come from the login reply, while Vendor ID and IDFV come from
        // FixedFetcher. The vendor-1 of the login reply must not appear here.
        Assert.Equal(
            "Device ID: device-1\nUser ID: 33333333-4444-5555-6666-777777777777\nVendor ID: gaid\nIDFV: idfv\nUser Tag: night-shift\nCompany: North Studio",
            clipboard.Text);
    }

    [Fact]
    public async Task The_test_log_registers_one_session_and_posts_each_press_under_it()
    {
        await StartBackendAsync();
        var options = new QaDebugOptions(new NullClipboard());

        await options.SendTestLog().WaitAsync(Patience);
        await options.SendTestLog().WaitAsync(Patience);
        // The entry's post is not awaited by the button; it is seen once it has reached the server.
        await WaitForAsync(() => Count("POST", "/v1/eventlog") == 2);

        // Two presses but one registration: the second press reuses the session id the server gave
        // to the first.
        var session = Single("POST", "/v1/eventlog/session");
        AssertSignedIn(session);
        Assert.Contains("\"deviceId\":\"device-1\"", session.BodyText, StringComparison.Ordinal);
        // The path is compared in full, so the session registration, whose path merely begins the
        // same way, is not counted as an entry.
        var entries = _server.Requests.Where(r => Path(r) == "/v1/eventlog").ToList();
        Assert.All(entries, entry =>
        {
            Assert.Equal("/v1/eventlog?sessionId=" + SessionId, entry.RawTarget);
            AssertSignedIn(entry);
            // Without this setting Json.NET would turn the time into a DateTime, and the cast to
            // string below would throw.
            var body = JsonConvert.DeserializeObject<Dictionary<string, object>>(entry.BodyText, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;
            Assert.Equal("AD_LOADED", body["type"]);
            Assert.Equal("{\"key\":1}", JsonConvert.SerializeObject(body["data"], Formatting.None));
            // RoundtripKind keeps a UTC time as UTC instead of converting it to local time, which
            // the comparison with UtcNow needs.
            Assert.True(DateTime.Parse((string)body["time"], null, System.Globalization.DateTimeStyles.RoundtripKind) > DateTime.UtcNow.AddMinutes(-5));
        });
    }

    private async Task StartBackendAsync()
    {
        // The game id and the server address must be in place before the starter runs, since the
        // login already uses them.
        CorvelConfig.Configure(new CorvelSettings { GameId = GameId });
        _backend.Prepare(_server.BaseUrl);
        Outpost.Game.Sdk.Startup.AppInitializer.DefaultBackendStarter(new FixedFetcher());
        await CorvelApi.InitTask!.WaitAsync(Patience);
        Assert.True(CorvelApi.AuthenticationService.IsAuthenticated);

        // The tag is fetched after the login without being awaited; the options read it once it has come.
        await WaitForAsync(() => CorvelApi.UserTagService.HasTag);
        // Drops the requests recorded during start-up, so that Single and Count see just what the
        // buttons send. The replies those buttons need are then set again.
        _server.Reset();
        _server.SetDefault("POST /v1/user-tags", ScriptedResponse.Text("saved"));
        _server.SetDefault("POST /v1/eventlog/session", ScriptedResponse.Text(SessionId));
        _server.SetDefault("POST /v1/eventlog", ScriptedResponse.Text("ok"));
    }

    private void AssertSignedIn(CapturedRequest request)
    {
        Assert.Equal("Bearer " + _accessToken, request.Header("Authorization"));
        // The expected header has a space after the id, and the comparison is exact.
        Assert.Equal(GameId + " ", request.Header("X-GAME-ID"));
    }

    /// <summary>
    /// Fails unless exactly one recorded request matches, so it also proves that nothing was sent
    /// twice.
    /// </summary>
    private CapturedRequest Single(string method, string path) => Assert.Single(_server.Requests, r => r.Method == method && Path(r) == path);

    private int Count(string method, string path) => _server.Requests.Count(r => r.Method == method && Path(r) == path);

    /// <summary>
    /// Cuts off the query, so "/v1/eventlog?sessionId=x" matches as "/v1/eventlog".
    /// </summary>
    private static string Path(CapturedRequest request) => request.RawTarget.Split('?')[0];

    /// <summary>
    /// Polls every 10 milliseconds. The condition is tested before the deadline, so one that
    /// already holds returns at once.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "The backend did not answer in time");
            await Task.Delay(10);
        }
    }

    /// <summary>An unsigned token whose only claim that matters is its expiry.</summary>
    private static string Token(string kind, TimeSpan lifetime)
    {
        // JWT parts use the URL form of Base64: no padding, with - and _ in place of + and /.
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var exp = DateTimeOffset.UtcNow.Add(lifetime).ToUnixTimeSeconds();
        // The final dot leaves the signature part empty, which still gives the three parts of a
        // token.
        return Part("""{"alg":"none","typ":"JWT"}""") + "." + Part($$"""{"exp":{{exp}},"sub":"{{kind}}"}""") + ".";
    }

    /// <summary>
    /// Fixed attribution values, returned as completed tasks, so that start-up needs no attribution
    /// service and the copied user info is predictable.
    /// </summary>
    private sealed class FixedFetcher : IAttributionFetcher
    {
        public Task<string> GetAdjustIdAsync() => Task.FromResult("adid");

        public Task<string> GetAdjustIdfvAsync() => Task.FromResult("idfv");

        public Task<string> GetVendorIdAsync() => Task.FromResult("gaid");

        public string GetNetworkInfo() => "Organic";

        public string GetCampaignInfo() => string.Empty;

        public string GetChannelInfo() => "Organic";
    }
}
