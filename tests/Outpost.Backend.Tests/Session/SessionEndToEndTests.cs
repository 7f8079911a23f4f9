/*
 * Plays runs of the game through the static CorvelApi facade and judges them by the requests that
 * reached the loopback server, the files in the data folder and the log. A new BackendFixture for
 * each test supplies the answers, tokens, clock and folder; each StartAsync is one run, and a
 * further one over the same folder is the next run. Access tokens last five minutes, so tests move
 * the clock ten minutes ahead to make the next start renew them. The facade and the package
 * settings are static, so the fixture has to be disposed before another test begins.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Backend.Session;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Session;

/// <summary>The game's backend session end to end against the loopback server, with the clock and waits under test control.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SessionEndToEndTests : IClassFixture<LoopbackServer>, IDisposable
{
    /// <summary>
    /// Creating it already resets the shared server and points every package at it, so a test must
    /// not script answers before this exists.
    /// </summary>
    private readonly BackendFixture _backend;

    public SessionEndToEndTests(LoopbackServer server) => _backend = new BackendFixture(server);

    public void Dispose() => _backend.Dispose();

    [Fact]
    public async Task A_first_start_registers_stores_the_session_protected_and_creates_the_services()
    {
        var created = 0;
        // The start is written out here because StartAsync resets the facade and calls Init in one
        // go, leaving no place to subscribe to ServicesCreated in between.
        CorvelApi.ResetForTests();
        CorvelApi.ServicesCreated += () => created++;
        CorvelApi.Init(_backend.Host, _backend.Environment);
        await CorvelApi.InitTask!;
        // InitTask completes without waiting for the first tag and profile fetches, so the test
        // polls until both results have arrived.
        await WaitForAsync(() => CorvelApi.UserTagService.HasTag && CorvelApi.ProfileService.Profile is not null);

        Assert.Equal(1, created);
        Assert.True(CorvelApi.AuthenticationService.IsAuthenticated);
        Assert.True(CorvelApi.IsServicesCreated);
        Assert.Equal("qa", CorvelApi.UserTagService.Tag);
        Assert.Equal("Scout", CorvelApi.ProfileService.Profile!.DisplayName);
        Assert.Equal(1, _backend.Count("POST", "/v1/users"));
        // One registration and the two fetches. The registration comes first because the fetches
        // need the token it returns; the order of the other two is not fixed.
        Assert.Equal(3, _backend.Server.Requests.Count);
        var registration = _backend.Server.Requests[0];
        Assert.Equal("game-7 ", registration.Header("X-GAME-ID"));
        Assert.Contains("\"brand\":\"Desk 1\",\"model\":\"Desk 1\"", registration.BodyText);
        Assert.Contains("[CorvelSdkCheck] CorvelApi: User authenticated successfully.", string.Join("\n", _backend.Log.Lines));

        var tokenFile = Path.Combine(_backend.DataFolder, TokenManager.TokenDataFileName);
        var stored = File.ReadAllText(tokenFile);
        Assert.StartsWith("enc1:", stored);
        // Registration issues the access token before the refresh token, so the first entry is the
        // access token this file must not show in plain text.
        Assert.DoesNotContain(_backend.Tokens[0], stored);
        Assert.Equal("Bearer " + ApiUtil.Authentication!.AccessToken, _backend.Server.Requests[1].Header("Authorization"));
        // Unix file modes cannot be read on Windows. Elsewhere all three files must be readable
        // and writable by their owner and nobody else.
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in new[] { tokenFile, Path.Combine(_backend.DataFolder, UserManager.UserDataFileName), Path.Combine(_backend.DataFolder, FileKeyStore.KeyFileName) })
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }

        Assert.Empty(Directory.GetFiles(_backend.DataFolder, "*.tmp"));
        AssertNoSecretIn(_backend.Log.Lines);
    }

    [Fact]
    public async Task The_services_post_progress_profiler_logs_a_qa_session_and_event_logs()
    {
        await _backend.StartAsync();
        // SetResult is handed over as the callback, so awaiting the task below yields the reported
        // outcome. The test would hang there if the callback were never called.
        var outcome = new TaskCompletionSource<bool>();

        await CorvelApi.ProgressService.SendLevelCompleteEventAsync(4);
        await CorvelApi.LoggerService.SendProfilerRecorderDataToServerAsync([new PerformanceLogFile { VersionName = "1", DeviceModel = "Desk" }], outcome.SetResult);
        var session = await CorvelApi.TestService.CreateSessionAsync();
        CorvelApi.TestService.LogEvent(new LogMessage { LogType = EventLogCreateRequest.TypeEnum.SDKINIT, LogData = new() { ["sdk"] = "ads", ["success"] = "true", ["errorMessage"] = null } });
        // LogEvent gives nothing to await, so its request has to be polled for before the
        // assertions look at it.
        await WaitForAsync(() => _backend.Count("POST", "/v1/eventlog") == 1 && _backend.Count("POST", "/v2/progress") == 1);

        Assert.True(await outcome.Task);
        Assert.Equal("22222222-3333-4444-5555-666666666666", session);
        Assert.Contains("\"levelType\":\"TYPE_1\",\"platform\":\"ANDROID\",\"level\":4", Single("/v2/progress").BodyText);
        Assert.Contains("\"device_ram\":8192", Single("/v1/eventlog/session").BodyText);
        // The id that the session route returned has to come back in the query of the event log
        // call, so the whole target is compared.
        Assert.Equal("/v1/eventlog?sessionId=" + session, Single("/v1/eventlog").RawTarget);
        // A null entry must be sent as an explicit null and not dropped from the body.
        Assert.Contains("\"errorMessage\":null", Single("/v1/eventlog").BodyText);
        Assert.Equal(1, _backend.Count("POST", "/v1/profiler-log"));
    }

    [Fact]
    public async Task A_second_start_reuses_the_stored_session_and_an_expired_token_is_renewed_first()
    {
        await _backend.StartAsync();
        var firstToken = ApiUtil.Authentication!.AccessToken;
        // Clears the first run's requests so that the counts below belong to the second run alone;
        // the routes then need their answers again.
        _backend.Server.Reset();
        Reanswer();

        await _backend.StartAsync();
        Assert.Equal(0, _backend.Count("POST", "/v1/users"));
        Assert.Equal(0, _backend.Count("POST", "/token/refresh"));
        // Just the profile and tag fetches: the stored session is still valid, so nothing is
        // registered or renewed.
        Assert.Equal(2, _backend.Server.Requests.Count);
        Assert.Equal(firstToken, ApiUtil.Authentication!.AccessToken);

        // Ten minutes is past the access token's five but well within the refresh token's thirty
        // days, so the session can be renewed without registering.
        _backend.Clock.UtcNow += TimeSpan.FromMinutes(10);
        _backend.Server.Reset();
        Reanswer();
        await _backend.StartAsync();

        Assert.Equal(1, _backend.Count("POST", "/token/refresh"));
        Assert.Equal(0, _backend.Count("POST", "/v1/users"));
        Assert.Equal(3, _backend.Server.Requests.Count);
        Assert.NotEqual(firstToken, ApiUtil.Authentication!.AccessToken);
        // The profile request carries the new token, which shows that the renewal finished before
        // the fetch was sent.
        Assert.Equal("Bearer " + ApiUtil.Authentication.AccessToken, Single("/v1/profiles").Header("Authorization"));
        // The refresh token travels in the query string, so a logged request address would give it
        // away; the check on the log below covers that.
        Assert.StartsWith("/token/refresh?refreshToken=", Single("/token/refresh").RawTarget);
        AssertNoSecretIn(_backend.Log.Lines);
    }

    [Fact]
    public async Task A_refused_renewal_registers_again_and_a_failed_one_keeps_the_session_for_the_next_attempt()
    {
        await _backend.StartAsync();
        _backend.Clock.UtcNow += TimeSpan.FromMinutes(10);
        // A queued answer is served before the route's default, so only the next renewal is
        // refused.
        _backend.Server.Enqueue("POST /token/refresh", ScriptedResponse.Text("refused", 401));
        await _backend.StartAsync();
        // The server is not reset in this test, so counts add up over all starts: one registration
        // from the first and one after the refusal.
        Assert.Equal(2, _backend.Count("POST", "/v1/users"));
        // The refused renewal is not repeated: had it been, the default answer would have renewed
        // the session and no second registration would follow. The single wait therefore lies
        // between the refusal and the registration.
        Assert.Equal([TimeSpan.FromSeconds(1)], _backend.Clock.Waits);

        _backend.Clock.UtcNow += TimeSpan.FromMinutes(10);
        // Leaves only the third start's waits to compare below.
        _backend.Clock.Waits.Clear();
        // A 503 and a dropped connection count as passing failures: the renewal is tried again
        // after 1 s and then after 2 s, and the third attempt gets the default answer.
        _backend.Server.Enqueue("POST /token/refresh", ScriptedResponse.Text("busy", 503));
        _backend.Server.Enqueue("POST /token/refresh", new ScriptedResponse { Abort = true });
        await _backend.StartAsync();

        Assert.Equal(2, _backend.Count("POST", "/v1/users"));
        // One refused attempt in the second start plus three in the third.
        Assert.Equal(4, _backend.Count("POST", "/token/refresh"));
        Assert.Equal([TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2)], _backend.Clock.Waits);
        Assert.True(CorvelApi.AuthenticationService.IsAuthenticated);
        AssertNoSecretIn(_backend.Log.Lines);
    }

    [Fact]
    public async Task With_every_route_failing_once_the_game_still_starts_and_nothing_secret_is_said()
    {
        await _backend.StartAsync();
        _backend.Clock.UtcNow += TimeSpan.FromMinutes(10);
        foreach (var route in new[] { "POST /token/refresh", "POST /v1/users", "GET /v1/profiles", "GET /v1/user-tags" })
        {
            // Each route fails once and then falls back to its default answer, so whatever is
            // tried again can succeed.
            _backend.Server.Enqueue(route, ScriptedResponse.Text("failed " + route, 500));
        }

        await _backend.StartAsync();
        var errors = new List<string>();
        foreach (var call in new Func<Task>[]
        {
            () => CorvelApi.UserTagService.UpdateUserTag("qa", null),
            () => CorvelApi.ProfileService.UpdateProfile(),
        })
        {
            // Both failures are queued on each pass, so the loop need not know which route the
            // current call uses.
            _backend.Server.Enqueue("POST /v1/user-tags", ScriptedResponse.Text("nope", 500));
            _backend.Server.Enqueue("PUT /v1/profiles", ScriptedResponse.Text("nope", 500));
            // Walks the whole chain of causes, since a secret could sit in an inner error. A call
            // that does not throw adds nothing.
            for (var e = await Record.ExceptionAsync(call); e is not null; e = e.InnerException)
            {
                errors.Add(e.ToString());
            }
        }

        // Without this the secret check could pass simply because no call had failed.
        Assert.NotEmpty(errors);
        AssertNoSecretIn([.. _backend.Log.Lines, .. errors]);
    }

    [Fact]
    public async Task The_start_checks_its_inputs_and_a_missing_folder_fails_only_the_task()
    {
        CorvelApi.ResetForTests();
        Assert.Throws<InvalidOperationException>(() => CorvelApi.Init(_backend.Host, null));
        // A game id of blanks counts as missing, and the error names the environment parameter,
        // not the property.
        Assert.Equal("environment", Assert.Throws<ArgumentException>(() => CorvelApi.Init(_backend.Host, _backend.Environment with { GameId = "   " })).ParamName);
        Assert.Equal("attributionFetcher", Assert.Throws<ArgumentNullException>(() => CorvelApi.Init(null!, _backend.Environment)).ParamName);
        // Rejected arguments throw from Init itself and leave no task behind, so a later Init can
        // still start.
        Assert.Null(CorvelApi.InitTask);

        CorvelApi.Init(_backend.Host, _backend.Environment with { DataFolder = Path.Combine(_backend.DataFolder, "missing") });
        // A missing folder passes the argument checks; Init returns normally and the failure is
        // seen only by awaiting the task.
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => CorvelApi.InitTask!);
        // The second environment is valid, yet the task still fails with the first start's error:
        // a failed start is kept and Init does not begin again.
        CorvelApi.Init(_backend.Host, _backend.Environment);
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => CorvelApi.InitTask!);
        Assert.False(CorvelApi.IsServicesCreated);
        Assert.Contains(_backend.Log.Lines, l => l.StartsWith("error: [CorvelAPI] Backend start failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Linking_a_social_account_stores_the_linked_session_and_says_no_token()
    {
        await _backend.StartAsync();
        // Issued through the fixture so that it is on the list AssertNoSecretIn searches for.
        var linkedToken = _backend.Issue("linked", TimeSpan.FromMinutes(5));
        var answer = new
        {
            user = new { id = "44444444-5555-6666-7777-888888888888", username = "linked", deviceId = "adjust-device-1", vendorAdId = "vendor-1" },
            token = new { access_token = linkedToken, refresh_token = _backend.Issue("linked-refresh", TimeSpan.FromDays(1)) },
        };
        _backend.Server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json(Newtonsoft.Json.JsonConvert.SerializeObject(answer)));
        var request = new Outpost.Backend.Apis.AuthServer.Model.SocialLoginRequest(Outpost.Backend.Apis.AuthServer.Model.SocialLoginRequest.ProviderEnum.APPLE, "provider-sign-in-secret");

        var user = ApiUtil.Authentication!.LinkSocialUser(request);

        Assert.Equal("linked", user.Username);
        Assert.Equal(linkedToken, ApiUtil.Authentication.AccessToken);
        Assert.Equal("APPLE", File.ReadAllText(Path.Combine(_backend.DataFolder, UserManager.SocialProviderFileName)));
        Assert.True(File.Exists(Path.Combine(_backend.DataFolder, TokenManager.BackupTokenDataFileName)));
        // The provider's secret was not issued by the fixture, so the token check below does not
        // cover it and it needs its own.
        Assert.DoesNotContain("provider-sign-in-secret", string.Join("\n", _backend.Log.Lines));
        AssertNoSecretIn(_backend.Log.Lines);
    }

    /// <summary>
    /// Fails unless exactly one request has this path; the query is cut off before comparing.
    /// </summary>
    private CapturedRequestView Single(string path) => new(Assert.Single(_backend.Server.Requests, r => r.RawTarget.Split('?')[0] == path));

    /// <summary>
    /// Restores only the routes a start uses. A test that posts progress or logs after a reset has
    /// to script those itself. The token routes take factories, because each answer needs new
    /// tokens that expire relative to the clock at the time of the request.
    /// </summary>
    private void Reanswer()
    {
        _backend.Server.SetDefaultFactory("POST /v1/users", _backend.Registration);
        _backend.Server.SetDefaultFactory("POST /token/refresh", () => ScriptedResponse.Json(Newtonsoft.Json.JsonConvert.SerializeObject(new { access_token = _backend.Issue("access", TimeSpan.FromMinutes(5)), refresh_token = _backend.Issue("refresh", TimeSpan.FromDays(30)) })));
        _backend.Server.SetDefault("GET /v1/profiles", ScriptedResponse.Json("""{"gender":"MALE","region":"AE","platform":"IOS","displayName":"Scout","avatarIconUrl":"a","age":0,"avatarIconIndex":0,"data":{}}"""));
        _backend.Server.SetDefault("GET /v1/user-tags", ScriptedResponse.Json("""{"tag":"qa","company":"studio"}"""));
    }

    private void AssertNoSecretIn(IEnumerable<string> lines)
    {
        var text = string.Join("\n", lines);
        foreach (var token in _backend.Tokens)
        {
            Assert.DoesNotContain(token, text);
            // The middle part holds the claims and differs for every token. Searching for it alone
            // also finds a token logged in pieces or without its final dot, which the check above
            // would miss.
            Assert.DoesNotContain(token.Split('.')[1], text);
        }
    }

    private static async Task WaitForAsync(Func<bool> condition)
    {
        // Gives up after 500 polls of 10 ms, about five seconds, and then fails through the
        // assertion, which evaluates the condition once more. The condition must therefore stay
        // true once met.
        for (var i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition());
    }

    private sealed record CapturedRequestView(CapturedRequest Request)
    {
        public string BodyText => Request.BodyText;

        public string RawTarget => Request.RawTarget;

        public string? Header(string name) => Request.Header(name);
    }

    [Fact]
    public async Task A_session_made_again_closes_the_http_client_of_the_one_it_replaces()
    {
        using var folder = new TempFolder();
        // Both sessions use one folder and no request is sent between them, so the second Init is
        // the only thing that can have closed the first client.
        var first = Authentication.Init("game-7", folder.Path, _backend.Log, new SessionEnvironment(null, _backend.Clock, _backend.Clock));
        var second = Authentication.Init("game-7", folder.Path, _backend.Log, new SessionEnvironment(null, _backend.Clock, _backend.Clock));

        var request = new Outpost.Backend.Apis.AuthServer.Model.UserRegistrationRequest("Desk 1", "Desk 1", "1", "device", "vendor", idfv: "idfv");
        var error = await Record.ExceptionAsync(() => first.ApiClientFactory.CreateUserApi().CreateByDeviceIdAsync(request));

        Assert.Same(second, Authentication.Instance);
        Assert.NotNull(error);
        // The client may wrap the error, so the disposed client is looked for anywhere in the
        // chain.
        Assert.Contains(Causes(error), e => e is ObjectDisposedException);
    }

    private static IEnumerable<Exception> Causes(Exception error)
    {
        // Yields the outermost error first and follows InnerException only, so an
        // AggregateException contributes just its first inner error.
        for (Exception? e = error; e is not null; e = e.InnerException)
        {
            yield return e;
        }
    }
}
