namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="HelpRestControllerApi"/>.</summary>
public interface IHelpRestControllerApi : IHelpRestControllerApiSync, IHelpRestControllerApiAsync
{
}
