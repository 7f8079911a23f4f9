/*
 * Reads a chat room and its member list by room id. Both reads follow one pattern: the plain
 * method calls its WithHttpInfo twin, which builds the arguments and hands them with a static
 * operation to the inherited Invoke or InvokeAsync. The twin returns the whole response, while the
 * plain method returns only its Data. Both operations ask for the game id key and the bearer
 * scheme together.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Chat rooms of the team chat: a room and its members.</summary>
public class RoomRestControllerApi : PackageEndpoint<BGameApiPackage>, IRoomRestControllerApi
{
    /// <summary>
    /// The flags are combined with a bitwise or, so the operation names both schemes; dropping one
    /// changes what is requested for blocking and async calls alike.
    /// </summary>
    private static readonly Operation GetMembersOperation = new(nameof(RoomRestControllerApi), nameof(GetMembers), HttpVerb.Get, "/v1/rooms/{roomId}/members", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The route ends in a second, singular room segment: for id R it is /v1/rooms/R/room, not
    /// /v1/rooms/R.
    /// </summary>
    private static readonly Operation GetRoomOperation = new(nameof(RoomRestControllerApi), nameof(GetRoom), HttpVerb.Get, "/v1/rooms/{roomId}/room", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public RoomRestControllerApi()
        : this((string?)null)
    {
    }

    public RoomRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public RoomRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The typed null tells the compiler to use the base constructor that takes a base path;
    /// untyped, it would match the Configuration one equally well.
    /// </summary>
    public RoomRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public RoomRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public RoomRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public RoomRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// An override of GetMembersWithHttpInfo also changes this method, because it has no request
    /// logic of its own.
    /// </summary>
    public virtual List<RoomMemberDto> GetMembers(Guid roomId) => GetMembersWithHttpInfo(roomId).Data;

    public virtual ApiResponse<List<RoomMemberDto>> GetMembersWithHttpInfo(Guid roomId) =>
        Invoke<List<RoomMemberDto>>(GetMembersOperation, GetMembersArguments(roomId));

    public virtual async Task<List<RoomMemberDto>> GetMembersAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        (await GetMembersWithHttpInfoAsync(roomId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Hands back the task from InvokeAsync without awaiting it, so the caller's token and the full
    /// response pass straight through.
    /// </summary>
    public virtual Task<ApiResponse<List<RoomMemberDto>>> GetMembersWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<RoomMemberDto>>(GetMembersOperation, cancellationToken, GetMembersArguments(roomId));

    private static OperationArgument[] GetMembersArguments(Guid roomId) =>
        [OperationArgument.PathValue(nameof(roomId), "roomId", roomId)];

    public virtual RoomDto GetRoom(Guid roomId) => GetRoomWithHttpInfo(roomId).Data;

    public virtual ApiResponse<RoomDto> GetRoomWithHttpInfo(Guid roomId) =>
        Invoke<RoomDto>(GetRoomOperation, GetRoomArguments(roomId));

    public virtual async Task<RoomDto> GetRoomAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        (await GetRoomWithHttpInfoAsync(roomId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<RoomDto>> GetRoomWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default) =>
        InvokeAsync<RoomDto>(GetRoomOperation, cancellationToken, GetRoomArguments(roomId));

    /// <summary>
    /// The first name is the C# parameter, the second the placeholder in the route; only the second
    /// has to match {roomId}.
    /// </summary>
    private static OperationArgument[] GetRoomArguments(Guid roomId) =>
        [OperationArgument.PathValue(nameof(roomId), "roomId", roomId)];
}
