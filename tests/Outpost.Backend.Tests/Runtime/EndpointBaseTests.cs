/*
 * Sends one upload operation through EndpointBase to a loopback server and checks the raw request
 * that arrives. The nested UploadApi describes the operation once and builds one argument list
 * that its blocking and async calls share. The server outlives a single test, so the constructor
 * resets it first, and the missing-file test depends on that when it expects an empty request log.
 */
using Outpost.Backend.Apis.AuthServer;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>Call-helper paths the auth-server package does not use: path values, file parts and results-less operations.</summary>
public sealed class EndpointBaseTests : IClassFixture<LoopbackServer>
{
    private readonly LoopbackServer _server;

    public EndpointBaseTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    [Fact]
    public void Path_values_and_file_parts_reach_the_wire()
    {
        // The route key is matched with the space decoded but the slash still as %2F, whereas
        // RawTarget below shows the space as %20 too.
        _server.SetDefault("PUT /v1/files/a b%2Fc", ScriptedResponse.Json("{}"));
        using var api = new UploadApi(new Configuration { BasePath = _server.BaseUrl, AccessToken = "tok" });
        var when = new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc);

        // The zero count is deliberate input: a required query value equal to its type's default
        // must still go out, as count=0.
        var response = api.Upload("a b/c", new FileParameter("notes.txt", "text/plain", new MemoryStream("hello"u8.ToArray())), when, 0);

        var request = _server.SingleRequest();
        Assert.Equal("/v1/files/a%20b%2Fc?at=2024-03-05T00%3A00%3A00.0000000Z&count=0", request.RawTarget);
        Assert.StartsWith("multipart/form-data; boundary=", request.Header("Content-Type"));
        Assert.Contains("name=document; filename=notes.txt", request.BodyText);
        Assert.Equal("Bearer tok", request.Header("Authorization"));
        Assert.IsType<Newtonsoft.Json.Linq.JObject>(response.Data);
    }

    [Fact]
    public async Task A_missing_file_is_reported_before_sending()
    {
        using var api = new UploadApi(new Configuration { BasePath = _server.BaseUrl });

        var error = await Assert.ThrowsAsync<ApiException>(() => api.UploadAsync("x", null, null, 1));

        // The message takes its method name from the operation, so UploadAsync is reported as
        // Upload.
        Assert.Equal("Missing required parameter 'document' when calling UploadApi->Upload", error.Message);
        Assert.Empty(_server.Requests);
    }

    private sealed class UploadApi(Configuration configuration) : EndpointBase(AuthServerPackage.Context, configuration)
    {
        private static readonly Operation UploadOperation =
            new("UploadApi", "Upload", HttpVerb.Put, "/v1/files/{fileId}", ["multipart/form-data"], ["application/json"], AuthSchemes.Bearer);

        public ApiResponse<object> Upload(string fileId, FileParameter? document, DateTime? at, int count) =>
            Invoke<object>(UploadOperation, Arguments(fileId, document, at, count));

        public Task<ApiResponse<object>> UploadAsync(string fileId, FileParameter? document, DateTime? at, int count) =>
            InvokeAsync<object>(UploadOperation, CancellationToken.None, Arguments(fileId, document, at, count));

        /// <summary>
        /// List order sets query order, so "at" precedes "count" on the wire. A null document is
        /// still listed, because required: true leaves the refusal to the call itself.
        /// </summary>
        private static OperationArgument[] Arguments(string fileId, FileParameter? document, DateTime? at, int count) =>
        [
            OperationArgument.PathValue(nameof(fileId), "fileId", fileId),
            OperationArgument.FilePart(nameof(document), "document", document, required: true),
            OperationArgument.OptionalQuery(nameof(at), "at", at),
            OperationArgument.RequiredQuery(nameof(count), "count", count),
        ];
    }
}
