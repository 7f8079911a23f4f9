/*
 * Runs LoggerService against a loopback server and watches three outputs: the requests sent, the
 * log lines, and the booleans passed to the callback. Service builds an instance with a fixed
 * login state and platform, and File builds a log file with small known values. xUnit creates the
 * class anew for each test, so the log and outcomes start empty, while the shared server is reset
 * in the constructor.
 */
using Outpost.Backend.Apis.BConfigApi.Api;
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Facade;
using Outpost.Backend.Tests.Fakes;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Facade;

public sealed class LoggerServiceTests : IClassFixture<LoopbackServer>
{
    private readonly LoopbackServer _server;
    private readonly CapturingLog _log = new();
    private readonly List<bool> _outcomes = [];

    public LoggerServiceTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
        _server.SetDefault("POST /v1/profiler-log", ScriptedResponse.Text("saved"));
    }

    [Fact]
    public async Task Files_go_one_after_another_and_success_is_reported_once()
    {
        var service = Service(authenticated: true, onAndroid: true);

        await service.SendProfilerRecorderDataToServerAsync([File("1.0", 3072), File("1.1", 1)], _outcomes.Add);

        Assert.Equal([true], _outcomes);
        // Two files give one success line and one true, so both are reported for the batch rather
        // than per file.
        Assert.Equal(["info: Profiler log data has been sent successfully!"], _log.Lines);
        var first = _server.Requests[0].BodyText;
        Assert.Contains("\"platform\":\"ANDROID\"", first);
        Assert.Contains("\"ram\":3072.0", first);
        Assert.Contains("\"versionName\":\"1.1\"", _server.Requests[1].BodyText);
    }

    [Fact]
    public async Task Every_early_end_reports_failure()
    {
        await Service(authenticated: false).SendProfilerRecorderDataToServerAsync([File("1.0", 1)], _outcomes.Add);
        // The null entry ends the batch: 1.0 is sent, 1.2 is not. The unauthenticated call before
        // it sent nothing, so there is one request in total.
        await Service(authenticated: true).SendProfilerRecorderDataToServerAsync([File("1.0", 1), null, File("1.2", 1)], _outcomes.Add);
        Assert.Single(_server.Requests);

        // The second file meets the 500, so 2.2 is not sent: one earlier request plus two gives
        // three.
        _server.Enqueue("POST /v1/profiler-log", ScriptedResponse.Text("ok"));
        _server.Enqueue("POST /v1/profiler-log", ScriptedResponse.Text("broken", 500));
        await Service(authenticated: true).SendProfilerRecorderDataToServerAsync([File("2.0", 1), File("2.1", 1), File("2.2", 1)], _outcomes.Add);

        Assert.Equal([false, false, false], _outcomes);
        Assert.Equal(3, _server.Requests.Count);
        Assert.Equal("warning: Cannot run SendProfilerRecorderDataToServerAsync. Authentication is not completed.", _log.Lines[0]);
        Assert.Equal("error: Profiler Recorder log returned null or empty!", _log.Lines[1]);
        Assert.StartsWith("error: SendProfilerRecorderDataToServerAsync --> Outpost.Backend.Runtime.ApiException: Error calling Save: broken", _log.Lines[2]);
        Assert.Contains("\"platform\":\"IOS\"", _server.Requests[0].BodyText);
    }

    private LoggerService Service(bool authenticated, bool onAndroid = false)
    {
        // Login state and platform go in as delegates, so no real login or device is needed.
        var service = new LoggerService(() => authenticated, _log, () => onAndroid);
        // Init receives a factory for the endpoint, here aimed at the loopback server.
        service.Init(() => new ProfilerLogRestControllerApi(new Configuration { BasePath = _server.BaseUrl, AccessToken = "tok" }));
        return service;
    }

    private static PerformanceLogFile File(string version, int ram) => new()
    {
        VersionName = version,
        VersionCode = 3,
        DeviceModel = "Desk",
        DeviceRAM = ram,
        Created_At = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        ProfilerDatas = [new PerformanceLogEntry(1, 60, 16.6f, 100, 10, 110)],
        EventDatas = [new EventDataLogEntry(1, "start")],
    };
}
