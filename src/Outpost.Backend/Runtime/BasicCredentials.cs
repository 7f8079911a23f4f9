using System.Net;
using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>The HTTP Basic "Authorization" value, and the rule that it never travels in the clear.</summary>
public static class BasicCredentials
{
    private const string Prefix = "Basic ";

    /// <summary>"Basic " and the Base64 of user name, ":" and password; a missing part counts as empty text.</summary>
    public static string HeaderValue(string? username, string? password) =>
        Prefix + Convert.ToBase64String(Encoding.UTF8.GetBytes((username ?? string.Empty) + ":" + (password ?? string.Empty)));

    /// <summary>
    /// Refuses to send Basic credentials over plain HTTP to another machine: they would be readable on the way. HTTPS
    /// and this machine's own loopback addresses are allowed.
    /// </summary>
    public static void EnsureSecureTransport(Uri address, Multimap<string, string> headers)
    {
        if (!headers.TryGetValue("Authorization", out var values)
            || !values.Any(v => v.StartsWith(Prefix, StringComparison.Ordinal))
            || address.Scheme == Uri.UriSchemeHttps
            || IsLoopback(address))
        {
            return;
        }

        throw new InvalidOperationException("HTTP Basic credentials are sent only over HTTPS; the request to " + address.Scheme + "://" + address.Authority + " was not sent.");
    }

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
