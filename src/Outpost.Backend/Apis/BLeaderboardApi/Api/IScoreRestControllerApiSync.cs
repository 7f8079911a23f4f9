/*
 * Declares the blocking score submission, either returning nothing or handing back the ApiResponse
 * the short form drops.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The blocking forms of <see cref="ScoreRestControllerApi"/>.</summary>
public interface IScoreRestControllerApiSync : IApiAccessor
{
    void SubmitScore(string region, long value);

    ApiResponse<object> SubmitScoreWithHttpInfo(string region, long value);
}
