/*
 * Sends scripted responses through an ApiClient and compares each outcome as one line of text.
 * Every case runs twice, with a plain body and with a chunked one, and must give the same line
 * both times. OutcomeAsync turns either a response or an exception into that line, so one expected
 * string covers success and failure alike.
 */
using System.Text;
using Newtonsoft.Json;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>
/// How a response's charset reads its body into the result and the raw text: a named charset, none, a byte-order mark,
/// and one this platform does not know, with a body, an empty one and an error status, sized and chunked.
/// </summary>
public sealed class ResponseCharsetTests : IClassFixture<LoopbackServer>, IDisposable
{
    /// <summary>
    /// The expected messages in Cases spell this name out, so the two have to change together.
    /// </summary>
    private const string Unknown = "x-no-such-charset";

    private readonly LoopbackServer _server;
    private readonly ApiClient _client;
    private readonly Configuration _configuration;

    public ResponseCharsetTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
        _client = new ApiClient(server.BaseUrl);
        _configuration = new Configuration { BasePath = server.BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Here "é" is the single byte 0xE9, which is not valid UTF-8 by itself; a body of these bytes
    /// comes out right only if its charset is honoured.
    /// </summary>
    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);

    /// <summary>
    /// GetBytes writes no byte-order mark, so the case that needs one puts the bytes EF BB BF in
    /// front itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Result type ("text" or "json"), status, Content-Type, body, and what the call gives.</summary>
    public static TheoryData<string, int, string, byte[], string> Cases => new()
    {
        { "json", 200, "application/json; charset=iso-8859-1", Latin1("{\"k\":\"café\"}"), "200 {\"k\":\"café\"} raw {\"k\":\"café\"}" },
        { "json", 200, "application/json", Utf8("{\"k\":\"café\"}"), "200 {\"k\":\"café\"} raw {\"k\":\"café\"}" },
        { "text", 200, "text/plain; charset=\"utf-16\"", Encoding.Unicode.GetBytes("café"), "200 \"café\" raw café" },
        { "text", 200, "text/plain; charset=iso-8859-1", [0xEF, 0xBB, 0xBF, .. Utf8("café")], "200 \"café\" raw café" },
        { "text", 200, "text/plain; charset=\"\"", Utf8("café"), "200 \"café\" raw café" },
        { "text", 200, "text/plain; charset=" + Unknown, Utf8("hello"), "ApiException 500: The response's charset 'x-no-such-charset' is not supported." },
        { "json", 200, "application/json; charset=" + Unknown, Utf8("{}"), "ApiException 500: The response's charset 'x-no-such-charset' is not supported." },
        { "text", 200, "text/plain; charset=" + Unknown, [], "ApiException 500: The response's charset 'x-no-such-charset' is not supported." },
        { "json", 200, "application/json; charset=" + Unknown, [], "ApiException 500: The response's charset 'x-no-such-charset' is not supported." },
        { "json", 200, "application/json; charset=iso-8859-1", [], "200 null raw " },
        { "json", 503, "text/plain; charset=" + Unknown, Latin1("down é"), "503 null raw down \uFFFD" },
        { "json", 503, "text/plain; charset=iso-8859-1", Latin1("down é"), "503 null raw down é" },
    };

    /// <summary>
    /// A byte-order mark wins over the named charset. An unknown charset turns a 200 into an
    /// ApiException with code 500, even when the body is empty. With a 503 the error status is kept
    /// and the text is read as UTF-8, so the Latin-1 byte 0xE9 of "down é" becomes U+FFFD.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_charset_reads_the_body_and_an_unknown_one_fails_the_same_way_sized_or_chunked(string type, int status, string contentType, byte[] body, string expected)
    {
        foreach (var chunked in new[] { false, true })
        {
            _server.SetDefault("GET /body", new ScriptedResponse { Status = status, ContentType = contentType, Body = body, ChunkedBody = chunked });

            // The type argument decides how the body is read: string takes the text as it is, the
            // dictionary goes through JSON.
            Assert.Equal(expected, type == "text" ? await OutcomeAsync<string>() : await OutcomeAsync<Dictionary<string, string>>());
        }
    }

    private async Task<string> OutcomeAsync<T>()
    {
        try
        {
            var response = await _client.GetAsync<T>("/body", new RequestOptions(), _configuration);
            // Data is written as JSON, so text appears in quotes and a missing result as null. A
            // null raw text would print as nothing, just like an empty one, which is why an
            // expected line can end in "raw ".
            return $"{(int)response.StatusCode} {JsonConvert.SerializeObject(response.Data)} raw {response.RawContent}";
        }
        catch (Exception e)
        {
            // Other exceptions are rendered too, so an unexpected one shows up as a readable
            // mismatch with the expected line.
            return e is ApiException api ? $"ApiException {api.ErrorCode}: {e.Message}" : $"{e.GetType().Name}: {e.Message}";
        }
    }
}
