using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>Joins a base URL, a path with its placeholders filled and a query string into a request URL.</summary>
public class WebRequestPathBuilder
{
    private readonly string _baseUrl;
    private readonly StringBuilder _query = new("?");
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
            _path = _path.Replace("{" + name + "}", Rfc3986.Escape(value), StringComparison.Ordinal);
        }
    }

    public void AddQueryParameters(Multimap<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var (name, values) in parameters)
        {
            foreach (var value in values)
            {
                _query.Append(name).Append('=').Append(Rfc3986.Escape(value)).Append('&');
            }
        }
    }

    public string GetFullUri() => string.Concat(_baseUrl, _path, _query.ToString(0, _query.Length - 1));
}
