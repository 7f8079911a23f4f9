/*
 * Reads and posts the messages of a chat room over HTTP. A static Operation fixes each call's
 * verb, route, content types and credentials, and a private helper supplies the values that vary.
 * The WithHttpInfo methods join the two through the inherited Invoke or InvokeAsync; the shorter
 * methods call those and return only Data.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Messages of a chat room: reading and posting.</summary>
public class MessageRestControllerApi : PackageEndpoint<BGameApiPackage>, IMessageRestControllerApi
{
    /// <summary>
    /// The two schemes are combined into one flags value, so the operation names both the game id
    /// key and the bearer token.
    /// </summary>
    private static readonly Operation GetMessagesOperation = new(nameof(MessageRestControllerApi), nameof(GetMessages), HttpVerb.Get, "/v1/messages/{roomId}/get-messages", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Unlike reading, posting names a JSON request type, because its arguments include a body.
    /// </summary>
    private static readonly Operation SendMessageOperation = new(nameof(MessageRestControllerApi), nameof(SendMessage), HttpVerb.Post, "/v1/messages/{roomId}/send", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Without the cast, null would fit several one-argument constructors and the call would not
    /// compile.
    /// </summary>
    public MessageRestControllerApi()
        : this((string?)null)
    {
    }

    public MessageRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public MessageRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The typed null selects the base constructor that takes a path rather than a Configuration.
    /// </summary>
    public MessageRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public MessageRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public MessageRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public MessageRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual List<MessageDto> GetMessages(Guid roomId) => GetMessagesWithHttpInfo(roomId).Data;

    public virtual ApiResponse<List<MessageDto>> GetMessagesWithHttpInfo(Guid roomId) =>
        Invoke<List<MessageDto>>(GetMessagesOperation, GetMessagesArguments(roomId));

    /// <summary>
    /// Awaits the full response first, since Data can only be read once it has arrived; the
    /// continuation does not need the caller's context.
    /// </summary>
    public virtual async Task<List<MessageDto>> GetMessagesAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        (await GetMessagesWithHttpInfoAsync(roomId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Hands back the inherited call's task without awaiting it.
    /// </summary>
    public virtual Task<ApiResponse<List<MessageDto>>> GetMessagesWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<MessageDto>>(GetMessagesOperation, cancellationToken, GetMessagesArguments(roomId));

    private static OperationArgument[] GetMessagesArguments(Guid roomId) =>
        [OperationArgument.PathValue(nameof(roomId), "roomId", roomId)];

    public virtual Message SendMessage(Guid roomId, SendMessageRequest sendMessageRequest) => SendMessageWithHttpInfo(roomId, sendMessageRequest).Data;

    public virtual ApiResponse<Message> SendMessageWithHttpInfo(Guid roomId, SendMessageRequest sendMessageRequest) =>
        Invoke<Message>(SendMessageOperation, SendMessageArguments(roomId, sendMessageRequest));

    public virtual async Task<Message> SendMessageAsync(Guid roomId, SendMessageRequest sendMessageRequest, CancellationToken cancellationToken = default) =>
        (await SendMessageWithHttpInfoAsync(roomId, sendMessageRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Message>> SendMessageWithHttpInfoAsync(Guid roomId, SendMessageRequest sendMessageRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<Message>(SendMessageOperation, cancellationToken, SendMessageArguments(roomId, sendMessageRequest));

    /// <summary>
    /// The room id fills the {roomId} placeholder and the request object becomes the body. The body
    /// has no wire name, only the parameter's own name.
    /// </summary>
    private static OperationArgument[] SendMessageArguments(Guid roomId, SendMessageRequest sendMessageRequest) =>
        [OperationArgument.PathValue(nameof(roomId), "roomId", roomId), OperationArgument.Body(nameof(sendMessageRequest), sendMessageRequest)];
}
