/*
 * Drives a TokenManager over real files in a temporary folder, with a manual clock and a loopback
 * HTTP server answering its refresh calls. The renewal tests store a token pair, call
 * EnsureValidToken and then check the file, the expiry verdict and the captured log lines. Token
 * lifetimes are counted from the manual clock, so no verdict depends on the machine's time. The
 * later tests put the same FileStorage under a UserManager and provoke real file system failures.
 */
using System.Text;
using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;
using Outpost.Backend.Tests.Fakes;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Session;

/// <summary>The token file through renewals the server answers in every way, and its reading and expiry rules.</summary>
public sealed class TokenLifecycleTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;
    private readonly TempFolder _temp = new();
    private readonly ManualSessionClock _clock = new();
    private readonly CapturingLog _log = new();
    private readonly FileStorage _storage;
    private readonly TokenManager _tokens;

    public TokenLifecycleTests(LoopbackServer server)
    {
        _server = server;
        // xUnit makes a new instance of this class for each test case but shares one server among
        // them, so what an earlier case left there must go first. The check that no request was
        // sent depends on it.
        _server.Reset();
        _storage = new FileStorage(_temp.Path, _log);
        // The 500 ms limit is far below the 10 s delay of the "time-out" answer, so that case ends
        // as a client time-out after half a second.
        var configuration = new Configuration { BasePath = server.BaseUrl, Timeout = TimeSpan.FromMilliseconds(500) };
        _tokens = new TokenManager(_storage, _log, () => new TokenControllerApi(configuration), new TokenProtector(new FileKeyStore(_temp.Path)), _clock);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The refusals 400, 401 and 403 end the session. A 5xx answer, a time-out or a dropped
    /// connection says nothing about the refresh token, so the file must survive for another try.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        // the refresh answer, and whether the session is kept for a later attempt
        { "200", true },
        { "400", false },
        { "401", false },
        { "403", false },
        { "500", true },
        { "503", true },
        { "time-out", true },
        { "reset", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_renewal_keeps_the_token_file_unless_the_server_refuses_it(string answer, bool kept)
    {
        // The access token ran out a minute ago while the refresh token has a day left, so
        // EnsureValidToken has to ask the server.
        _tokens.SaveTokenResponse(new TokenResponse(Token(TimeSpan.FromMinutes(-1)), Token(TimeSpan.FromDays(1))));
        // A row that is not one of the three named answers is parsed as a status code, so any new
        // row must be a number or get its own arm here.
        _server.SetDefault("POST /token/refresh", answer switch
        {
            "200" => ScriptedResponse.Json($$"""{"access_token":"{{Token(TimeSpan.FromMinutes(5))}}","refresh_token":"r2"}"""),
            "time-out" => new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromSeconds(10) },
            "reset" => new ScriptedResponse { Abort = true },
            _ => ScriptedResponse.Text("no", int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture)),
        });

        // Recording the exception instead of asserting a throw lets the same checks serve the
        // successful and the failed renewals.
        var error = await Record.ExceptionAsync(_tokens.EnsureValidToken);

        Assert.Equal(answer == "200", error is null);
        Assert.Equal(kept, File.Exists(Path.Combine(_temp.Path, TokenManager.TokenDataFileName)));
        // After a failure there is either the old expired token or none at all, and both must read
        // as expired. Only "200" brings a token with five minutes left.
        Assert.Equal(answer == "200", !_tokens.IsTokenExpired());
        if (error is not null)
        {
            Assert.Contains(_log.Lines, l => l.StartsWith("error: Failed to refresh tokens: ", StringComparison.Ordinal));
            Assert.Contains(_log.Lines, l => l.StartsWith("error: Failed to ensure valid token: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task No_refresh_token_ends_the_session()
    {
        _tokens.SaveTokenResponse(new TokenResponse(Token(TimeSpan.FromMinutes(-1)), string.Empty));

        Assert.Equal("No refresh token available", (await Assert.ThrowsAsync<InvalidOperationException>(_tokens.EnsureValidToken)).Message);
        Assert.False(_tokens.IsAuthenticated);
        // The missing refresh token is noticed before any HTTP call is made.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_token_file_is_read_protected_or_plain_and_an_unreadable_one_is_no_session()
    {
        // Plain JSON without the "enc1:" prefix must stay readable; the next save replaces it with
        // the protected form.
        _storage.WriteData(TokenManager.TokenDataFileName, "{\"access_token\":\"plain-a\",\"refresh_token\":\"plain-r\"}");
        Assert.Equal("plain-a", _tokens.AccessToken);

        _tokens.SaveTokenResponse(new TokenResponse("a1", "r1"));
        Assert.StartsWith("enc1:", _storage.ReadData(TokenManager.TokenDataFileName));
        Assert.Equal("r1", _tokens.TokenData.RefreshToken);

        // The prefix promises protected text, but the body is not what the protector wrote. The
        // read must end in a logged error and no session, not in an exception.
        _storage.WriteData(TokenManager.TokenDataFileName, "enc1:AAAA");
        Assert.False(_tokens.IsAuthenticated);
        Assert.Contains(_log.Lines, l => l.StartsWith("error: Failed to deserialize token data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Expiry_is_judged_by_the_exp_claim_alone()
    {
        var now = _clock.UtcNow;
        // The limit itself counts as expired: one second ahead is still valid, zero is not.
        // Whole-second rounding goes down, so a zero lifetime can't land after the clock.
        Assert.False(TokenManager.IsTokenExpired(now, Token(TimeSpan.FromSeconds(1))));
        Assert.True(TokenManager.IsTokenExpired(now, Token(TimeSpan.Zero)));
        // Whatever yields no usable exp value, from text that is no token to an exp that is not a
        // number, is judged expired and so leads to a renewal.
        Assert.True(TokenManager.IsTokenExpired(now, "not a token"));
        Assert.True(TokenManager.IsTokenExpired(now, string.Empty));
        Assert.True(TokenManager.IsTokenExpired(now, Jwt("{\"sub\":\"x\"}")));
        Assert.True(TokenManager.IsTokenExpired(now, Jwt("{\"exp\":\"soon\"}")));
    }

    [Fact]
    public void A_missing_or_broken_user_file_reads_as_the_default_user()
    {
        var users = new UserManager(_storage, _log);
        // HasUser tells a stored user from the default one, because CurrentUser returns a user
        // even when the file can't be parsed.
        Assert.False(users.HasUser);
        _storage.WriteData(UserManager.UserDataFileName, "{not json");
        Assert.Equal("user-device-id", users.CurrentUser.DeviceId);
        users.SaveUser(new User(Guid.NewGuid(), "u", "d", "v"));
        Assert.True(users.HasUser);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("NotAProvider")]
    [InlineData("google")]
    public void No_provider_or_a_name_that_is_not_one_reads_as_none_with_a_warning(string? stored)
    {
        var users = new UserManager(_storage, _log);
        // The null case leaves the file out altogether, so a missing file and an unknown name are
        // held to the same result.
        if (stored is not null)
        {
            _storage.WriteData(UserManager.SocialProviderFileName, stored);
        }

        Assert.Null(users.GetSocialProvider());
        Assert.StartsWith("warning: Unexpected error getting user data: ", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_folder_and_file_failures_are_reported_in_the_session_texts()
    {
        var missing = Path.Combine(_temp.Path, "missing");
        Assert.Equal("The specified data directory does not exist: " + missing, Assert.Throws<DirectoryNotFoundException>(() => new FileStorage(missing, _log)).Message);
        Assert.Equal("dataDirectory", Assert.Throws<ArgumentException>(() => new FileStorage("   ", _log)).ParamName);

        // A file that is there but cannot be read: the process's own memory answers a read at its start with an I/O error.
        File.CreateSymbolicLink(Path.Combine(_temp.Path, "unreadable.dat"), "/proc/self/mem");
        // A failed read comes back as empty text with a log line, so the caller sees no exception.
        Assert.Equal(string.Empty, _storage.ReadData("unreadable.dat"));
        // A folder where a file is expected cannot be deleted as one.
        Directory.CreateDirectory(Path.Combine(_temp.Path, "folder.dat"));
        _storage.DeleteFile("folder.dat");

        // Assert.Collection wants exactly these two lines in this order, which also proves that
        // the two refused constructors above logged nothing.
        Assert.Collection(
            _log.Lines,
            l => Assert.StartsWith("error: Error reading file unreadable.dat: ", l, StringComparison.Ordinal),
            l => Assert.StartsWith("error: Error deleting file folder.dat: ", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// The lifetime may be negative: minus one minute gives an exp 60 seconds before the manual
    /// clock.
    /// </summary>
    private string Token(TimeSpan lifetime) => Jwt($$"""{"exp":{{new DateTimeOffset(_clock.UtcNow + lifetime).ToUnixTimeSeconds()}}}""");

    private static string Jwt(string payload)
    {
        // JWT parts use the URL-safe Base64 alphabet without padding. The final dot leaves an
        // empty signature, which keeps the three-part shape.
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return Part("""{"alg":"none"}""") + "." + Part(payload) + ".";
    }
}
