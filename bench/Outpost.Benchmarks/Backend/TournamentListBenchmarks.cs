/*
 * Compares two ways of fetching and decoding the same tournament list from a loopback server.
 * SetUp serialises the list once and scripts it as the route's default answer, then points the
 * bare client and the endpoint at that server. Both benchmarks reuse these objects on each call,
 * so building the clients is not measured. CleanUp disposes the clients before the server they
 * talk to.
 */
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Outpost.Backend.Apis.BGameApi.Api;
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.TestSupport.Loopback;

namespace Outpost.Benchmarks.Backend;

/// <summary>
/// A model-heavy call, a list of 100 team tournaments, through the team-play endpoint beside a bare HTTP client GET
/// with the same JSON read. Both run against the same in-process loopback route, so compare the rows with each other.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TournamentListBenchmarks
{
    private const string Route = "/v1/team/tournaments";

    private LoopbackServer _server = null!;
    private HttpClient _bare = null!;
    private TournamentRestControllerApi _endpoint = null!;
    private string _url = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _server = LoopbackServer.WithoutCapture();
        // The key is method and path in one string, here "GET /v1/team/tournaments";
        // RuntimeEndpoint passes no path, so Route must match the one its client calls.
        _server.SetDefault("GET " + Route, ScriptedResponse.Json(TournamentListJson(100)));
        _url = _server.BaseUrl + Route;
        _bare = new HttpClient();
        _endpoint = new TournamentRestControllerApi(new Configuration { BasePath = _server.BaseUrl });
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _bare.Dispose();
        _endpoint.Dispose();
        _server.Dispose();
    }

    [Benchmark(Baseline = true)]
    public async Task<List<Tournament>?> BareHttpClientAndJsonConvert()
    {
        using var response = await _bare.GetAsync(_url);
        return JsonConvert.DeserializeObject<List<Tournament>>(await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Hands back the endpoint's own task, so no extra async state machine is counted against it.
    /// </summary>
    [Benchmark]
    public Task<List<Tournament>> RuntimeEndpoint() => _endpoint.TournamentsAsync();

    private static string TournamentListJson(int count)
    {
        var range = new DateRange(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(2024, 1, 8, 0, 0, 0, DateTimeKind.Utc), 3600, new DateTime(2024, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        // The query is lazy and runs once, inside SerializeObject. The identifiers differ from run
        // to run but their text length does not, so the body keeps its size.
        var tournaments = Enumerable.Range(0, count).Select(i => new Tournament(
            Guid.NewGuid(), range.StartDate, range.EndDate, Guid.NewGuid(), "Tournament " + i, 10, "A weekly battle of teams", Tournament.TypeEnum.BATTLE,
            Tournament.RegionEnum.WORLDWIDE, range, Tournament.StatusEnum.ACTIVE, 5, Tournament.LevelEnum.HARD, 3, [100, 200, 300],
            [Tournament.EventDaysEnum.MONDAY, Tournament.EventDaysEnum.THURSDAY], 48, Tournament.InitStrategyEnum.ONTIME,
            Tournament.MatchTypeEnum.TEAMBASED, Tournament.ScoreSubmissionTypeEnum.INCREMENT, 10, 3));
        return JsonConvert.SerializeObject(tournaments);
    }
}
