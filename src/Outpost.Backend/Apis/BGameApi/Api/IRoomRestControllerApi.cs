namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="RoomRestControllerApi"/>.</summary>
public interface IRoomRestControllerApi : IRoomRestControllerApiSync, IRoomRestControllerApiAsync
{
}
