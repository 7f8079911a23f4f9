/*
 * Runs one operation of each package listed in Probes against a loopback server that answers
 * badly, and checks what the caller gets back. Cases pairs twelve probes with seven faults, which
 * makes 84 cases. The test turns the fault name into a scripted answer through Script, calls the
 * task form by reflection with sample arguments, and picks its assertions by the same name. A
 * fault name is thus a key shared by Faults, Script and the switch.
 */
using System.Diagnostics;
using System.Text;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>
/// Faults on the wire for one operation of every service package: each ends promptly in the runtime's documented error,
/// and no message carries the token or the password.
/// </summary>
public sealed class FaultTests : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// Long values replace the short ones from ApiTypes.Configuration, because a search for "tok"
    /// would also hit the ordinary word "token" in a message.
    /// </summary>
    private const string Token = "secret-token-4711";
    private const string Password = "secret-password-4711";
    private static readonly byte[] FiftyMegabytes = new byte[50 * 1024 * 1024];

    private readonly LoopbackServer _server;

    public FaultTests(LoopbackServer server)
    {
        _server = server;
        // xUnit builds a new instance for each case but shares the server fixture, so the server
        // is reset before each one.
        _server.Reset();
    }

    // package, endpoint class, operation, route; the arguments come from the parameter types
    private static readonly string[][] Probes =
    [
        ["BGameApi", "TeamRestControllerApi", "GetTeamInfo", "GET /v1/teams/11111111-2222-3333-4444-555555555555/info"],
        ["BConfigApi", "GameConfigRestControllerApi", "ListConfigs", "GET /configs/"],
        ["BLevelApi", "ProgressLogRestControllerV2Api", "SubmitProgress", "POST /v2/progress"],
        ["BCrossPromotionApi", "CrossPromotionRestControllerV2Api", "FindAll", "GET /v2/cross-promotions"],
        ["BActivityApi", "ActivityRestControllerApi", "Create", "POST /v1.0.8/activities"],
        ["BAdEventService", "AdEventRestControllerApi", "Save", "POST /v1"],
        ["BExternalEventApi", "ExternalEventRestControllerApi", "Save", "POST /v1/events/a b"],
        ["BProfanityCheckApi", "ProfanityCheckApi", "CheckProfanityCheckPost", "POST /check"],
        ["BTournamentApi", "TournamentRestControllerApi", "Tournaments", "GET /v1/tournaments"],
        ["BLeaderboardApi", "LeaderboardRestControllerApi", "AllLeaderboards", "GET /v1/leaderboards"],
        ["BUserApi", "UserRestControllerApi", "Get", "GET /v3/users"],
        ["BProfileApi", "ProfileRestControllerApi", "Get", "GET /v1/profiles"],
    ];

    private static readonly string[] Faults = ["500 html", "503", "time-out", "reset mid-body", "truncated json", "wrong types", "50 MB"];

    public static TheoryData<int, string> Cases()
    {
        var data = new TheoryData<int, string>();
        for (var probe = 0; probe < Probes.Length; probe++)
        {
            foreach (var fault in Faults)
            {
                data.Add(probe, fault);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_fault_gives_the_documented_error_promptly_and_no_secret(int probe, string fault)
    {
        var (package, endpointName, operation, route) = (Probes[probe][0], Probes[probe][1], Probes[probe][2], Probes[probe][3]);
        // The route is the path without its query and with blanks unescaped: the activity call
        // sends name and data in its query, yet its probe ends at /activities.
        _server.SetDefault(route, Script(fault));
        var configuration = ApiTypes.Configuration(package);
        configuration.BasePath = _server.BaseUrl;
        configuration.AccessToken = Token;
        configuration.Password = Password;
        // The client gives up after 300 ms where the server waits 20 s, and after 5 s otherwise;
        // both lie inside the 10 s allowed below.
        configuration.Timeout = TimeSpan.FromMilliseconds(fault == "time-out" ? 300 : 5000);
        using var endpoint = (IDisposable)Activator.CreateInstance(ApiTypes.Endpoint(package, endpointName), configuration)!;
        var method = endpoint.GetType().GetMethod(operation + "Async")!;
        object?[] arguments = [.. method.GetParameters().SkipLast(1).Select(p => ApiTypes.Sample(p.ParameterType)), CancellationToken.None];
        var textResult = method.ReturnType == typeof(Task<string>);
        var watch = Stopwatch.StartNew();

        // An exception thrown before the task exists would arrive wrapped by the reflection call
        // and fail the type checks below; one from the awaited task arrives as it is.
        var error = await Record.ExceptionAsync(() => (Task)method.Invoke(endpoint, arguments)!);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
        switch (fault)
        {
            case "500 html" or "503":
                var status = Assert.IsType<ApiException>(error);
                Assert.Equal(fault == "503" ? 503 : 500, status.ErrorCode);
                Assert.StartsWith($"Error calling {operation}: ", status.Message);
                break;
            case "time-out":
                Assert.EndsWith("was timeout.", Assert.IsType<TaskCanceledException>(error).Message);
                break;
            case "reset mid-body":
                Assert.True(error is HttpRequestException or IOException, error?.ToString());
                break;
            // For a string result neither body counts as an error. This guarded case has to stand
            // before the next one, which matches the same names.
            case "truncated json" or "wrong types" when textResult:
                Assert.Null(error);
                break;
            case "truncated json" or "wrong types":
                Assert.Equal(500, Assert.IsType<ApiException>(error).ErrorCode);
                break;
            case "50 MB":
                Assert.Contains("larger than the limit", Assert.IsType<ApiException>(error).Message);
                break;
        }

        // Inner exceptions are searched too; with no error the loop does not run. The third check
        // looks for the credentials in the encoded form that Basic authentication sends.
        for (var e = error; e is not null; e = e.InnerException)
        {
            Assert.DoesNotContain(Token, e.Message);
            Assert.DoesNotContain(Password, e.Message);
            Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes("user:" + Password)), e.Message);
        }
    }

    /// <summary>
    /// The last arm serves "50 MB", so a new fault needs its own arm here and a case in the test.
    /// The reset body is a complete JSON array of 20,002 bytes, which leaves the abort as the
    /// reason for failure.
    /// </summary>
    private static ScriptedResponse Script(string fault) => fault switch
    {
        "500 html" => ScriptedResponse.Text("<html><body><h1>Internal Server Error</h1></body></html>", 500, "text/html"),
        "503" => ScriptedResponse.Text("unavailable", 503),
        "time-out" => new ScriptedResponse { DelayBeforeHeaders = TimeSpan.FromSeconds(20) },
        "reset mid-body" => new ScriptedResponse { ContentType = "application/json", Body = Encoding.UTF8.GetBytes("[" + new string(' ', 20_000) + "]"), AbortInBody = true },
        "truncated json" => ScriptedResponse.Json("""[{"name":"""),
        "wrong types" => ScriptedResponse.Json("true"),
        _ => new ScriptedResponse { ContentType = "application/json", Body = FiftyMegabytes },
    };
}
