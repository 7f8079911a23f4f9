using System.Net;

namespace Outpost.Backend.Runtime;

/// <summary>Status, headers, decoded data and raw body of one REST call.</summary>
public class ApiResponse<T> : IApiResponse
{
    public ApiResponse(HttpStatusCode statusCode, Multimap<string, string>? headers, T data, string? rawContent)
    {
        StatusCode = statusCode;
        Headers = headers;
        Data = data;
        RawContent = rawContent;
    }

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

    public virtual Multimap<string, string>? Headers { get; }

    public T Data { get; }

    public virtual string? ErrorText { get; set; }

    public virtual List<Cookie>? Cookies { get; set; }

    public virtual string? RawContent { get; }
}
