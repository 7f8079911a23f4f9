/*
 * Declares the awaitable lookups of a room and of its members, both keyed by the room's id.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="RoomRestControllerApi"/>.</summary>
public interface IRoomRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Yields the member entries alone; GetRoomAsync takes the same id but yields a single RoomDto.
    /// </summary>
    Task<List<RoomMemberDto>> GetMembersAsync(Guid roomId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<RoomMemberDto>>> GetMembersWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default);

    Task<RoomDto> GetRoomAsync(Guid roomId, CancellationToken cancellationToken = default);

    Task<ApiResponse<RoomDto>> GetRoomWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default);
}
