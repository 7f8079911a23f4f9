namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Both forms of <see cref="LocalizationDataRestControllerApi"/>.</summary>
public interface ILocalizationDataRestControllerApi : ILocalizationDataRestControllerApiSync, ILocalizationDataRestControllerApiAsync
{
}
