using System.Text;

namespace Outpost.TestSupport.Loopback;

/// <summary>A request as the loopback server received it: headers in arrival order, the raw target and the body.</summary>
public sealed record CapturedRequest(string Method, string RawTarget, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    public IEnumerable<string> HeaderNames => Headers.Select(h => h.Key);

    /// <summary>Every value of the header, names compared without case, in arrival order.</summary>
    public IReadOnlyList<string> Values(string name) =>
        Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).ToList();

    public string? Header(string name) => Values(name).FirstOrDefault();

    public bool Has(string name) => Values(name).Count > 0;
}
