using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Runtime.ExceptionServices;
using System.Text;
using Newtonsoft.Json;
using Polly;

namespace Outpost.Backend.Runtime;

/// <summary>
/// Sends the calls of generated endpoint classes: builds one HTTP request from a path template, request options and a
/// configuration, sends it under the configuration's time-out and the caller's cancellation (through the package's
/// retry policy when one is set) and turns the response into an <see cref="ApiResponse{T}"/>. It does not judge
/// status codes beyond deciding whether to decode the body.
/// </summary>
public abstract class ApiClientBase : ISynchronousClient, IAsynchronousClient, IDisposable
{
    private const string CookieContainerProperty = "CookieContainer";
    private static readonly HttpRequestOptionsKey<List<Cookie>> CookieContainerKey = new(CookieContainerProperty);

    private readonly ApiPackage _package;
    private readonly string _baseUrl;
    private readonly HttpClientHandler? _httpClientHandler;
    private readonly HttpClient _httpClient;
    private readonly bool _disposeClient;

    // The owned client's handler without the client's own per-call linked source and bookkeeping, for calls that have a
    // source of this class's to cancel; disposal cancels those calls' sends as the client cancels its own.
    private readonly HttpMessageInvoker? _invoker;
    private readonly CancellationTokenSource? _disposal;
    private readonly CancellationToken _disposalToken;

    // The codec of the last call, reused while the settings and the configuration are the same objects.
    private CustomJsonCodec? _codec;

    // The address of the last request made, for the next one to the same address.
    private Uri? _lastRequestUri;

    // A time-out source whose call ended before it fired, reset for the next call.
    private CancellationTokenSource? _spareTimeout;

    /// <summary>An API client on <paramref name="basePath"/> that owns a new HTTP client and handler.</summary>
    protected ApiClientBase(ApiPackage package, string? basePath)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (string.IsNullOrEmpty(basePath))
        {
            throw new ArgumentException("basePath cannot be empty");
        }

        _package = package;
        _baseUrl = basePath;
        // Redirects are not followed: an automatic one would carry the game id and the body to whatever host it names.
        _httpClientHandler = new HttpClientHandler { AllowAutoRedirect = false };
        // The configuration's time-out governs every call, so the client adds no timer of its own.
        _httpClient = new HttpClient(_httpClientHandler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _disposeClient = true;
        _invoker = new HttpMessageInvoker(_httpClientHandler, disposeHandler: false);
        _disposal = new CancellationTokenSource();
        _disposalToken = _disposal.Token;
    }

    /// <summary>An API client on <paramref name="basePath"/> over a caller's HTTP client and handler, which it does not own.</summary>
    protected ApiClientBase(ApiPackage package, HttpClient client, string? basePath, HttpClientHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (client is null)
        {
            throw new ArgumentNullException(nameof(client), "client cannot be null");
        }

        if (string.IsNullOrEmpty(basePath))
        {
            throw new ArgumentException("basePath cannot be empty");
        }

        _package = package;
        _baseUrl = basePath;
        _httpClient = client;
        _httpClientHandler = handler;
        _disposeClient = false;
    }

    /// <summary>The largest response body read; a longer successful body is an error.</summary>
    public long MaxResponseBodyBytes { get; set; } = ResponseBody.DefaultMaxBytes;

    /// <summary>The most of an error body read and kept as its content; the rest of a longer one is dropped unread.</summary>
    public int MaxErrorBodyBytes { get; set; } = ResponseBody.DefaultMaxErrorBytes;

    /// <summary>Used to write JSON request bodies and handed to the response decoder; read when a call starts.</summary>
    public JsonSerializerSettings SerializerSettings { get; set; } = ClientJsonSettings.Create();

    /// <summary>The package whose process-wide configuration and retry settings this client uses.</summary>
    protected ApiPackage Package => _package;

    public virtual void Dispose()
    {
        if (_disposeClient)
        {
            // Sends in flight are cancelled before the handler goes, as the client does with its own.
            if (_disposal is { IsCancellationRequested: false })
            {
                _disposal.Cancel();
                _disposal.Dispose();
            }

            _httpClient.Dispose();
        }

        Interlocked.Exchange(ref _spareTimeout, null)?.Dispose();
        GC.SuppressFinalize(this);
    }

    public virtual ApiResponse<T> Get<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Get, path, options, configuration);

    public virtual ApiResponse<T> Post<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Post, path, options, configuration);

    public virtual ApiResponse<T> Put<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Put, path, options, configuration);

    public virtual ApiResponse<T> Delete<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Delete, path, options, configuration);

    public virtual ApiResponse<T> Head<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Head, path, options, configuration);

    public virtual ApiResponse<T> Options<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(HttpMethod.Options, path, options, configuration);

    public virtual ApiResponse<T> Patch<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) =>
        Send<T>(new HttpMethod("PATCH"), path, options, configuration);

    public virtual Task<ApiResponse<T>> GetAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Get, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> PostAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Post, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> PutAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Put, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> DeleteAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Delete, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> HeadAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Head, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> OptionsAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(HttpMethod.Options, path, options, configuration, cancellationToken);

    public virtual Task<ApiResponse<T>> PatchAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) =>
        SendAsync<T>(new HttpMethod("PATCH"), path, options, configuration, cancellationToken);

    private ApiResponse<T> Send<T>(HttpMethod method, string path, RequestOptions options, IReadableConfiguration? configuration)
    {
        var effective = configuration ?? _package.GlobalConfiguration;
        var request = NewRequest(method, path, options, effective);
        return ExecAsync<T>(request, effective, options.CookiesIfAny).GetAwaiter().GetResult();
    }

    private Task<ApiResponse<T>> SendAsync<T>(HttpMethod method, string path, RequestOptions options, IReadableConfiguration? configuration, CancellationToken cancellationToken)
    {
        var effective = configuration ?? _package.GlobalConfiguration;
        var request = NewRequest(method, path, options, effective);
        return ExecAsync<T>(request, effective, options.CookiesIfAny, cancellationToken);
    }

    /// <summary>Builds the request message: URL, user agent, default headers, header parameters, body and cookies.</summary>
    internal HttpRequestMessage NewRequest(HttpMethod method, string path, RequestOptions options, IReadableConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(configuration);

        var builder = new WebRequestPathBuilder(_baseUrl, path);
        if (options.PathParametersIfAny is { } pathParameters)
        {
            builder.AddPathParameters(pathParameters);
        }

        if (options.QueryParametersIfAny is { } queryParameters)
        {
            builder.AddQueryParameters(queryParameters);
        }

        var request = new HttpRequestMessage(method, RequestUriFor(builder.GetFullUri()));
        try
        {
            if (options.HeaderParametersIfAny is { } headerParameters)
            {
                BasicCredentials.EnsureSecureTransport(request.RequestUri!, headerParameters);
            }

            AddHeaders(request, options, configuration);
            request.Content = CreateContent(options, configuration);
            if (options.CookiesIfAny is { Count: > 0 } cookies)
            {
                request.Options.Set(CookieContainerKey, cookies);
            }

            return request;
        }
        catch
        {
            request.Dispose();
            throw;
        }
    }

    // The last call's address is used again when the next call's has the same text: an address never changes once made,
    // and parsing it, with the parts the handler works out from it, is a good share of a call's own work.
    private Uri RequestUriFor(string fullUri)
    {
        if (_lastRequestUri is { } last && string.Equals(last.OriginalString, fullUri, StringComparison.Ordinal))
        {
            return last;
        }

        var uri = WebRequestPathBuilder.ToRequestUri(fullUri);
        _lastRequestUri = uri;
        return uri;
    }

    private static void AddHeaders(HttpRequestMessage request, RequestOptions options, IReadableConfiguration configuration)
    {
        if (configuration.UserAgent is not null)
        {
            HeaderValues.EnsureSafe("User-Agent", configuration.UserAgent);
            request.Headers.TryAddWithoutValidation("User-Agent", configuration.UserAgent);
        }

        switch (configuration.DefaultHeaders)
        {
            case ConcurrentDictionary<string, string> concurrent:
                // Its enumerator reads the map without locking it; asking whether it is empty, or counting it, takes
                // all of its locks when it is empty, as it nearly always is.
                foreach (var (name, value) in concurrent)
                {
                    AddDefaultHeader(request, name, value);
                }

                break;
            case { Count: > 0 } defaultHeaders:
                foreach (var (name, value) in defaultHeaders)
                {
                    AddDefaultHeader(request, name, value);
                }

                break;
        }

        if (options.HeaderParametersIfAny is { } headerParameters)
        {
            foreach (var (name, values) in headerParameters)
            {
                // Body headers such as "Content-Type" are refused here; they reach the wire with the body. Indexed, as
                // walking the list through its interface would allocate an enumerator per header.
                for (var i = 0; i < values.Count; i++)
                {
                    HeaderValues.EnsureSafe(name, values[i]);
                    request.Headers.TryAddWithoutValidation(name, values[i]);
                }
            }
        }
    }

    private static void AddDefaultHeader(HttpRequestMessage request, string name, string value)
    {
        HeaderValues.EnsureSafe(name, value);
        request.Headers.Add(name, value);
    }

    private HttpContent? CreateContent(RequestOptions options, IReadableConfiguration configuration)
    {
        string? contentType = null;
        if (options.HeaderParametersIfAny is { } headerParameters
            && headerParameters.TryGetValue("Content-Type", out var contentTypes)
            && contentTypes.Count > 0)
        {
            contentType = contentTypes[0];
        }

        switch (contentType)
        {
            case "multipart/form-data":
                return PrepareMultipartFormDataContent(options);
            case "application/x-www-form-urlencoded":
                return new FormUrlEncodedContent(options.FormParameters);
        }

        switch (options.Data)
        {
            case FileParameter file:
                var stream = new StreamContent(file.Content);
                stream.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
                return stream;
            case null:
                return null;
            default:
                var json = CodecFor(configuration).Serialize(options.Data);
                return new StringContent(json, Encoding.UTF8, MediaTypes.Json);
        }
    }

    internal static MultipartFormDataContent PrepareMultipartFormDataContent(RequestOptions options)
    {
        var boundary = "---------" + Guid.NewGuid().ToString().ToUpperInvariant();
        var multipart = new MultipartFormDataContent(boundary);
        foreach (var (name, value) in options.FormParameters)
        {
            multipart.Add(new StringContent(value), name);
        }

        if (options.FileParametersIfAny is { Count: > 0 } fileParameters)
        {
            foreach (var (name, files) in fileParameters)
            {
                foreach (var file in files)
                {
                    var part = new StreamContent(file.Content);
                    part.Headers.ContentType = MediaTypeHeaderValue.Parse(file.ContentType);
                    multipart.Add(part, name, file.Name);
                }
            }
        }

        return multipart;
    }

    private async Task<ApiResponse<T>> ExecAsync<T>(HttpRequestMessage request, IReadableConfiguration configuration, List<Cookie>? cookies, CancellationToken cancellationToken = default)
    {
        var codec = CodecFor(configuration);
        var finalToken = cancellationToken;
        CancellationTokenSource? timeoutSource = null;
        CancellationTokenSource? linkedSource = null;
        var cancelledByDisposal = false;
        try
        {
            if (configuration.Timeout > TimeSpan.Zero && configuration.Timeout < MaxTimerDelay)
            {
                timeoutSource = RentTimeout(configuration.Timeout);
                if (cancellationToken.CanBeCanceled)
                {
                    linkedSource = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeoutSource.Token);
                    finalToken = linkedSource.Token;
                }
                else
                {
                    // A caller token that can never fire adds nothing to link.
                    finalToken = timeoutSource.Token;
                }
            }

            ApplyHandlerSettings(request, configuration, cookies is { Count: > 0 } ? cookies : null);
            HttpResponseMessage response;
            if (_invoker is not null && (linkedSource ?? timeoutSource) is { } callSource && _package.Retry.AsyncRetryPolicy is null)
            {
                ObjectDisposedException.ThrowIf(_disposalToken.IsCancellationRequested, _httpClient);
                var registration = _disposalToken.UnsafeRegister(static source => ((CancellationTokenSource)source!).Cancel(), callSource);
                try
                {
                    response = await _invoker.SendAsync(request, finalToken).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    cancelledByDisposal = _disposalToken.IsCancellationRequested;
                    if (HttpClientErrors.ForFailedSend(e, finalToken, cancellationToken, cancelledByDisposal) is { } error)
                    {
                        throw error;
                    }

                    throw;
                }
                finally
                {
                    registration.Dispose();
                }
            }
            else
            {
                response = await SendThroughPolicyAsync(request, finalToken).ConfigureAwait(false);
            }

            var handedOver = false;
            try
            {
                var uri = request.RequestUri!;
                var status = (int)response.StatusCode;
                if (status is < 200 or > 299 || !CustomJsonCodec.NeedsBytes(typeof(T)))
                {
                    // The text is all that is kept of such a body: read straight into it, it is the only copy.
                    var read = await ResponseBody.ReadTextAsync(response, MaxResponseBodyBytes, MaxErrorBodyBytes, finalToken).ConfigureAwait(false);
                    return status is < 200 or > 299
                        ? ToApiResponse<T>(response, default, uri, read.Text)
                        : ToApiResponse(response, (T?)codec.DecodeText(read, response.Content.Headers, typeof(T)), uri, read.Text);
                }

                var body = await ResponseBody.ReadAsync(response, MaxResponseBodyBytes, MaxErrorBodyBytes, finalToken).ConfigureAwait(false);

                var decoded = await codec.DecodeAsync(body, response, typeof(T)).ConfigureAwait(false);
                var data = decoded.Value;
                if (typeof(T).Name == "Stream" && data is not Stream)
                {
                    // A result type of that name from elsewhere still receives the body as a stream.
                    data = new MemoryStream(body, writable: false);
                }

                handedOver = data is Stream or FileParameter;
                return ToApiResponse(response, (T?)data, uri, decoded.Text ?? ResponseBody.DecodeText(body, response.Content.Headers));
            }
            finally
            {
                if (!handedOver)
                {
                    response.Dispose();
                }
            }
        }
        catch (OperationCanceledException e) when (timeoutSource is { IsCancellationRequested: true } && !cancelledByDisposal)
        {
            var url = UrlRedaction.RedactQuery(request.RequestUri?.OriginalString ?? string.Empty);
            throw new TaskCanceledException($"[{request.Method}] {url} was timeout.", new TimeoutException(e.Message, e));
        }
        finally
        {
            linkedSource?.Dispose();
            if (timeoutSource is not null)
            {
                ReturnTimeout(timeoutSource);
            }
        }
    }

    private CustomJsonCodec CodecFor(IReadableConfiguration configuration)
    {
        var settings = SerializerSettings;
        var codec = _codec;
        if (codec is null || !codec.IsFor(settings, configuration))
        {
            // Calls on several threads may each make one; the last one made is kept.
            codec = new CustomJsonCodec(settings, configuration);
            _codec = codec;
        }

        return codec;
    }

    private CancellationTokenSource RentTimeout(TimeSpan timeout)
    {
        var source = Interlocked.Exchange(ref _spareTimeout, null) ?? new CancellationTokenSource();
        source.CancelAfter(timeout);
        return source;
    }

    // A source that fired (or fires while it is reset) cannot be reused; it is disposed, as is one beyond the spare.
    private void ReturnTimeout(CancellationTokenSource source)
    {
        if (!source.TryReset() || Interlocked.CompareExchange(ref _spareTimeout, source, null) is not null)
        {
            source.Dispose();
        }
    }

    // The longest delay a cancellation timer accepts; a longer time-out is no limit of the runtime's own.
    private static readonly TimeSpan MaxTimerDelay = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    /// <summary>
    /// Puts the proxy and client certificates on the handler and the request's cookies in its container. Proxy and
    /// certificates are applied only where the handler lacks them, so they are in place before its first send and a
    /// certificate is never appended twice.
    /// </summary>
    private void ApplyHandlerSettings(HttpRequestMessage request, IReadableConfiguration configuration, List<Cookie>? cookies)
    {
        var proxy = configuration.Proxy;
        var certificates = configuration.ClientCertificates;
        if (proxy is not null && _httpClientHandler is null)
        {
            throw new InvalidOperationException("Configuration `Proxy` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
        }

        if (certificates is not null && _httpClientHandler is null)
        {
            throw new InvalidOperationException("Configuration `ClientCertificates` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
        }

        if (cookies is not null && _httpClientHandler is null)
        {
            throw new InvalidOperationException("Request property `CookieContainer` not supported when the client is explicitly created without an HttpClientHandler, use the proper constructor.");
        }

        if (_httpClientHandler is null)
        {
            return;
        }

        if (proxy is not null || certificates is not null)
        {
            lock (_httpClientHandler)
            {
                if (proxy is not null && !ReferenceEquals(_httpClientHandler.Proxy, proxy))
                {
                    _httpClientHandler.Proxy = proxy;
                }

                if (certificates is not null)
                {
                    foreach (var certificate in certificates)
                    {
                        if (!_httpClientHandler.ClientCertificates.Contains(certificate))
                        {
                            _httpClientHandler.ClientCertificates.Add(certificate);
                        }
                    }
                }
            }
        }

        if (cookies is not null)
        {
            foreach (var cookie in cookies)
            {
                _httpClientHandler.CookieContainer.Add(request.RequestUri!, cookie);
            }
        }
    }

    /// <summary>
    /// Sends once, or through the package's retry policy when one is set. A failed final attempt raises its error;
    /// every attempt after the first sends a copy of the request, since a message can be sent only once.
    /// </summary>
    private Task<HttpResponseMessage> SendThroughPolicyAsync(HttpRequestMessage request, CancellationToken token)
    {
        var policy = _package.Retry.AsyncRetryPolicy;
        return policy is null
            ? _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token)
            : SendWithRetriesAsync(policy, request, token);
    }

    private async Task<HttpResponseMessage> SendWithRetriesAsync(
        Polly.Retry.AsyncRetryPolicy<HttpResponseMessage> policy, HttpRequestMessage request, CancellationToken token)
    {

        var body = request.Content is null ? null : await request.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        var attempt = 0;
        var copies = new List<HttpRequestMessage>();
        var sent = new List<Task<HttpResponseMessage>>();
        try
        {
            // The token reaches the policy too, so a cancelled call or a time-out ends its waits between attempts.
            var captured = await policy.ExecuteAndCaptureAsync(attemptToken =>
            {
                var message = request;
                if (attempt++ > 0)
                {
                    message = RequestCloner.Clone(request, body);
                    copies.Add(message);
                }

                var sending = _httpClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, attemptToken);
                sent.Add(sending);
                return sending;
            }, token).ConfigureAwait(false);

            // Responses the policy retried past still hold their connections; only the outcome is kept.
            var outcome = captured.Outcome == OutcomeType.Successful ? captured.Result : captured.FinalHandledResult;
            foreach (var attemptSent in sent)
            {
                if (attemptSent.IsCompletedSuccessfully && !ReferenceEquals(attemptSent.Result, outcome))
                {
                    attemptSent.Result.Dispose();
                }
            }

            if (captured.Outcome == OutcomeType.Successful)
            {
                return captured.Result;
            }

            if (captured.FinalException is not null)
            {
                ExceptionDispatchInfo.Capture(captured.FinalException).Throw();
            }

            // The policy gave up on a response it handles (an error status, say): that response is the outcome.
            return captured.FinalHandledResult;
        }
        finally
        {
            // The response is fully buffered, so the copies are no longer needed once sending ends.
            foreach (var copy in copies)
            {
                copy.Content?.Dispose();
            }
        }
    }

    private ApiResponse<T> ToApiResponse<T>(HttpResponseMessage response, T? data, Uri uri, string rawContent)
    {
        var result = ApiResponse<T>.Received(response, data!, rawContent);
        result.ErrorText = response.ReasonPhrase;
        result.Cookies = [];

        if (_httpClientHandler is not null)
        {
            try
            {
                var container = _httpClientHandler.CookieContainer;
                if (container.Count == 0)
                {
                    return result;
                }

                foreach (Cookie cookie in container.GetCookies(uri))
                {
                    result.Cookies.Add(cookie);
                }
            }
            catch (PlatformNotSupportedException)
            {
                // Some platforms keep no cookie container; the response simply carries none.
            }
        }

        return result;
    }
}
