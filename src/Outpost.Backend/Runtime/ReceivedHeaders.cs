using System.Net.Http.Headers;

namespace Outpost.Backend.Runtime;

/// <summary>
/// A response's header lines as received, taken in one pass before the response goes: each name once, its values
/// joined with ",", the body's headers after the message's. A call's response keeps these and makes its header map
/// of them only when the map is first read, so a call whose headers nobody reads builds no map.
/// </summary>
internal static class ReceivedHeaders
{
    public static KeyValuePair<string, string>[] Take(HttpResponseMessage response)
    {
        var message = response.Headers.NonValidated;
        var content = response.Content.Headers.NonValidated;
        var lines = new KeyValuePair<string, string>[message.Count + content.Count];
        var count = Append(lines, 0, message);
        count = Append(lines, count, content);
        return count == lines.Length ? lines : lines[..count];
    }

    /// <summary>The lines in the order taken, as a map from each name to its one joined value.</summary>
    public static Multimap<string, string> ToMap(KeyValuePair<string, string>[] lines)
    {
        var map = new Multimap<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in lines)
        {
            map.Add(name, value);
        }

        return map;
    }

    // The values as received: reading them unparsed keeps the text the server sent and costs no parsing.
    private static int Append(KeyValuePair<string, string>[] lines, int count, HttpHeadersNonValidated source)
    {
        foreach (var (name, values) in source)
        {
            if (count == lines.Length)
            {
                break;
            }

            lines[count++] = new(name, values.Count == 1 ? values.ToString() : string.Join(",", values));
        }

        return count;
    }
}
