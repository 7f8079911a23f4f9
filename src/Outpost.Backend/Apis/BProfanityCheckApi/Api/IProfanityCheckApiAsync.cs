/*
 * Declares the non-blocking calls for checking a text, each in two forms: one yields only the
 * deserialized body, the other wraps it in an ApiResponse. Both checks take the same request type
 * and differ in their result.
 */
using Outpost.Backend.Apis.BProfanityCheckApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Api;

/// <summary>The task forms of <see cref="ProfanityCheckApi"/>.</summary>
public interface IProfanityCheckApiAsync : IApiAccessor
{
    Task<ProfanityCheckResponse> CheckProfanityCheckPostAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<ProfanityCheckResponse>> CheckProfanityCheckPostWithHttpInfoAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default);

    /// <summary>
    /// Takes the same request as the plain check but yields a decimal probability instead of a
    /// verdict.
    /// </summary>
    Task<ProfanityProbabilityResponse> CheckProfanityProbabilityCheckProbabilityPostAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<ProfanityProbabilityResponse>> CheckProfanityProbabilityCheckProbabilityPostWithHttpInfoAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default);
}
