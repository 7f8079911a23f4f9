/*
 * Drives the static CorvelApi and ApiUtil against a loopback server through BackendFixture, which
 * supplies the host, environment, log and clock. A test starts the backend with StartAsync, or
 * with CorvelApi.Init when handlers must be attached first, then scripts further answers and
 * checks requests, log lines and recorded waits. Because that state is static, the class belongs
 * to the process-wide collection, which xUnit does not run in parallel with other tests.
 * ApiUtil.Authentication is read only after a start.
 */
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;
using Outpost.Backend.Tests.Session;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Facade;

/// <summary>The facade's login and services where they must not fail the player: handlers, failed logins, empty answers, bad input.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FacadeTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly BackendFixture _backend;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test and every theory row gets its own
    /// BackendFixture over the shared server.
    /// </summary>
    public FacadeTests(LoopbackServer server) => _backend = new BackendFixture(server);

    public void Dispose() => _backend.Dispose();

    [Fact]
    public async Task A_throwing_authenticated_handler_is_logged_and_the_next_one_still_runs()
    {
        var ran = new List<string>();
        // Handlers are attached before Init so that they are in place when login completes. The
        // throwing one comes first, so the second runs only if the failure is contained.
        CorvelApi.AuthenticationService.Authenticated += () => throw new InvalidOperationException("subscriber broke");
        CorvelApi.AuthenticationService.Authenticated += () => ran.Add("second");
        CorvelApi.Init(_backend.Host, _backend.Environment);
        await CorvelApi.InitTask!;

        Assert.Equal(["second"], ran);
        // One registration and no recorded wait show that the handler's exception did not count as
        // a failed login and start a retry.
        Assert.Equal(1, _backend.Count("POST", "/v1/users"));
        Assert.Empty(_backend.Clock.Waits);
        Assert.Contains("error: An Authenticated handler failed: subscriber broke", _backend.Log.Lines);
        // Subscribing after login runs the new handler at once and does not run the earlier one
        // again: the list grows from one entry to two.
        CorvelApi.AuthenticationService.Authenticated += () => ran.Add("late");
        Assert.Equal(["second", "late"], ran);
    }

    [Fact]
    public async Task A_failed_registration_writes_no_success_line_but_the_services_are_created()
    {
        _backend.Server.Enqueue("POST /v1/users", ScriptedResponse.Text("down", 500));

        await _backend.StartAsync();

        Assert.False(CorvelApi.AuthenticationService.IsAuthenticated);
        Assert.True(CorvelApi.IsServicesCreated);
        Assert.DoesNotContain(_backend.Log.Lines, l => l.Contains("User authenticated successfully.", StringComparison.Ordinal));
        Assert.Contains("info: Authenticated : False", _backend.Log.Lines);
        Assert.Contains(_backend.Log.Lines, l => l.StartsWith("error: Anonymous Login Error: ", StringComparison.Ordinal));
        // The services exist although login failed, so this call returns normally and leaves a
        // warning in the log.
        await CorvelApi.ProgressService.SendLevelCompleteEventAsync(1);
        Assert.Contains("warning: Cannot run SendLevelCompleteEventAsync. Authentication is not completed.", _backend.Log.Lines);
    }

    [Fact]
    public async Task The_migration_flag_logs_out_once_and_registers_anew()
    {
        await _backend.StartAsync();
        // The key is set after the first start, so only the second start sees it. That start
        // registers again, giving two posts in all, and deletes the key, so the flag is spent.
        _backend.Host.Keys.Add(AuthService.MigrationKey);

        await _backend.StartAsync();

        Assert.Equal(2, _backend.Count("POST", "/v1/users"));
        Assert.Empty(_backend.Host.Keys);
        // ManualSessionClock returns at once, so the 100 ms pause is visible only as a recorded
        // wait.
        Assert.Contains(TimeSpan.FromMilliseconds(100), _backend.Clock.Waits);
    }

    [Fact]
    public async Task Tag_and_profile_updates_refuse_a_missing_tag_and_keep_the_profile_on_an_empty_answer()
    {
        await _backend.StartAsync();
        // Profile and tag can still be loading when StartAsync returns, so this polls for up to
        // 500 rounds of 10 ms, about 5 seconds. If they do not arrive, the loop ends quietly and
        // the later checks decide.
        for (var i = 0; i < 500 && (CorvelApi.ProfileService.Profile is null || !CorvelApi.UserTagService.HasTag); i++)
        {
            await Task.Delay(10);
        }

        var held = CorvelApi.ProfileService.Profile;
        var announced = 0;
        CorvelApi.ProfileService.ProfileUpdated += _ => announced++;
        var before = _backend.Server.Requests.Count;

        var missing = await Assert.ThrowsAsync<ArgumentNullException>(() => CorvelApi.UserTagService.UpdateUserTag(null!, "c"));
        _backend.Server.SetDefault("PUT /v1/profiles", new ScriptedResponse { Status = 200 });
        await CorvelApi.ProfileService.UpdateProfile();

        Assert.Equal("tag is a required property for UserTag and cannot be null", missing.ParamName);
        // One more request than before: the null tag was refused without sending, and the profile
        // update sent its PUT.
        Assert.Equal(before + 1, _backend.Server.Requests.Count);
        Assert.Same(held, CorvelApi.ProfileService.Profile);
        Assert.Equal(0, announced);

        _backend.Server.SetDefault("POST /v1/user-tags", ScriptedResponse.Text("saved"));
        await CorvelApi.UserTagService.UpdateUserTag("new-tag", string.Empty);
        // An empty company is left out of the query, and Company still reads studio.
        Assert.Equal(("new-tag", "studio"), (CorvelApi.UserTagService.Tag, CorvelApi.UserTagService.Company));
        Assert.Equal("/v1/user-tags?tag=new-tag", _backend.Server.Requests[^1].RawTarget);
    }

    [Fact]
    public async Task The_retry_loop_checks_its_arguments_and_gives_up_after_its_attempts()
    {
        await _backend.StartAsync();
        var session = ApiUtil.Authentication!;
        var request = new Outpost.Backend.Apis.AuthServer.Model.UserRegistrationRequest("b", "m", "os", "d", "v", Outpost.Backend.Apis.AuthServer.Model.UserRegistrationRequest.PlatformEnum.ANDROID, "i");

        Assert.Equal("maxRetries", (await Assert.ThrowsAsync<ArgumentException>(() => session.EnsureAuthenticatedWithRetry(request, 0))).ParamName);
        Assert.Equal("initialDelayMs", (await Assert.ThrowsAsync<ArgumentException>(() => session.EnsureAuthenticatedWithRetry(request, 1, 0))).ParamName);
        var calls = 0;
        // The callback throws on every attempt and numbers its message, so the last error logged
        // is "again 5".
        await Assert.ThrowsAsync<InvalidOperationException>(() => session.EnsureAuthenticatedWithRetry(request, callback: () => throw new InvalidOperationException("again " + ++calls)));

        Assert.Equal(5, calls);
        // The delay starts at 1000 ms and doubles: five attempts leave four gaps, and nothing is
        // waited after the last. Comparing the whole list also shows that the start and the
        // refused calls recorded no wait.
        Assert.Equal([1000, 2000, 4000, 8000], _backend.Clock.Waits.Select(w => w.TotalMilliseconds));
        Assert.Contains("error: EnsureAuthenticated failed after 5 attempts. Last error: again 5", _backend.Log.Lines);
    }

    [Fact]
    public async Task The_device_id_repairs_apply_only_to_their_stored_users()
    {
        await _backend.StartAsync();
        var auth = CorvelApi.AuthenticationService;
        Assert.False(await auth.FixWrongDeviceId());
        Assert.False(await auth.LogoutAndFixDeviceId());

        var session = ApiUtil.Authentication!;
        // Storing "same" for both of the last two values makes this a user that FixWrongDeviceId
        // acts on.
        session.SaveUser(new Outpost.Backend.Apis.AuthServer.Model.User(session.User.Id, "scout", "same", "same"));
        _backend.Server.Enqueue("PUT /v3/users", ScriptedResponse.Text("broken", 500));
        // True reports that the repair applied, not that the server accepted it: with a 500 the
        // stored device id stays as it was.
        Assert.True(await auth.FixWrongDeviceId());
        Assert.Equal("same", session.User.DeviceId);

        _backend.Server.Enqueue("PUT /v3/users", ScriptedResponse.Text("taken", 409));
        // A 409 leads to a second registration instead, and the device id becomes the one FakeHost
        // gives as its adjust id.
        Assert.True(await auth.FixWrongDeviceId());
        Assert.Equal(2, _backend.Count("POST", "/v1/users"));
        Assert.Equal("adjust-device-1", session.User.DeviceId);
    }

    /// <summary>
    /// Two rows differ from the rest: GameConfigApi carries the game id but no token, and
    /// LibraryVersionApi carries neither. A new ApiUtil builder needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Func<IApiAccessor>, bool, bool> Builders => new()
    {
        // endpoint class by package, builder, carries the token, carries the game id
        { "BUserApi.Api.UserRestControllerApi", ApiUtil.UserApi, true, true },
        { "BUserApi.Api.UserTagRestControllerApi", ApiUtil.UserTagApi, true, true },
        { "BProfileApi.Api.ProfileRestControllerApi", ApiUtil.ProfileApi, true, true },
        { "BGameApi.Api.WalletRestControllerApi", ApiUtil.WalletApi, true, true },
        { "BLevelApi.Api.ProgressLogRestControllerV2Api", ApiUtil.ProgressLogApi, true, true },
        { "BCrossPromotionApi.Api.CrossPromotionRestControllerV2Api", ApiUtil.CrossPromotionApi, true, true },
        { "BTournamentApi.Api.TournamentRestControllerApi", ApiUtil.TournamentApi, true, true },
        { "BConfigApi.Api.GameConfigRestControllerApi", ApiUtil.GameConfigApi, false, true },
        { "BConfigApi.Api.BuildInfoRestControllerApi", ApiUtil.BuildInfoApi, true, true },
        { "BConfigApi.Api.ProfilerLogRestControllerApi", ApiUtil.ProfilerApi, true, true },
        { "BLeaderboardApi.Api.LeaderboardRestControllerApi", ApiUtil.LeaderboardApi, true, true },
        { "BLeaderboardApi.Api.RankingRestControllerApi", ApiUtil.RankingApi, true, true },
        { "BLeaderboardApi.Api.ScoreRestControllerApi", ApiUtil.ScoresApi, true, true },
        { "BExternalEventApi.Api.ExternalEventRestControllerApi", ApiUtil.ExternalEventApi, true, true },
        { "BAdEventService.Api.AdEventRestControllerApi", ApiUtil.AdEventApi, true, true },
        { "BGameApi.Api.TeamRestControllerApi", ApiUtil.TeamApi, true, true },
        { "BGameApi.Api.TournamentRestControllerApi", ApiUtil.TeamTournamentApi, true, true },
        { "BGameApi.Api.ParticipationRestControllerApi", ApiUtil.TeamParticipationApi, true, true },
        { "BGameApi.Api.MemberRestControllerApi", ApiUtil.TeamMemberApi, true, true },
        { "BGameApi.Api.HelpRestControllerApi", ApiUtil.TeamHelpApi, true, true },
        { "BGameApi.Api.HelpInventoryRestControllerApi", ApiUtil.TeamHelpInventoryApi, true, true },
        { "BGameApi.Api.RewardRestControllerApi", ApiUtil.TeamRewardApi, true, true },
        { "BGameApi.Api.RoomRestControllerApi", ApiUtil.MessageRoomApi, true, true },
        { "BGameApi.Api.MessageRestControllerApi", ApiUtil.MessageApi, true, true },
        { "BGameApi.Api.SessionRestControllerApi", ApiUtil.SessionApi, true, true },
        { "BGameApi.Api.EventLogRestControllerApi", ApiUtil.EventLogApi, true, true },
        { "BConfigApi.Api.LibraryVersionRestControllerApi", ApiUtil.LibraryVersionApi, false, false },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public async Task Each_builder_gives_its_package_endpoint_with_the_current_token_and_game_id(string endpointClass, Func<IApiAccessor> build, bool token, bool gameId)
    {
        await _backend.StartAsync();

        var endpoint = build();
        var configuration = endpoint.Configuration;

        Assert.Equal(_backend.Server.BaseUrl, endpoint.GetBasePath());
        Assert.Equal(token ? ApiUtil.Authentication!.AccessToken : null, configuration.AccessToken);
        // The trailing space is part of the expected value.
        Assert.Equal(gameId ? "game-7 " : null, configuration.GetApiKeyWithPrefix("X-GAME-ID"));
        Assert.NotSame(endpoint, build());
        Assert.Equal("Outpost.Backend.Apis." + endpointClass, endpoint.GetType().FullName);
    }

    [Fact]
    public async Task Addresses_that_carry_values_encode_them()
    {
        await _backend.StartAsync();
        // The value holds & and =, which unencoded would add a parameter x to the socket address.
        ApiUtil.GameId = "game&x=1";

        var socket = ApiUtil.TournamentApiWebSocketUrl();

        Assert.StartsWith("wss://" + IDefaults.TournamentNotificationHost + "/v1.0.11/ws?token=", socket);
        Assert.EndsWith("&gameId=game%26x%3D1", socket);
        Assert.EndsWith("/v3/users/social-login/42?schema=corvel&kc_idp_hint=google", Idp.GetSocialLoginUrl("42", idp: Idp.Google));
        // With no idp given, the hint is absent from the address. The slash and question mark in
        // the id become %2F and %3F, so they cannot alter the path.
        Assert.EndsWith("/v3/users/social-login/a%2F..%3Fb?schema=x%26y", Idp.GetSocialLoginUrl("a/..?b", "x&y"));
    }
}
