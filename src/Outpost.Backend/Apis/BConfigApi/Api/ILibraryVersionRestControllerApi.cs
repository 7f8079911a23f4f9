namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Both forms of <see cref="LibraryVersionRestControllerApi"/>.</summary>
public interface ILibraryVersionRestControllerApi : ILibraryVersionRestControllerApiSync, ILibraryVersionRestControllerApiAsync
{
}
