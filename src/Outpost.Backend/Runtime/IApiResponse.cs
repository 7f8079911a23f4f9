using System.Net;

namespace Outpost.Backend.Runtime;

/// <summary>The untyped view of one REST call's response, as exception factories receive it.</summary>
public interface IApiResponse
{
    Type ResponseType { get; }

    object? Content { get; }

    HttpStatusCode StatusCode { get; }

    Multimap<string, string>? Headers { get; }

    string? ErrorText { get; set; }

    List<Cookie>? Cookies { get; set; }

    string? RawContent { get; }
}
