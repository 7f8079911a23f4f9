using System.Net;
using System.Net.Http.Headers;

namespace Outpost.Backend.Runtime;

/// <summary>Status, headers, decoded data and raw body of one REST call.</summary>
public class ApiResponse<T> : IApiResponse
{
    private Multimap<string, string>? _headers;

    // The header collections of a received response, until the map is first read. Nothing changes them once the
    // call has returned: its response is gone, or its body stream is all the caller holds of it.
    private HttpResponseHeaders? _messageHeaders;
    private HttpContentHeaders? _contentHeaders;

    public ApiResponse(HttpStatusCode statusCode, Multimap<string, string>? headers, T data, string? rawContent)
    {
        StatusCode = statusCode;
        _headers = headers;
        Data = data;
        RawContent = rawContent;
    }

    /// <summary>A received response, whose header map is made of <paramref name="response"/>'s headers when first read.</summary>
    internal static ApiResponse<T> Received(HttpResponseMessage response, T data, string? rawContent) =>
        new(response.StatusCode, null, data, rawContent) { _messageHeaders = response.Headers, _contentHeaders = response.Content.Headers };

    public ApiResponse(HttpStatusCode statusCode, Multimap<string, string>? headers, T data)
        : this(statusCode, headers, data, null)
    {
    }

    public ApiResponse(HttpStatusCode statusCode, T data, string? rawContent)
        : this(statusCode, null, data, rawContent)
    {
    }

    public ApiResponse(HttpStatusCode statusCode, T data)
        : this(statusCode, null, data, null)
    {
    }

    public virtual Type ResponseType => typeof(T);

    public virtual object? Content => Data;

    public virtual HttpStatusCode StatusCode { get; }

    /// <summary>The header map; every read returns the same map, so changes made to it stay.</summary>
    public virtual Multimap<string, string>? Headers => _headers ?? MapReceivedHeaders();

    public T Data { get; }

    public virtual string? ErrorText { get; set; }

    public virtual List<Cookie>? Cookies { get; set; }

    public virtual string? RawContent { get; }

    // Readers on several threads may each make a map; the first one stored is the one every read returns.
    private Multimap<string, string>? MapReceivedHeaders()
    {
        if (_messageHeaders is null || _contentHeaders is null)
        {
            return null;
        }

        var map = ReceivedHeaders.ToMap(_messageHeaders, _contentHeaders);
        return Interlocked.CompareExchange(ref _headers, map, null) ?? map;
    }
}
