namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>Both forms of <see cref="TokenControllerApi"/>.</summary>
public interface ITokenControllerApi : ITokenControllerApiSync, ITokenControllerApiAsync
{
}
