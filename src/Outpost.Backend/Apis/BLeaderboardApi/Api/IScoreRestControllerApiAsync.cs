/*
 * Declares the awaitable score submission: one form completes without a value, and its
 * WithHttpInfo partner hands back the ApiResponse for callers that inspect it.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The task forms of <see cref="ScoreRestControllerApi"/>.</summary>
public interface IScoreRestControllerApiAsync : IApiAccessor
{
    Task SubmitScoreAsync(string region, long value, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> SubmitScoreWithHttpInfoAsync(string region, long value, CancellationToken cancellationToken = default);
}
