namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="MemberRestControllerApi"/>.</summary>
public interface IMemberRestControllerApi : IMemberRestControllerApiSync, IMemberRestControllerApiAsync
{
}
