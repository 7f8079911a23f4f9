/*
 * Builds a new request message with the same method, address, version settings, headers and
 * options. The body comes from bytes the caller has already read, because the first attempt may
 * have consumed the content's stream.
 */
using System.Net.Http.Headers;

namespace Outpost.Backend.Runtime;

/// <summary>Copies a request for another attempt: a request message can be sent only once.</summary>
internal static class RequestCloner
{
    public static HttpRequestMessage Clone(HttpRequestMessage request, byte[]? body)
    {
        var clone = new HttpRequestMessage(request.Method, request.RequestUri)
        {
            Version = request.Version,
            VersionPolicy = request.VersionPolicy,
        };

        foreach (var (name, values) in request.Headers)
        {
            // Skips parsing, so a value the typed headers would reject is still carried over.
            clone.Headers.TryAddWithoutValidation(name, values);
        }

        IDictionary<string, object?> options = clone.Options;
        foreach (var (key, value) in request.Options)
        {
            options[key] = value;
        }

        // Without bytes the clone has no content, even if the request had some.
        if (request.Content is not null && body is not null)
        {
            clone.Content = new ByteArrayContent(body);
            // ByteArrayContent sets no Content-Type itself, so it must come from the old content.
            CopyHeaders(request.Content.Headers, clone.Content.Headers);
        }

        return clone;
    }

    private static void CopyHeaders(HttpContentHeaders source, HttpContentHeaders target)
    {
        foreach (var (name, values) in source)
        {
            target.TryAddWithoutValidation(name, values);
        }
    }
}
