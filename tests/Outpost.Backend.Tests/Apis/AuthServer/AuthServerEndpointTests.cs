/*
 * Runs the auth server's endpoint classes against a loopback HTTP server and checks both what goes
 * out on the wire and what comes back to the caller. Each test scripts answers by route, makes
 * calls through a Configuration pointing at that server, then inspects the recorded requests. The
 * static Calls table holds how to invoke an operation, while Operations holds the expected
 * request, and the two are joined by operation name. Other tests cover missing parameters, error
 * statuses, undecodable bodies, and who owns the underlying clients.
 */
using System.Net;
using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Apis.AuthServer;

public sealed class AuthServerEndpointTests : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// Answer for the operations that return a UserResponse; Describe reduces it to
    /// "player/new-access".
    /// </summary>
    private const string UserResponseJson =
        "{\"user\":{\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"username\":\"player\",\"deviceId\":\"d\",\"vendorAdId\":\"v\"},"
        + "\"token\":{\"access_token\":\"new-access\",\"refresh_token\":\"new-refresh\"}}";

    private const string TokenJson = "{\"access_token\":\"a\",\"refresh_token\":\"r\"}";

    /// <summary>
    /// Its two values reappear as the JSON body in the LinkUser and SocialUserLinked rows of
    /// Operations, so a change here must be made there too.
    /// </summary>
    private static readonly SocialLoginRequest LinkRequest = new(SocialLoginRequest.ProviderEnum.FACEBOOK, "fb-token");
    /// <summary>
    /// The expected bodies of Create and CreateByDeviceId spell out these seven values, with the
    /// platform moved to the front, so both places must change together.
    /// </summary>
    private static readonly UserRegistrationRequest Registration = new("Pixel", "Pixel", "Android 14", "device-1", "vendor-1", UserRegistrationRequest.PlatformEnum.ANDROID, "idfv-1");

    private readonly LoopbackServer _server;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case but shares the fixture among
    /// them. Without the reset, requests recorded by an earlier case would upset the exact counts
    /// asserted below.
    /// </summary>
    public AuthServerEndpointTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    /// <summary>
    /// Pairs the blocking and the task form of one operation. The delegates receive the test
    /// instance because the table is static while the Cert, Social, Token and Users factories are
    /// instance methods. Route is a method and a path separated by one space; it serves as the
    /// server's scripting key, and its first half is the expected HTTP method.
    /// </summary>
    public sealed record Call(string Name, string Route, string Answer, Func<AuthServerEndpointTests, Configuration, object?> Blocking, Func<AuthServerEndpointTests, Configuration, Task<object?>> Async);

    /// <summary>
    /// Names must be unique and must cover the rows of Operations, since the theory picks its entry
    /// with Single. Routes carry no query string; the full target, query included, is checked from
    /// Operations instead.
    /// </summary>
    private static readonly Call[] Calls =
    [
        new("Certificates", "GET /certs", "{\"keys\":[]}", (t, c) => t.Cert(c).Certificates(), async (t, c) => await t.Cert(c).CertificatesAsync()),
        new("Certificates1", "GET /realms/corvel/protocol/openid-connect/certs", "{\"keys\":[1]}", (t, c) => t.Cert(c).Certificates1(), async (t, c) => await t.Cert(c).Certificates1Async()),
        new("Issuer", "GET /realms/corvel", "{\"realm\":\"r\"}", (t, c) => t.Cert(c).Issuer(), async (t, c) => await t.Cert(c).IssuerAsync()),
        new("LinkUser", "POST /v1/social/link-user", UserResponseJson, (t, c) => t.Social(c).LinkUser(LinkRequest), async (t, c) => await t.Social(c).LinkUserAsync(LinkRequest)),
        new("SocialUserLinked", "POST /v1/social/is-linked", "true", (t, c) => t.Social(c).SocialUserLinked(LinkRequest), async (t, c) => await t.Social(c).SocialUserLinkedAsync(LinkRequest)),
        new("GrantToken", "POST /token", TokenJson, (t, c) => t.Token(c).GrantToken("client", "device"), async (t, c) => await t.Token(c).GrantTokenAsync("client", "device")),
        new("GrantToken1", "POST /realms/corvel/protocol/openid-connect/token", TokenJson, (t, c) => t.Token(c).GrantToken1("password", "client", "name", "p@ss word", "rt"), async (t, c) => await t.Token(c).GrantToken1Async("password", "client", "name", "p@ss word", "rt")),
        new("GrantTokenByRefreshToken", "POST /token/refresh", TokenJson, (t, c) => t.Token(c).GrantTokenByRefreshToken("rt-1"), async (t, c) => await t.Token(c).GrantTokenByRefreshTokenAsync("rt-1")),
        new("Create", "POST /v1/users/anonymous", UserResponseJson, (t, c) => t.Users(c).Create(Registration), async (t, c) => await t.Users(c).CreateAsync(Registration)),
        new("CreateByDeviceId", "POST /v1/users", UserResponseJson, (t, c) => t.Users(c).CreateByDeviceId(Registration), async (t, c) => await t.Users(c).CreateByDeviceIdAsync(Registration)),
    ];

    /// <summary>
    /// Holds plain values only and leaves the delegates in Calls, joined through the first column.
    /// A null body means that neither a body nor a Content-Type is expected. Targets are compared
    /// as raw text, so escaping counts: the password "p@ss word" given to GrantToken1 has to arrive
    /// as "p%40ss%20word".
    /// </summary>
    public static TheoryData<string, string, bool, bool, string?> Operations => new()
    {
        // operation, raw target, sends X-GAME-ID, sends Authorization, JSON body
        { "Certificates", "/certs", false, false, null },
        { "Certificates1", "/realms/corvel/protocol/openid-connect/certs", false, false, null },
        { "Issuer", "/realms/corvel", false, false, null },
        { "LinkUser", "/v1/social/link-user", true, true, "{\"provider\":\"FACEBOOK\",\"token\":\"fb-token\"}" },
        { "SocialUserLinked", "/v1/social/is-linked", true, true, "{\"provider\":\"FACEBOOK\",\"token\":\"fb-token\"}" },
        { "GrantToken", "/token?clientId=client&deviceId=device", false, false, null },
        { "GrantToken1", "/realms/corvel/protocol/openid-connect/token?grant_type=password&client_id=client&username=name&password=p%40ss%20word&refresh_token=rt", false, false, null },
        { "GrantTokenByRefreshToken", "/token/refresh?refreshToken=rt-1", false, false, null },
        { "Create", "/v1/users/anonymous", true, false, "{\"platform\":\"ANDROID\",\"brand\":\"Pixel\",\"model\":\"Pixel\",\"osVersion\":\"Android 14\",\"deviceId\":\"device-1\",\"vendorAdId\":\"vendor-1\",\"idfv\":\"idfv-1\"}" },
        { "CreateByDeviceId", "/v1/users", true, false, "{\"platform\":\"ANDROID\",\"brand\":\"Pixel\",\"model\":\"Pixel\",\"osVersion\":\"Android 14\",\"deviceId\":\"device-1\",\"vendorAdId\":\"vendor-1\",\"idfv\":\"idfv-1\"}" },
    };

    /// <summary>
    /// Sends every operation twice, once per calling style, and holds both requests to the same
    /// expectations. The configuration always carries a token and a game id prefix, so a row with
    /// false proves that the operation leaves the header off even though a value is available.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public async Task Each_operation_sends_its_request_and_applies_only_its_own_auth(string operation, string rawTarget, bool gameId, bool bearer, string? body)
    {
        // Throws when the name is missing from Calls or listed twice, so a mismatch between the
        // two tables fails here rather than testing the wrong operation.
        var call = Calls.Single(c => c.Name == operation);
        _server.SetDefault(call.Route, ScriptedResponse.Json(call.Answer));
        var configuration = SignedIn();

        var blocking = call.Blocking(this, configuration);
        var task = await call.Async(this, configuration);

        // One request from the blocking call and one from the task; a retry or an extra round trip
        // would break the count.
        Assert.Equal(2, _server.Requests.Count);
        foreach (var request in _server.Requests)
        {
            Assert.Equal(call.Route.Split(' ')[0], request.Method);
            Assert.Equal(rawTarget, request.RawTarget);
            Assert.Equal("application/json", request.Header("Accept"));
            // The trailing space is part of the expected value: SignedIn registers a prefix but no
            // key, and the header then consists of the prefix and the separator alone.
            Assert.Equal(gameId ? "game-7 " : null, request.Header("X-GAME-ID"));
            Assert.Equal(bearer ? "Bearer access-1" : null, request.Header("Authorization"));
            Assert.Equal(body ?? string.Empty, request.BodyText);
            Assert.Equal(body is null ? null : "application/json; charset=utf-8", request.Header("Content-Type"));
        }

        // Compared through Describe because the models have no value equality, so two separately
        // decoded answers would never be equal as objects.
        Assert.Equal(Describe(blocking), Describe(task));
    }

    /// <summary>
    /// Covers the three result shapes. Certificates hands back the body as text, which the odd
    /// spacing in the scripted JSON proves: parsing and writing it again would lose those spaces.
    /// SocialUserLinked decodes a bare JSON true into a bool, and LinkUser builds a model with
    /// nested user and token.
    /// </summary>
    [Fact]
    public void Results_are_text_json_values_or_models()
    {
        _server.SetDefault("GET /certs", ScriptedResponse.Json("{\"keys\": [ ] }"));
        _server.SetDefault("POST /v1/social/is-linked", ScriptedResponse.Json("true"));
        _server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json(UserResponseJson));
        var configuration = SignedIn();

        Assert.Equal("{\"keys\": [ ] }", Cert(configuration).Certificates());
        Assert.True(Social(configuration).SocialUserLinked(LinkRequest));
        var linked = Social(configuration).LinkUser(LinkRequest);
        Assert.Equal("player", linked.User!.Username);
        Assert.Equal("new-refresh", linked.Token!.RefreshToken);
    }

    /// <summary>
    /// LinkUser is used because it sends all three headers. Only their relative order is checked,
    /// so other headers may stand between them.
    /// </summary>
    [Fact]
    public void Headers_go_out_as_accept_then_game_id_then_authorization()
    {
        _server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json(UserResponseJson));

        Social(SignedIn()).LinkUser(LinkRequest);

        var names = _server.SingleRequest().HeaderNames.ToList();
        Assert.True(names.IndexOf("Accept") < names.IndexOf("X-GAME-ID"));
        Assert.True(names.IndexOf("X-GAME-ID") < names.IndexOf("Authorization"));
    }

    /// <summary>
    /// Varies the token and the prefix independently on an operation that uses both. A null and an
    /// empty token both leave Authorization out, while the prefix alone is enough to send
    /// X-GAME-ID. For example, an empty token with prefix "game-7" sends "game-7 " and no
    /// Authorization.
    /// </summary>
    [Theory]
    [InlineData(null, "game-7", "game-7 ", null)]
    [InlineData("", "game-7", "game-7 ", null)]
    [InlineData("tok", null, null, "Bearer tok")]
    [InlineData(null, null, null, null)]
    public void Empty_tokens_and_keys_send_no_header(string? token, string? prefix, string? gameId, string? authorization)
    {
        _server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json(UserResponseJson));
        var configuration = new Configuration { BasePath = _server.BaseUrl, AccessToken = token };
        // A null row must skip the registration altogether, so that the case covers a
        // configuration with no prefix entry.
        if (prefix is not null)
        {
            configuration.AddApiKeyPrefix("X-GAME-ID", prefix);
        }

        Social(configuration).LinkUser(LinkRequest);

        var request = _server.SingleRequest();
        Assert.Equal(gameId, request.Header("X-GAME-ID"));
        Assert.Equal(authorization, request.Header("Authorization"));
    }

    /// <summary>
    /// GrantTokenByRefreshToken has two optional arguments that travel under different names,
    /// refreshToken and refresh_token. The calls leave out both, then the first, then neither, and
    /// GrantToken1 drops the user name and refresh token while keeping the password.
    /// </summary>
    [Fact]
    public void Optional_query_parameters_are_left_off_while_absent()
    {
        _server.SetDefault("POST /token/refresh", ScriptedResponse.Json(TokenJson));
        _server.SetDefault("POST /realms/corvel/protocol/openid-connect/token", ScriptedResponse.Json(TokenJson));
        var tokens = Token(SignedIn());

        tokens.GrantTokenByRefreshToken();
        tokens.GrantTokenByRefreshToken(refreshToken2: "second");
        tokens.GrantTokenByRefreshToken("first", "second");
        tokens.GrantToken1("client_credentials", "c", password: "pw");

        // Compared as a sequence, so the targets must stand in the order of the four calls above.
        Assert.Equal(
            ["/token/refresh", "/token/refresh?refresh_token=second", "/token/refresh?refreshToken=first&refresh_token=second", "/realms/corvel/protocol/openid-connect/token?grant_type=client_credentials&client_id=c&password=pw"],
            _server.Requests.Select(r => r.RawTarget));
        // These are POST requests without a body, and such a request must not announce a content
        // type.
        Assert.All(_server.Requests, r => Assert.False(r.Has("Content-Type")));
    }

    /// <summary>
    /// The part before the dot names the operation; a suffix such as ".deviceId" only keeps the key
    /// distinct when a second parameter of the same operation is tested. The messages name the API
    /// class and the operation, and are matched in full.
    /// </summary>
    public static TheoryData<string, string> MissingParameters => new()
    {
        { "LinkUser", "Missing required parameter 'socialLoginRequest' when calling SocialLoginRestControllerApi->LinkUser" },
        { "SocialUserLinked", "Missing required parameter 'socialLoginRequest' when calling SocialLoginRestControllerApi->SocialUserLinked" },
        { "GrantToken", "Missing required parameter 'clientId' when calling TokenControllerApi->GrantToken" },
        { "GrantToken.deviceId", "Missing required parameter 'deviceId' when calling TokenControllerApi->GrantToken" },
        { "GrantToken1", "Missing required parameter 'grantType' when calling TokenControllerApi->GrantToken1" },
        { "GrantToken1.clientId", "Missing required parameter 'clientId' when calling TokenControllerApi->GrantToken1" },
        { "Create", "Missing required parameter 'userRegistrationRequest' when calling UserRestControllerApi->Create" },
        { "CreateByDeviceId", "Missing required parameter 'userRegistrationRequest' when calling UserRestControllerApi->CreateByDeviceId" },
    };

    /// <summary>
    /// The 400 is produced by the client itself, since no route is scripted and the server must see
    /// no request. Where a row passes null for two required arguments, the message names the first,
    /// which fixes the order of the checks: GrantToken with two nulls reports clientId, and
    /// deviceId is reported only once clientId is given.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingParameters))]
    public async Task Missing_required_parameters_fail_with_400_and_send_nothing(string operation, string message)
    {
        var configuration = SignedIn();
        var social = Social(configuration);
        var tokens = Token(configuration);
        var users = Users(configuration);
        (Action Blocking, Func<Task> Async) call = operation switch
        {
            "LinkUser" => (() => social.LinkUser(null!), () => social.LinkUserAsync(null!)),
            "SocialUserLinked" => (() => social.SocialUserLinkedWithHttpInfo(null!), () => social.SocialUserLinkedWithHttpInfoAsync(null!)),
            "GrantToken" => (() => tokens.GrantToken(null!, null!), () => tokens.GrantTokenAsync(null!, null!)),
            "GrantToken.deviceId" => (() => tokens.GrantToken("c", null!), () => tokens.GrantTokenAsync("c", null!)),
            "GrantToken1" => (() => tokens.GrantToken1(null!, null!), () => tokens.GrantToken1Async(null!, null!)),
            "GrantToken1.clientId" => (() => tokens.GrantToken1("password", null!), () => tokens.GrantToken1Async("password", null!)),
            "Create" => (() => users.Create(null!), () => users.CreateAsync(null!)),
            _ => (() => users.CreateByDeviceId(null!), () => users.CreateByDeviceIdAsync(null!)),
        };

        var blocking = Assert.Throws<ApiException>(call.Blocking);
        // Started outside the assertion on purpose of the check: the failure has to arrive through
        // the returned task. If the method threw directly, the exception would escape here and
        // fail the test.
        var pending = call.Async();
        var fromTask = await Assert.ThrowsAsync<ApiException>(() => pending);

        Assert.Equal((400, message), (blocking.ErrorCode, blocking.Message));
        Assert.Equal((400, message), (fromTask.ErrorCode, fromTask.Message));
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// The same 404 is met in three ways: as an exception from the blocking call, as an exception
    /// from the task, and, with the factory removed, as an ordinary response.
    /// </summary>
    [Fact]
    public async Task An_error_status_raises_unless_the_exception_factory_is_removed()
    {
        _server.SetDefault("POST /v1/social/link-user", ScriptedResponse.Json("{\"error\":\"unknown\"}", 404));
        var social = Social(SignedIn());

        var error = Assert.Throws<ApiException>(() => social.LinkUser(LinkRequest));
        var fromTask = await Assert.ThrowsAsync<ApiException>(() => social.LinkUserAsync(LinkRequest));
        // Applies to this endpoint object only and must come after the two throwing calls, which
        // rely on the factory still being set.
        social.ExceptionFactory = null;
        var response = social.LinkUserWithHttpInfo(LinkRequest);

        Assert.Equal(404, error.ErrorCode);
        Assert.Equal("Error calling LinkUser: {\"error\":\"unknown\"}", error.Message);
        Assert.Equal("{\"error\":\"unknown\"}", error.ErrorContent);
        Assert.Equal("application/json", error.Headers!["Content-Type"].Single());
        Assert.Equal(error.Message, fromTask.Message);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // With no factory to raise the error, the plain call returns null for the 404, so a caller
        // who removes the factory has to look at the status through LinkUserWithHttpInfo.
        Assert.Null(social.LinkUser(LinkRequest));
    }

    [Fact]
    public void A_combined_exception_factory_is_refused_after_the_request_went_out()
    {
        _server.SetDefault("GET /certs", ScriptedResponse.Json("{}"));
        var cert = Cert(SignedIn());
        // Combining two delegates gives one with two entries in its invocation list, which is the
        // form the endpoint refuses.
        cert.ExceptionFactory = (ExceptionFactory)Delegate.Combine(Configuration.DefaultExceptionFactory, new ExceptionFactory((_, _) => null))!;

        var error = Assert.Throws<InvalidOperationException>(() => cert.Certificates());

        Assert.Equal("Multicast delegate for ExceptionFactory is unsupported.", error.Message);
        // The factory is examined only after the answer is in, so the request has already reached
        // the server when the exception is thrown.
        Assert.Single(_server.Requests);
    }

    /// <summary>
    /// The scripted answer lacks refresh_token, a required member of TokenResponse. The 500
    /// therefore reports a decoding failure on the client's side and is not a status the server was
    /// told to send.
    /// </summary>
    [Fact]
    public void An_undecodable_model_body_is_a_500_api_exception()
    {
        _server.SetDefault("POST /token/refresh", ScriptedResponse.Json("{\"access_token\":\"a\"}"));

        var error = Assert.Throws<ApiException>(() => Token(SignedIn()).GrantTokenByRefreshToken("rt"));

        Assert.Equal(500, error.ErrorCode);
        Assert.Contains("refresh_token", error.Message);
    }

    /// <summary>
    /// The casts on null choose between constructor overloads and must stay. Each line leaves
    /// several arguments null or only one, and the name in the exception shows which is checked
    /// first.
    /// </summary>
    [Fact]
    public void Constructors_name_their_first_missing_argument()
    {
        Assert.Equal("configuration", Assert.Throws<ArgumentNullException>(() => new TokenControllerApi((Configuration)null!)).ParamName);
        Assert.Equal("configuration", Assert.Throws<ArgumentNullException>(() => new TokenControllerApi(null!, (Configuration)null!)).ParamName);
        Assert.Equal("client", Assert.Throws<ArgumentNullException>(() => new TokenControllerApi(null!, "http://h")).ParamName);
        Assert.Equal("client", Assert.Throws<ArgumentNullException>(() => new TokenControllerApi(null!, null!, (IReadableConfiguration)null!)).ParamName);
        // A real client is needed here so that the first check passes and asyncClient becomes the
        // first missing argument.
        using var client = new ApiClient(_server.BaseUrl);
        Assert.Equal("asyncClient", Assert.Throws<ArgumentNullException>(() => new TokenControllerApi(client, null!, (IReadableConfiguration)null!)).ParamName);
    }

    /// <summary>
    /// Ownership depends on the constructor: one given only a configuration creates its client and
    /// disposes it, while one given clients merely lets go of them.
    /// </summary>
    [Fact]
    public void A_self_built_endpoint_disposes_its_client_but_not_handed_in_ones()
    {
        _server.SetDefault("GET /certs", ScriptedResponse.Json("{}"));
        var configuration = SignedIn();
        var own = Cert(configuration);
        using var shared = new ApiClient(_server.BaseUrl);
        var borrowing = new CertControllerApi(shared, shared, configuration);

        own.Dispose();
        borrowing.Dispose();

        Assert.Throws<ObjectDisposedException>(() => own.Certificates());
        // A new endpoint over the same client still gets an answer, which shows that disposing the
        // borrowing endpoint left the shared client usable.
        Assert.Equal("{}", new CertControllerApi(shared, shared, configuration).Certificates());
        // Disposing clears the borrowing endpoint's reference, so it cannot be used again even
        // though the client lives on.
        Assert.Null(borrowing.ApiClient);
        // The base path stays readable after disposal because it needs no live client.
        Assert.Equal(_server.BaseUrl, own.GetBasePath());
    }

    /// <summary>
    /// Builds one endpoint from a configuration and one from a bare base path, both over the same
    /// HttpClient and handler. The HttpClient is given no BaseAddress, so both must take the
    /// address from their own settings.
    /// </summary>
    [Fact]
    public void An_endpoint_over_a_given_http_client_uses_the_merged_base_path()
    {
        _server.SetDefault("GET /certs", ScriptedResponse.Json("{}"));
        using var handler = new HttpClientHandler();
        using var http = new HttpClient(handler);

        using var cert = new CertControllerApi(http, SignedIn(), handler);
        using var byPath = new CertControllerApi(http, _server.BaseUrl, handler);

        Assert.Equal("{}", cert.Certificates());
        Assert.Equal("{}", byPath.Certificates());
        Assert.Equal(2, _server.Requests.Count);
    }

    /// <summary>
    /// Builds a fresh configuration on each call, so a test may change its own without affecting
    /// another. It supplies the values the assertions expect, "Bearer access-1" and "game-7 ", and
    /// a ten second timeout that keeps a stuck call from hanging the run.
    /// </summary>
    private Configuration SignedIn()
    {
        var configuration = new Configuration { BasePath = _server.BaseUrl, AccessToken = "access-1", Timeout = TimeSpan.FromSeconds(10) };
        configuration.AddApiKeyPrefix("X-GAME-ID", "game-7");
        return configuration;
    }

    /// <summary>
    /// This and the next three factories return a new endpoint each time, built from the
    /// configuration alone, so each result owns its client.
    /// </summary>
    private CertControllerApi Cert(Configuration configuration) => new(configuration);

    private SocialLoginRestControllerApi Social(Configuration configuration) => new(configuration);

    private TokenControllerApi Token(Configuration configuration) => new(configuration);

    private UserRestControllerApi Users(Configuration configuration) => new(configuration);

    /// <summary>
    /// Gives results a form that can be compared by value. A UserResponse becomes
    /// "player/new-access", a TokenResponse becomes "a/r", a bool becomes "True", and text is
    /// passed through unchanged.
    /// </summary>
    private static string? Describe(object? result) => result switch
    {
        UserResponse response => response.User!.Username + "/" + response.Token!.AccessToken,
        TokenResponse token => token.AccessToken + "/" + token.RefreshToken,
        _ => Convert.ToString(result, System.Globalization.CultureInfo.InvariantCulture),
    };
}
