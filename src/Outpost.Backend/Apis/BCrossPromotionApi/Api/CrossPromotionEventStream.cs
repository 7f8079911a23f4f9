/*
 * Opens a long-lived GET to the listen address and hands the caller each server-sent event as a
 * parsed JSON value. ListenAsync builds the address, adds the headers, checks the status, then
 * pulls events from a ServerSentEventReader and passes each through Parse, which turns malformed
 * data into null so that the loop can skip it. The HttpClient is shared by all listens of one
 * instance and lives until Dispose.
 */
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Api;

/// <summary>
/// Listens to the cross-promotion event stream of a device: each event's data as a JSON value. Events are bounded in
/// size; an oversized or malformed event is logged and skipped, and the stream goes on until it ends or is cancelled.
/// </summary>
public sealed class CrossPromotionEventStream : IDisposable
{
    /// <summary>
    /// The same path as ListenEventsOperation in CrossPromotionRestControllerV2Api, so change both
    /// together. The placeholder must match the key given to AddPathParameters.
    /// </summary>
    private const string ListenPath = "/v2/cross-promotions/listen/{deviceId}";

    /// <summary>
    /// Read anew for every listen, so a base path or token changed between two listens takes effect
    /// on the second.
    /// </summary>
    private readonly IReadableConfiguration _configuration;
    private readonly ILogger _log;
    private readonly HttpClient _httpClient;

    /// <summary>
    /// Takes ownership of a passed handler: it is disposed along with the client.
    /// </summary>
    public CrossPromotionEventStream(IReadableConfiguration configuration, ILogger log, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(log);
        _configuration = configuration;
        _log = log;
        // With redirects off, a 302 comes back as a non-success status and ends in an
        // ApiException, and the request's headers are not sent on to another address. A handler
        // passed in keeps its own redirect setting.
        _httpClient = new HttpClient(handler ?? new HttpClientHandler { AllowAutoRedirect = false }, disposeHandler: true)
        {
            // The default limit of 100 seconds would also cover the wait for the response headers;
            // without it, the cancellation token is the caller's way to bound that wait.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The largest event read; a larger one is skipped.</summary>
    public int MaxEventBytes { get; init; } = 64 * 1024;

    /// <summary>
    /// Being an async iterator, it runs nothing until enumerated, so even the null check throws at
    /// the first MoveNextAsync and not at the call. Leaving the loop early disposes the reader,
    /// body and response, which ends the listen.
    /// </summary>
    public async IAsyncEnumerable<JToken> ListenAsync(string deviceId, [EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        if (deviceId is null)
        {
            throw new ApiException(400, "Missing required parameter 'deviceId' when calling CrossPromotionRestControllerV2Api->ListenEvents");
        }

        // Built by the runtime's path builder, as every endpoint's address is, so "." and ".." stay one escaped segment.
        var address = new WebRequestPathBuilder(_configuration.BasePath ?? string.Empty, ListenPath);
        address.AddPathParameters(new Dictionary<string, string> { ["deviceId"] = deviceId });
        using var request = new HttpRequestMessage(HttpMethod.Get, address.GetRequestUri());
        AddHeaders(request);
        // ResponseHeadersRead returns as soon as the headers arrive; the default would buffer the
        // whole body and so deliver no event before the stream had ended.
        using var response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new ApiException((int)response.StatusCode, $"Error calling ListenEvents: status {(int)response.StatusCode}");
        }

        await using var body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var reader = new ServerSentEventReader(body, MaxEventBytes, message => _log.LogWarning("[CrossPromotion] " + message));
        await foreach (var item in reader.ReadAllAsync(cancellationToken).ConfigureAwait(false))
        {
            var value = Parse(item);
            // Only a failed parse gives a C# null. An event whose data is the JSON literal null
            // parses to a JValue and is still yielded.
            if (value is not null)
            {
                yield return value;
            }
        }
    }

    public void Dispose() => _httpClient.Dispose();

    private JToken? Parse(StreamEvent item)
    {
        // Catching here keeps one bad event from ending the stream: {"a":1} becomes an object,
        // while the cut-off {"a": raises a JsonException, is logged and gives null.
        try
        {
            return JToken.Parse(item.Data);
        }
        catch (JsonException e)
        {
            _log.LogWarning($"[CrossPromotion] A malformed '{item.EventType}' event was skipped: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// TryAddWithoutValidation bypasses HttpClient's own parsing of header values, so each
    /// configured value goes through HeaderValues.EnsureSafe first; keep that order when adding a
    /// header.
    /// </summary>
    private void AddHeaders(HttpRequestMessage request)
    {
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
        if (_configuration.UserAgent is { } agent)
        {
            HeaderValues.EnsureSafe("User-Agent", agent);
            request.Headers.TryAddWithoutValidation("User-Agent", agent);
        }

        // A null or empty game id leaves the header out altogether, and the same holds for the
        // access token below.
        var gameId = _configuration.GetApiKeyWithPrefix("X-GAME-ID");
        if (!string.IsNullOrEmpty(gameId))
        {
            HeaderValues.EnsureSafe("X-GAME-ID", gameId);
            request.Headers.TryAddWithoutValidation("X-GAME-ID", gameId);
        }

        if (!string.IsNullOrEmpty(_configuration.AccessToken))
        {
            HeaderValues.EnsureSafe("Authorization", _configuration.AccessToken);
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + _configuration.AccessToken);
        }
    }
}
