/*
 * Checks how ClientUtils recognises JSON media types and uses that to choose request headers.
 * IsJsonMime is tested first against fixed answers and then against JsonRegex on awkward input, so
 * the two must change together. The last two tests cover the header choices, whose rules differ:
 * Content-Type names one type, while Accept may list several.
 */
using Outpost.Backend.Apis.AuthServer.Client;

namespace Outpost.Backend.Tests.Runtime;

public sealed class MediaTypeTests
{
    /// <summary>
    /// Case is ignored and parameters after a semicolon are allowed, but the subtype must be
    /// exactly json or end in +json. So "application/jsonx" fails for its extra letter and "a
    /// b/c+json" for the space inside the type.
    /// </summary>
    [Theory]
    [InlineData("application/json", true)]
    [InlineData("APPLICATION/JSON ; charset=utf-8", true)]
    [InlineData("application/vnd.outpost+json", true)]
    [InlineData("application/vnd.outpost+json;v=2", true)]
    [InlineData("application/json-patch+json", true)]
    [InlineData("application/jsonx", false)]
    [InlineData("text/plain", false)]
    [InlineData("a b/c+json", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Json_media_types_are_recognised(string? mime, bool expected) =>
        Assert.Equal(expected, ClientUtils.IsJsonMime(mime));

    // The check is read by hand; it must answer what the published pattern answers, its corners included.
    [Theory]
    [InlineData("application/json")]
    [InlineData("Application/Json\t \t")]
    [InlineData("application/json;")]
    [InlineData("application/json;charset=utf-8\n")]
    [InlineData("application/json;\ncharset=utf-8")]
    [InlineData("application/json\n")]
    [InlineData("application/json \n")]
    [InlineData("application/json\n;x")]
    [InlineData("application/json\n\n")]
    [InlineData(" application/json")]
    [InlineData("application/json x")]
    [InlineData("application/jsonx")]
    [InlineData("application/json+json")]
    [InlineData("a/+json")]
    [InlineData("a/b+json")]
    [InlineData("A/B+JSON ; q=1")]
    [InlineData("/b+json")]
    [InlineData("a/b/c+json")]
    [InlineData("a/b\n+json")]
    [InlineData("a;b/c+json")]
    [InlineData("a/b+json+json")]
    [InlineData("a/b+jsonp")]
    [InlineData("text/json")]
    [InlineData("json")]
    [InlineData("+json")]
    public void Json_media_types_are_what_the_pattern_matches(string mime) =>
        Assert.Equal(ClientUtils.JsonRegex.IsMatch(mime), ClientUtils.IsJsonMime(mime));

    /// <summary>
    /// The chosen entry is returned unchanged, parameters included. With no JSON type the first
    /// entry wins, and an empty list gives null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "text/plain", "application/vnd.x+json; charset=utf-8" }, "application/vnd.x+json; charset=utf-8")]
    [InlineData(new[] { "text/plain", "application/xml" }, "text/plain")]
    [InlineData(new[] { "application/json" }, "application/json")]
    public void Content_type_is_the_first_json_type_else_the_first(string[] types, string? expected) =>
        Assert.Equal(expected, ClientUtils.SelectHeaderContentType(types));

    /// <summary>
    /// A plain JSON entry wins wherever it stands and comes back in lower case, so
    /// "APPLICATION/JSON" yields "application/json". Otherwise all the types are joined with commas
    /// in their given order.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "text/plain", "APPLICATION/JSON" }, "application/json")]
    [InlineData(new[] { "text/plain", "application/xml" }, "text/plain,application/xml")]
    [InlineData(new[] { "application/vnd.x+json" }, "application/vnd.x+json")]
    public void Accept_prefers_plain_json_else_lists_every_type(string[] types, string? expected) =>
        Assert.Equal(expected, ClientUtils.SelectHeaderAccept(types));
}
