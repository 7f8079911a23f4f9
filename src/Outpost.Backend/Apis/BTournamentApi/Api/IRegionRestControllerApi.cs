namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>Both forms of <see cref="RegionRestControllerApi"/>.</summary>
public interface IRegionRestControllerApi : IRegionRestControllerApiSync, IRegionRestControllerApiAsync
{
}
