using System.Net.Http.Headers;

namespace Outpost.Backend.Runtime;

/// <summary>
/// A response's header lines as received, made into a map from each name to its one value (its values joined with
/// ","), the body's headers after the message's. A call's response keeps the header collections themselves and makes
/// this map only when it is first read, so a call whose headers nobody reads pays for no copy of them.
/// </summary>
internal static class ReceivedHeaders
{
    public static Multimap<string, string> ToMap(HttpResponseHeaders message, HttpContentHeaders content)
    {
        var map = new Multimap<string, string>(StringComparer.Ordinal);
        Append(map, message.NonValidated);
        Append(map, content.NonValidated);
        return map;
    }

    // The values as received: reading them unparsed keeps the text the server sent and costs no parsing.
    private static void Append(Multimap<string, string> map, HttpHeadersNonValidated source)
    {
        foreach (var (name, values) in source)
        {
            map.Add(name, values.Count == 1 ? values.ToString() : string.Join(",", values));
        }
    }
}
