using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Outpost.Backend.Facade;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;
using Outpost.Backend.Tests.Fakes;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Session;

/// <summary>
/// A backend on the loopback server for every package, issuing tokens that expire relative to the test clock, over a
/// fresh data folder; it puts every package's default address back afterwards.
/// </summary>
public sealed class BackendFixture : IDisposable
{
    private readonly List<(ApiPackage Package, string BasePath, IReadableConfiguration Global)> _saved = [];
    private readonly TempFolder _data = new();
    private int _issued;

    public BackendFixture(LoopbackServer server)
    {
        Server = server;
        Server.Reset();
        DataFolder = _data.Path;
        foreach (var package in Packages())
        {
            _saved.Add((package, package.DefaultBasePath, package.GlobalConfiguration));
            package.DefaultBasePath = server.BaseUrl;
            package.GlobalConfiguration = package.NewGlobalConfiguration();
        }

        CorvelApi.ResetForTests();
        Answer("POST /v1/users", () => Registration());
        Answer("POST /token/refresh", () => ScriptedResponse.Json(JsonConvert.SerializeObject(new { access_token = Issue("access", TimeSpan.FromMinutes(5)), refresh_token = Issue("refresh", TimeSpan.FromDays(30)) })));
        Server.SetDefault("GET /v1/profiles", ScriptedResponse.Json("""{"gender":"MALE","region":"AE","platform":"IOS","displayName":"Scout","avatarIconUrl":"a","age":0,"avatarIconIndex":0,"data":{}}"""));
        Server.SetDefault("GET /v1/user-tags", ScriptedResponse.Json("""{"tag":"qa","company":"studio"}"""));
        Server.SetDefault("POST /v2/progress", ScriptedResponse.Text("ok"));
        Server.SetDefault("POST /v1/profiler-log", ScriptedResponse.Text("ok"));
        Server.SetDefault("POST /v1/eventlog/session", ScriptedResponse.Text("22222222-3333-4444-5555-666666666666"));
        Server.SetDefault("POST /v1/eventlog", ScriptedResponse.Text("ok"));
    }

    public LoopbackServer Server { get; }

    public string DataFolder { get; }

    public ManualSessionClock Clock { get; } = new();

    public CapturingLog Log { get; } = new();

    public FakeHost Host { get; } = new();

    /// <summary>Every token text issued so far, to search logs and errors for.</summary>
    public List<string> Tokens { get; } = [];

    public BackendEnvironment Environment => new("game-7", DataFolder, Log, Host, Host, new SessionEnvironment(null, Clock, Clock));

    public int Count(string method, string path) => Server.Requests.Count(r => r.Method == method && r.RawTarget.Split('?')[0] == path);

    /// <summary>Starts the facade afresh over the same data folder, as a new run of the game would, and waits for it.</summary>
    public async Task StartAsync()
    {
        var (profiles, tags) = (Count("GET", "/v1/profiles"), Count("GET", "/v1/user-tags"));
        CorvelApi.ResetForTests();
        CorvelApi.Init(Host, Environment);
        await CorvelApi.InitTask!;

        // The first fetches run on without being awaited; a test goes on once both have reached the server.
        for (var i = 0; i < 500 && (Count("GET", "/v1/profiles") == profiles || Count("GET", "/v1/user-tags") == tags); i++)
        {
            await Task.Delay(10);
        }
    }

    public ScriptedResponse Registration() => ScriptedResponse.Json(JsonConvert.SerializeObject(new
    {
        user = new { id = "33333333-4444-5555-6666-777777777777", username = "scout", deviceId = "adjust-device-1", vendorAdId = "vendor-1" },
        token = new { access_token = Issue("access", TimeSpan.FromMinutes(5)), refresh_token = Issue("refresh", TimeSpan.FromDays(30)) },
    }));

    /// <summary>An unsigned token whose only claim that matters is its expiry, relative to the test clock.</summary>
    public string Issue(string kind, TimeSpan lifetime)
    {
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var exp = new DateTimeOffset(Clock.UtcNow + lifetime).ToUnixTimeSeconds();
        var token = Part("""{"alg":"none","typ":"JWT"}""") + "." + Part($$"""{"exp":{{exp}},"sub":"{{kind}}-{{Interlocked.Increment(ref _issued)}}"}""") + ".";
        lock (Tokens)
        {
            Tokens.Add(token);
        }

        return token;
    }

    public void Dispose()
    {
        CorvelApi.ResetForTests();
        JsonConvert.DefaultSettings = null;
        foreach (var (package, basePath, global) in _saved)
        {
            package.DefaultBasePath = basePath;
            package.GlobalConfiguration = global;
        }

        _data.Dispose();
    }

    private void Answer(string route, Func<ScriptedResponse> next) => Server.SetDefaultFactory(route, next);

    private static IEnumerable<ApiPackage> Packages() => typeof(ApiPackage).Assembly.GetTypes()
        .Where(t => t.GetInterfaces().Contains(typeof(IApiPackage)))
        .Select(t => (ApiPackage)t.GetProperty(nameof(IApiPackage.Context), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!);
}
