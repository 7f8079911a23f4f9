/*
 * Answers HTTP requests from scripts and, when capturing, keeps what each client sent. RecordAsync
 * wraps a connection's input before the HTTP parser reads it, so the raw bytes land in a recording
 * that HandleAsync finds by connection id to recover the header order. HandleAsync stores the
 * request first, then Script picks a response and AnswerAsync plays it out. Set-up calls and
 * requests can run on different threads, so the state they share sits in concurrent collections.
 * The constructor returns only after the server has started, so BaseUrl is usable at once.
 */
using System.Collections.Concurrent;
using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Outpost.TestSupport.Loopback;

/// <summary>
/// A Kestrel server on 127.0.0.1 and a free port, one per test class. Each route ("METHOD /path") answers from its queue
/// of scripted responses, then from its repeating default, else with 404; every request is captured. It stops when the
/// class is done, or after <see cref="MaxLifetime"/> at the latest. A benchmark turns capture off, so that the
/// server keeps nothing per request.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public static readonly TimeSpan MaxLifetime = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Keys compare by exact case and hold the path without its query: a request for GET /a?x=1
    /// looks up "GET /a".
    /// </summary>
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ScriptedResponse>> _scripts = new();
    private readonly ConcurrentDictionary<string, ScriptedResponse> _defaults = new();
    private readonly ConcurrentDictionary<string, Func<ScriptedResponse>> _factories = new();
    /// <summary>
    /// Filled only when capturing; an entry lives as long as its connection, which may carry
    /// several requests.
    /// </summary>
    private readonly ConcurrentDictionary<string, ConnectionRecording> _connections = new();
    private readonly ConcurrentQueue<CapturedRequest> _requests = new();
    /// <summary>
    /// The countdown runs from construction, and Reset does not restart it.
    /// </summary>
    private readonly CancellationTokenSource _lifetime = new(MaxLifetime);
    private readonly WebApplication _app;
    private readonly bool _capture;

    /// <summary>A capturing server; the one public constructor, as a test class fixture needs.</summary>
    public LoopbackServer()
        : this(capture: true)
    {
    }

    private LoopbackServer(bool capture)
    {
        _capture = capture;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = Path.GetTempPath() });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            kestrel.Listen(IPAddress.Loopback, 0, listen =>
            {
                if (capture)
                {
                    listen.Use(next => connection => RecordAsync(next, connection));
                }
            }));
        _app = builder.Build();
        _app.Run(HandleAsync);
        // Blocks until Kestrel has bound. Port 0 lets the system choose a free port, so the real
        // address can be read only after this.
        _app.StartAsync(_lifetime.Token).GetAwaiter().GetResult();
        // At the time limit the stop is started but not awaited, so the timer's callback is not
        // held up by it.
        _lifetime.Token.Register(() => _ = _app.StopAsync(CancellationToken.None));
        var addresses = _app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>();
        BaseUrl = addresses.Addresses.First().TrimEnd('/');
    }

    /// <summary>A server that answers as scripted but keeps nothing per request, for benchmarks.</summary>
    public static LoopbackServer WithoutCapture() => new(capture: false);

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    public IReadOnlyList<CapturedRequest> Requests => [.. _requests];

    /// <summary>The one request received; throws, listing what came, when there was none or more than one.</summary>
    public CapturedRequest SingleRequest()
    {
        // One snapshot serves the count, the result and the message, so a request arriving
        // meanwhile cannot make them disagree.
        var requests = Requests;
        return requests.Count == 1
            ? requests[0]
            : throw new InvalidOperationException($"Expected one request, received {requests.Count}: [{string.Join(", ", requests.Select(r => r.Method + " " + r.RawTarget))}]");
    }

    public void Enqueue(string route, ScriptedResponse response) =>
        _scripts.GetOrAdd(route, _ => new ConcurrentQueue<ScriptedResponse>()).Enqueue(response);

    public void SetDefault(string route, ScriptedResponse response) => _defaults[route] = response;

    /// <summary>A repeating default made anew for every request, for answers that must differ each time.</summary>
    public void SetDefaultFactory(string route, Func<ScriptedResponse> response) => _factories[route] = response;

    /// <summary>Forgets scripts, defaults and captured requests; each test starts from here.</summary>
    public void Reset()
    {
        // The connection recordings are left alone: a kept-alive connection may go on to serve the
        // next test, and without its recording the captured headers would be empty.
        _scripts.Clear();
        _defaults.Clear();
        _factories.Clear();
        _requests.Clear();
    }

    public void Dispose()
    {
        _app.StopAsync(CancellationToken.None).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _lifetime.Dispose();
    }

    /// <summary>
    /// Runs once per connection. The recording must be registered before next starts, because
    /// HandleAsync looks it up while next is running.
    /// </summary>
    private async Task RecordAsync(ConnectionDelegate next, ConnectionContext connection)
    {
        var recording = new ConnectionRecording();
        _connections[connection.ConnectionId] = recording;
        var original = connection.Transport;
        var input = PipeReader.Create(new RecordingStream(original.Input.AsStream(), recording));
        // Only the input is replaced; responses go straight to the original output.
        connection.Transport = new DuplexPipe(input, original.Output);
        try
        {
            await next(connection);
        }
        finally
        {
            connection.Transport = original;
            _connections.TryRemove(connection.ConnectionId, out _);
        }
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var route = request.Method + " " + request.Path.Value;
        // Without capture, neither the headers nor the body is read here, so nothing is copied or
        // kept.
        if (!_capture)
        {
            await AnswerAsync(context, Script(route));
            return;
        }

        var rawTarget = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        // The parser has already read this header block, so its bytes are in the recording.
        // TakeHeaders moves a cursor forward, so it is called once per request, in arrival order.
        var headers = _connections.TryGetValue(context.Connection.Id, out var recording)
            ? recording.TakeHeaders(request.Method, rawTarget)
            : [];
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted);
        // Stored before the answer goes out, so a client that has its response will already find
        // the request in Requests.
        _requests.Enqueue(new CapturedRequest(request.Method, rawTarget, headers, body.ToArray()));

        await AnswerAsync(context, Script(route));
    }

    /// <summary>
    /// Each queued response is used once: with A and B queued and D as default, four requests get
    /// A, B, D, D. A fixed default wins over a factory on the same route.
    /// </summary>
    private ScriptedResponse Script(string route) =>
        _scripts.TryGetValue(route, out var queue) && queue.TryDequeue(out var next)
            ? next
            : _defaults.GetValueOrDefault(route) ?? _factories.GetValueOrDefault(route)?.Invoke() ?? ScriptedResponse.Text("no scripted response for " + route, 404);

    private static async Task AnswerAsync(HttpContext context, ScriptedResponse script)
    {
        var aborted = context.RequestAborted;
        try
        {
            // This wait also comes before an abort, so a script can hold the connection open for a
            // while and then drop it.
            if (script.DelayBeforeHeaders > TimeSpan.Zero)
            {
                await Task.Delay(script.DelayBeforeHeaders, aborted);
            }

            if (script.Abort)
            {
                context.Abort();
                return;
            }

            var response = context.Response;
            response.StatusCode = script.Status;
            if (script.ContentType is not null)
            {
                response.ContentType = script.ContentType;
            }

            foreach (var (name, value) in script.Headers)
            {
                // Append keeps earlier values, so a name listed twice in the script is sent with
                // both.
                response.Headers.Append(name, value);
            }

            // With no body to send, the length, the delay in the body and the abort in the body
            // are all skipped.
            if (HttpMethods.IsHead(context.Request.Method) || script.Body.Length == 0)
            {
                return;
            }

            // With no length set, Kestrel sends an HTTP/1.1 body in chunks.
            if (!script.ChunkedBody)
            {
                response.ContentLength = script.Body.Length;
            }

            if (script.AbortInBody)
            {
                await response.Body.WriteAsync(script.Body.AsMemory(0, script.Body.Length / 2), aborted);
                // The flush pushes the headers and the first half out before the abort; of a
                // 5-byte body, 2 bytes are sent. Unless chunked, the full length was announced, so
                // the client can tell that the body was cut short.
                await response.Body.FlushAsync(aborted);
                context.Abort();
                return;
            }

            if (script.DelayInBody <= TimeSpan.Zero)
            {
                await response.Body.WriteAsync(script.Body, aborted);
                return;
            }

            var half = script.Body.Length / 2;
            await response.Body.WriteAsync(script.Body.AsMemory(0, half), aborted);
            // Without this flush the first half could stay buffered through the delay. A 5-byte
            // body goes out as 2 bytes, the wait, then 3.
            await response.Body.FlushAsync(aborted);
            await Task.Delay(script.DelayInBody, aborted);
            await response.Body.WriteAsync(script.Body.AsMemory(half), aborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client gave up (a time-out under test); nothing more to send.
        }
    }
}
