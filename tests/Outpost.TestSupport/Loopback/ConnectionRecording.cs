using System.Text;

namespace Outpost.TestSupport.Loopback;

/// <summary>
/// The bytes a client sent on one connection. Kestrel reorders headers by kind, so the header block of each request is
/// read back from these bytes to see the order in which the client wrote them.
/// </summary>
internal sealed class ConnectionRecording
{
    private static readonly byte[] EndOfHeaders = "\r\n\r\n"u8.ToArray();
    private readonly List<byte> _bytes = [];
    private int _cursor;

    public void Append(ReadOnlySpan<byte> data)
    {
        lock (_bytes)
        {
            foreach (var b in data)
            {
                _bytes.Add(b);
            }
        }
    }

    /// <summary>The header lines of the next request whose request line starts with <paramref name="method"/> and <paramref name="rawTarget"/>.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> TakeHeaders(string method, string rawTarget)
    {
        lock (_bytes)
        {
            var all = _bytes.ToArray();
            var requestLine = Encoding.ASCII.GetBytes(method + " " + rawTarget + " HTTP/");
            var start = all.AsSpan(_cursor).IndexOf(requestLine);
            if (start < 0)
            {
                return [];
            }

            start += _cursor;
            var end = all.AsSpan(start).IndexOf(EndOfHeaders);
            if (end < 0)
            {
                return [];
            }

            end += start;
            _cursor = end + EndOfHeaders.Length;
            var lines = Encoding.Latin1.GetString(all, start, end - start).Split("\r\n");
            var headers = new List<KeyValuePair<string, string>>();
            foreach (var line in lines.Skip(1))
            {
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon > 0)
                {
                    headers.Add(new(line[..colon], line[(colon + 1)..].TrimStart(' ', '\t')));
                }
            }

            return headers;
        }
    }
}
