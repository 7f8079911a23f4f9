using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>
/// Hides query values of a URL before it goes into a message or a log line: tokens and passwords travel in the query.
/// </summary>
public static class UrlRedaction
{
    public const string Mask = "***";

    public static string RedactQuery(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var queryStart = url.IndexOf('?', StringComparison.Ordinal);
        if (queryStart < 0)
        {
            return url;
        }

        var fragmentStart = url.IndexOf('#', queryStart);
        var queryEnd = fragmentStart < 0 ? url.Length : fragmentStart;
        var builder = new StringBuilder(url.Length);
        builder.Append(url, 0, queryStart + 1);
        var pairs = url[(queryStart + 1)..queryEnd].Split('&');
        for (var i = 0; i < pairs.Length; i++)
        {
            if (i > 0)
            {
                builder.Append('&');
            }

            var equals = pairs[i].IndexOf('=', StringComparison.Ordinal);
            builder.Append(equals < 0 ? pairs[i] : pairs[i][..(equals + 1)] + Mask);
        }

        builder.Append(url, queryEnd, url.Length - queryEnd);
        return builder.ToString();
    }
}
