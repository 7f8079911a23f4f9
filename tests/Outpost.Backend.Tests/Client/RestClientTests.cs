/*
 * Sends real HTTP requests from RestClient to a loopback server and checks both what arrived and
 * what the caller gets back. A test first scripts answers by verb and path, then makes its calls
 * one after another, so the index into _server.Requests follows the call order. The server is one
 * instance for the whole class, and the constructor resets it before each test.
 */
using System.Net;
using Outpost.Backend.Client;
using Outpost.TestSupport.Loopback;

namespace Outpost.Backend.Tests.Client;

public sealed class RestClientTests : IClassFixture<LoopbackServer>
{
    private readonly LoopbackServer _server;

    public RestClientTests(LoopbackServer server)
    {
        _server = server;
        _server.Reset();
    }

    /// <summary>
    /// The name Item is part of an expected error message below, so renaming the class means
    /// changing that text too.
    /// </summary>
    public sealed class Item
    {
        public string? Name { get; set; }

        public int Count { get; set; }
    }

    [Fact]
    public async Task Headers_are_fixed_at_construction_and_skipped_when_empty()
    {
        _server.SetDefault("GET /v1/item", ScriptedResponse.Json("{\"Name\":\"a\",\"Count\":2}"));

        // Three clients cover the header cases: token and game id, empty token with game id, and
        // both null.
        var item = await new RestClient(_server.BaseUrl, "tok", "game-1").GetAsync<Item>("/v1/item");
        await new RestClient(_server.BaseUrl, string.Empty, "game-1").GetAsync<Item>("/v1/item");
        await new RestClient(_server.BaseUrl, null, null).GetAsync<Item>("/v1/item");

        Assert.Equal(("a", 2), (item!.Name, item.Count));
        var requests = _server.Requests;
        Assert.Equal("Bearer tok", requests[0].Header("Authorization"));
        Assert.Equal("game-1", requests[0].Header("X-GAME-ID"));
        // Only the relative order of the two headers is pinned; others may stand between them.
        Assert.True(requests[0].HeaderNames.ToList().IndexOf("Authorization") < requests[0].HeaderNames.ToList().IndexOf("X-GAME-ID"));
        Assert.False(requests[1].Has("Authorization"));
        Assert.Equal("game-1", requests[1].Header("X-GAME-ID"));
        Assert.False(requests[2].Has("X-GAME-ID"));
    }

    [Fact]
    public async Task Json_and_form_bodies_go_out_with_their_content_types()
    {
        _server.SetDefault("POST /v1/item", ScriptedResponse.Json("{}"));
        _server.SetDefault("PUT /v1/item", ScriptedResponse.Json("{}"));
        var client = new RestClient(_server.BaseUrl, "tok", "game-1");

        await client.PostJsonDataAsync<Item>("/v1/item", new Item { Name = "n", Count = 1 });
        await client.PostFormDataAsync<Item>("/v1/item", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        await client.PutJsonDataAsync<Item>("/v1/item", new Item { Name = "p" });
        await client.PutFormDataAsync<Item>("/v1/item", new Dictionary<string, string> { ["c"] = "3" });

        var requests = _server.Requests;
        // Requests 0 to 3 are the JSON post, form post, JSON put and form put made above.
        Assert.Equal("application/json; charset=utf-8", requests[0].Header("Content-Type"));
        Assert.Contains("\"n\"", requests[0].BodyText);
        Assert.Equal("application/x-www-form-urlencoded", requests[1].Header("Content-Type"));
        Assert.Equal("a=1&b=2", requests[1].BodyText);
        Assert.Equal("PUT", requests[2].Method);
        Assert.Equal("c=3", requests[3].BodyText);
    }

    [Fact]
    public async Task Answers_map_to_results_or_errors()
    {
        // Each path stands for one outcome: no content, an error status, a JSON null, an error
        // read raw, and JSON cut short.
        _server.Enqueue("GET /empty", new ScriptedResponse { Status = 204 });
        _server.Enqueue("GET /missing", ScriptedResponse.Text("not found", 404));
        _server.Enqueue("GET /null", ScriptedResponse.Json("null"));
        _server.Enqueue("GET /raw", ScriptedResponse.Text("boom", 500));
        _server.Enqueue("GET /broken", ScriptedResponse.Json("{"));
        var client = new RestClient(_server.BaseUrl, null, null);

        // A 204 gives null, while a body holding JSON null throws, so a caller can tell the two
        // apart.
        Assert.Null(await client.GetAsync<Item>("/empty"));
        var missing = await Assert.ThrowsAsync<RequestException>(() => client.GetAsync<Item>("/missing"));
        var empty = await Assert.ThrowsAsync<InvalidOperationException>(() => client.GetAsync<Item>("/null"));
        // The overload without a type argument returns the response even for status 500, so the
        // caller checks the status and disposes of it.
        using var raw = await client.GetAsync("/raw");
        await Assert.ThrowsAnyAsync<Newtonsoft.Json.JsonException>(() => client.GetAsync<Item>("/broken"));

        Assert.Equal(("not found", HttpStatusCode.NotFound), (missing.Message, missing.StatusCode));
        Assert.Equal("Failed to deserialize response of type Item", empty.Message);
        Assert.Equal(HttpStatusCode.InternalServerError, raw.StatusCode);
    }

    [Fact]
    public void The_base_address_must_be_absolute()
    {
        // Both failures come from the constructor, before a request is made.
        Assert.Throws<UriFormatException>(() => new RestClient("relative/path", null, null));
        Assert.Throws<ArgumentNullException>(() => new RestClient(null!, null, null));
    }
}
