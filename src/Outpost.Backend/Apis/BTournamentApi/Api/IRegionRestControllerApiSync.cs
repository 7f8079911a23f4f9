using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The blocking forms of <see cref="RegionRestControllerApi"/>.</summary>
public interface IRegionRestControllerApiSync : IApiAccessor
{
    List<string> Regions();

    ApiResponse<List<string>> RegionsWithHttpInfo();
}
