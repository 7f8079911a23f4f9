/*
 * Declares the blocking configuration reads, each offered as bare data or as the whole
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The blocking forms of <see cref="GameConfigRestControllerApi"/>.</summary>
public interface IGameConfigRestControllerApiSync : IApiAccessor
{
    GameConfig GameConfig(string tag);

    ApiResponse<GameConfig> GameConfigWithHttpInfo(string tag);

    /// <summary>
    /// Gives untyped nested dictionaries, whereas ListConfigs gives GameConfig objects with their
    /// tag and data.
    /// </summary>
    Dictionary<string, Dictionary<string, object?>> GetAllConfigs();

    ApiResponse<Dictionary<string, Dictionary<string, object?>>> GetAllConfigsWithHttpInfo();

    List<GameConfig> ListConfigs();

    ApiResponse<List<GameConfig>> ListConfigsWithHttpInfo();
}
