/*
 * Declares the task-returning configuration reads, each offered as bare data or as the whole
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The task forms of <see cref="GameConfigRestControllerApi"/>.</summary>
public interface IGameConfigRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Leaving out the token means the call cannot be cancelled; a caller going through this
    /// interface gets the default declared here, not the one on the class.
    /// </summary>
    Task<GameConfig> GameConfigAsync(string tag, CancellationToken cancellationToken = default);

    Task<ApiResponse<GameConfig>> GameConfigWithHttpInfoAsync(string tag, CancellationToken cancellationToken = default);

    Task<Dictionary<string, Dictionary<string, object?>>> GetAllConfigsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<Dictionary<string, Dictionary<string, object?>>>> GetAllConfigsWithHttpInfoAsync(CancellationToken cancellationToken = default);

    Task<List<GameConfig>> ListConfigsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<GameConfig>>> ListConfigsWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
