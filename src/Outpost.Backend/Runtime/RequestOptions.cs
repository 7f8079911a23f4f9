using System.Net;

namespace Outpost.Backend.Runtime;

/// <summary>The parts of one request as an endpoint operation describes them.</summary>
public class RequestOptions
{
    public Dictionary<string, string> PathParameters { get; set; } = new(StringComparer.Ordinal);

    public Multimap<string, string> QueryParameters { get; set; } = new(StringComparer.Ordinal);

    public Multimap<string, string> HeaderParameters { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> FormParameters { get; set; } = new(StringComparer.Ordinal);

    public Multimap<string, FileParameter> FileParameters { get; set; } = new(StringComparer.Ordinal);

    public List<Cookie> Cookies { get; set; } = [];

    public object? Data { get; set; }
}
