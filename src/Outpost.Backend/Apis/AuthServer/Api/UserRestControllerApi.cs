/*
 * Posts a UserRegistrationRequest to one of two registration paths and hands back the server's
 * UserResponse. A static Operation describes each route, and the WithHttpInfo methods pair it with
 * a body argument and pass both to the inherited Invoke or InvokeAsync. The plain methods call
 * their WithHttpInfo counterpart and keep only Data, so a change to how a request is built belongs
 * in the WithHttpInfo forms. The constructors do no work beyond choosing which client and
 * configuration the base class receives.
 */
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>The authorization server's endpoint that registers devices.</summary>
public class UserRestControllerApi : PackageEndpoint<AuthServerPackage>, IUserRestControllerApi
{
    /// <summary>
    /// Read by both the blocking and the async form, so a new path or scheme reaches the two
    /// together. Renaming Create also changes the operation's name, through nameof.
    /// </summary>
    private static readonly Operation CreateOperation = new(nameof(UserRestControllerApi), nameof(Create), HttpVerb.Post, "/v1/users/anonymous", ["application/json"], ["application/json"], AuthSchemes.GameIdKey);

    /// <summary>
    /// Same verb, body type and scheme as CreateOperation; only the name and the path differ,
    /// /v1/users here against /v1/users/anonymous there.
    /// </summary>
    private static readonly Operation CreateByDeviceIdOperation = new(nameof(UserRestControllerApi), nameof(CreateByDeviceId), HttpVerb.Post, "/v1/users", ["application/json"], ["application/json"], AuthSchemes.GameIdKey);

    /// <summary>
    /// The cast is needed: a bare null would fit the string, Configuration and HttpClient overloads
    /// alike and would not compile.
    /// </summary>
    public UserRestControllerApi()
        : this((string?)null)
    {
    }

    public UserRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public UserRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public UserRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public UserRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public UserRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public UserRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual UserResponse Create(UserRegistrationRequest userRegistrationRequest) => CreateWithHttpInfo(userRegistrationRequest).Data;

    public virtual ApiResponse<UserResponse> CreateWithHttpInfo(UserRegistrationRequest userRegistrationRequest) =>
        Invoke<UserResponse>(CreateOperation, OperationArgument.Body(nameof(userRegistrationRequest), userRegistrationRequest));

    /// <summary>
    /// Awaits the full response and unwraps it. ConfigureAwait(false) lets the continuation run
    /// without the caller's synchronization context.
    /// </summary>
    public virtual async Task<UserResponse> CreateAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default) =>
        (await CreateWithHttpInfoAsync(userRegistrationRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method: the body argument is built before a task exists, so an exception thrown
    /// there reaches the caller directly. Through CreateAsync the same exception arrives in the
    /// task.
    /// </summary>
    public virtual Task<ApiResponse<UserResponse>> CreateWithHttpInfoAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<UserResponse>(CreateOperation, cancellationToken, OperationArgument.Body(nameof(userRegistrationRequest), userRegistrationRequest));

    public virtual UserResponse CreateByDeviceId(UserRegistrationRequest userRegistrationRequest) => CreateByDeviceIdWithHttpInfo(userRegistrationRequest).Data;

    public virtual ApiResponse<UserResponse> CreateByDeviceIdWithHttpInfo(UserRegistrationRequest userRegistrationRequest) =>
        Invoke<UserResponse>(CreateByDeviceIdOperation, OperationArgument.Body(nameof(userRegistrationRequest), userRegistrationRequest));

    public virtual async Task<UserResponse> CreateByDeviceIdAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default) =>
        (await CreateByDeviceIdWithHttpInfoAsync(userRegistrationRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<UserResponse>> CreateByDeviceIdWithHttpInfoAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<UserResponse>(CreateByDeviceIdOperation, cancellationToken, OperationArgument.Body(nameof(userRegistrationRequest), userRegistrationRequest));
}
