namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="HelpInventoryRestControllerApi"/>.</summary>
public interface IHelpInventoryRestControllerApi : IHelpInventoryRestControllerApiSync, IHelpInventoryRestControllerApiAsync
{
}
