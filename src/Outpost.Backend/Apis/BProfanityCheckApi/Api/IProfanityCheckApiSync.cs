/*
 * Declares the blocking calls for checking a text, each as a body-only form and as one that
 * returns the whole ApiResponse.
 */
using Outpost.Backend.Apis.BProfanityCheckApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Api;

/// <summary>The blocking forms of <see cref="ProfanityCheckApi"/>.</summary>
public interface IProfanityCheckApiSync : IApiAccessor
{
    ProfanityCheckResponse CheckProfanityCheckPost(ProfanityCheckRequest profanityCheckRequest);

    ApiResponse<ProfanityCheckResponse> CheckProfanityCheckPostWithHttpInfo(ProfanityCheckRequest profanityCheckRequest);

    /// <summary>
    /// The answer is graded rather than yes or no, so any cut-off is the caller's to choose.
    /// </summary>
    ProfanityProbabilityResponse CheckProfanityProbabilityCheckProbabilityPost(ProfanityCheckRequest profanityCheckRequest);

    ApiResponse<ProfanityProbabilityResponse> CheckProfanityProbabilityCheckProbabilityPostWithHttpInfo(ProfanityCheckRequest profanityCheckRequest);
}
