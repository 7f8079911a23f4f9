/*
 * Posts a text to one of two endpoints, one giving a verdict and the other a probability. Each
 * call has four forms: the body-only ones delegate to their WithHttpInfo counterparts and unwrap
 * Data, and those pair a shared static Operation with a freshly built argument array and hand both
 * to the inherited Invoke or InvokeAsync. The constructors only choose which base path,
 * configuration or clients the base class receives.
 */
using Outpost.Backend.Apis.BProfanityCheckApi.Client;
using Outpost.Backend.Apis.BProfanityCheckApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Api;

/// <summary>Asks the profanity-check service about one text; sends no credentials.</summary>
public class ProfanityCheckApi : PackageEndpoint<BProfanityCheckApiPackage>, IProfanityCheckApi
{
    /// <summary>
    /// Fixed description of the call, shared by all instances and by the blocking and task forms;
    /// the recorded name is that of the blocking method, even for a task call.
    /// </summary>
    private static readonly Operation CheckProfanityCheckPostOperation = new(nameof(ProfanityCheckApi), nameof(CheckProfanityCheckPost), HttpVerb.Post, "/check", ["application/json"], ["application/json"], AuthSchemes.None);
    private static readonly Operation CheckProfanityProbabilityCheckProbabilityPostOperation = new(nameof(ProfanityCheckApi), nameof(CheckProfanityProbabilityCheckProbabilityPost), HttpVerb.Post, "/check/probability", ["application/json"], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast selects the base-path overload; a bare null would also fit the Configuration and
    /// HttpClient constructors and would not compile.
    /// </summary>
    public ProfanityCheckApi()
        : this((string?)null)
    {
    }

    public ProfanityCheckApi(string? basePath)
        : base(basePath)
    {
    }

    public ProfanityCheckApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// Here too the typed null picks the base-path overload of the base class over the one taking a
    /// Configuration.
    /// </summary>
    public ProfanityCheckApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ProfanityCheckApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ProfanityCheckApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Takes both clients ready-made, so a caller can substitute its own implementations of the two
    /// interfaces, for example in tests.
    /// </summary>
    public ProfanityCheckApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Goes through the virtual WithHttpInfo method, so overriding that one changes this form as
    /// well.
    /// </summary>
    public virtual ProfanityCheckResponse CheckProfanityCheckPost(ProfanityCheckRequest profanityCheckRequest) => CheckProfanityCheckPostWithHttpInfo(profanityCheckRequest).Data;

    public virtual ApiResponse<ProfanityCheckResponse> CheckProfanityCheckPostWithHttpInfo(ProfanityCheckRequest profanityCheckRequest) =>
        Invoke<ProfanityCheckResponse>(CheckProfanityCheckPostOperation, CheckProfanityCheckPostArguments(profanityCheckRequest));

    /// <summary>
    /// ConfigureAwait(false) lets the continuation run without the caller's synchronization
    /// context, which it does not need merely to read Data.
    /// </summary>
    public virtual async Task<ProfanityCheckResponse> CheckProfanityCheckPostAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default) =>
        (await CheckProfanityCheckPostWithHttpInfoAsync(profanityCheckRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method itself: the arguments are built before any task exists, so an exception
    /// thrown there reaches the caller directly instead of through the returned task.
    /// </summary>
    public virtual Task<ApiResponse<ProfanityCheckResponse>> CheckProfanityCheckPostWithHttpInfoAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<ProfanityCheckResponse>(CheckProfanityCheckPostOperation, cancellationToken, CheckProfanityCheckPostArguments(profanityCheckRequest));

    /// <summary>
    /// Shared by the blocking and task forms so that both send the same body; nameof supplies the
    /// C# parameter name along with the value.
    /// </summary>
    private static OperationArgument[] CheckProfanityCheckPostArguments(ProfanityCheckRequest profanityCheckRequest) =>
        [OperationArgument.Body(nameof(profanityCheckRequest), profanityCheckRequest)];

    public virtual ProfanityProbabilityResponse CheckProfanityProbabilityCheckProbabilityPost(ProfanityCheckRequest profanityCheckRequest) => CheckProfanityProbabilityCheckProbabilityPostWithHttpInfo(profanityCheckRequest).Data;

    public virtual ApiResponse<ProfanityProbabilityResponse> CheckProfanityProbabilityCheckProbabilityPostWithHttpInfo(ProfanityCheckRequest profanityCheckRequest) =>
        Invoke<ProfanityProbabilityResponse>(CheckProfanityProbabilityCheckProbabilityPostOperation, CheckProfanityProbabilityCheckProbabilityPostArguments(profanityCheckRequest));

    public virtual async Task<ProfanityProbabilityResponse> CheckProfanityProbabilityCheckProbabilityPostAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default) =>
        (await CheckProfanityProbabilityCheckProbabilityPostWithHttpInfoAsync(profanityCheckRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<ProfanityProbabilityResponse>> CheckProfanityProbabilityCheckProbabilityPostWithHttpInfoAsync(ProfanityCheckRequest profanityCheckRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<ProfanityProbabilityResponse>(CheckProfanityProbabilityCheckProbabilityPostOperation, cancellationToken, CheckProfanityProbabilityCheckProbabilityPostArguments(profanityCheckRequest));

    /// <summary>
    /// Kept apart from the other builder although the content is the same, so each operation has
    /// its own argument list to change.
    /// </summary>
    private static OperationArgument[] CheckProfanityProbabilityCheckProbabilityPostArguments(ProfanityCheckRequest profanityCheckRequest) =>
        [OperationArgument.Body(nameof(profanityCheckRequest), profanityCheckRequest)];
}
