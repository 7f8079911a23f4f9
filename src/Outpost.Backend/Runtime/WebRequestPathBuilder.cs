using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>Joins a base URL, a path with its placeholders filled and a query string into a request URL.</summary>
public class WebRequestPathBuilder
{
    private static readonly UriCreationOptions NoCanonicalization = new() { DangerousDisablePathAndQueryCanonicalization = true };

    private readonly string _baseUrl;
    private StringBuilder? _query;
    private string _path;

    public WebRequestPathBuilder(string baseUrl, string path)
    {
        _baseUrl = baseUrl;
        _path = path;
    }

    public void AddPathParameters(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var (name, value) in parameters)
        {
            _path = _path.Replace("{" + name + "}", Rfc3986.EscapePathSegment(value), StringComparison.Ordinal);
        }
    }

    public void AddQueryParameters(Multimap<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var (name, values) in parameters)
        {
            foreach (var value in values)
            {
                _query ??= new StringBuilder("?");
                _query.Append(name).Append('=').Append(Rfc3986.Escape(value)).Append('&');
            }
        }
    }

    /// <summary>Base URL, path and query; the query's trailing "&amp;" (or a lone "?") is left off.</summary>
    public string GetFullUri() => _query is null ? string.Concat(_baseUrl, _path) : string.Concat(_baseUrl, _path, _query.ToString(0, _query.Length - 1));

    /// <summary>
    /// The request address exactly as escaped: canonicalizing would decode "%2E%2E" back into a step to another route.
    /// </summary>
    public Uri GetRequestUri() => ToRequestUri(GetFullUri());

    /// <inheritdoc cref="GetRequestUri"/>
    internal static Uri ToRequestUri(string fullUri) => new(fullUri, NoCanonicalization);
}
