namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Both forms of <see cref="GameConfigRestControllerApi"/>.</summary>
public interface IGameConfigRestControllerApi : IGameConfigRestControllerApiSync, IGameConfigRestControllerApiAsync
{
}
