namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>Both forms of <see cref="CertControllerApi"/>.</summary>
public interface ICertControllerApi : ICertControllerApiSync, ICertControllerApiAsync
{
}
