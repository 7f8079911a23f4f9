/*
 * Declares the blocking lookups of a room and of its members, both keyed by the room's id, with
 * payload-only and full-response shapes.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="RoomRestControllerApi"/>.</summary>
public interface IRoomRestControllerApiSync : IApiAccessor
{
    List<RoomMemberDto> GetMembers(Guid roomId);

    ApiResponse<List<RoomMemberDto>> GetMembersWithHttpInfo(Guid roomId);

    RoomDto GetRoom(Guid roomId);

    ApiResponse<RoomDto> GetRoomWithHttpInfo(Guid roomId);
}
