using System.Net;

namespace Outpost.Backend.Runtime;

/// <summary>Status, headers, decoded data and raw body of one REST call.</summary>
public class ApiResponse<T> : IApiResponse
{
    private Multimap<string, string>? _headers;

    // The header lines of a received response, until the map is first read.
    private KeyValuePair<string, string>[]? _receivedHeaders;

    public ApiResponse(HttpStatusCode statusCode, Multimap<string, string>? headers, T data, string? rawContent)
    {
        StatusCode = statusCode;
        _headers = headers;
        Data = data;
        RawContent = rawContent;
    }

    /// <summary>A received response, whose header map is made of <paramref name="receivedHeaders"/> when first read.</summary>
    internal static ApiResponse<T> Received(HttpStatusCode statusCode, KeyValuePair<string, string>[] receivedHeaders, T data, string? rawContent) =>
        new(statusCode, null, data, rawContent) { _receivedHeaders = receivedHeaders };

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
        if (_receivedHeaders is null)
        {
            return null;
        }

        var map = ReceivedHeaders.ToMap(_receivedHeaders);
        return Interlocked.CompareExchange(ref _headers, map, null) ?? map;
    }
}
