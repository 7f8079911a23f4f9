/*
 * Links a social-network account to the current user and asks whether such an account is already
 * linked. Both calls POST a SocialLoginRequest as the body and use the same authentication flags;
 * they differ in path and in result type. A plain method calls its WithHttpInfo counterpart and
 * keeps only Data, and that counterpart combines the static Operation with the body argument and
 * runs it through the base class. The blocking and task paths stay separate down to Invoke and
 * InvokeAsync, so neither waits on the other.
 */
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>The authorization server's endpoint that links the current user to a social-network account.</summary>
public class SocialLoginRestControllerApi : PackageEndpoint<AuthServerPackage>, ISocialLoginRestControllerApi
{
    /// <summary>
    /// The two schemes are flags joined into one value, so the Operation names both the game key
    /// and the bearer token.
    /// </summary>
    private static readonly Operation LinkUserOperation = new(nameof(SocialLoginRestControllerApi), nameof(LinkUser), HttpVerb.Post, "/v1/social/link-user", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    private static readonly Operation SocialUserLinkedOperation = new(nameof(SocialLoginRestControllerApi), nameof(SocialUserLinked), HttpVerb.Post, "/v1/social/is-linked", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public SocialLoginRestControllerApi()
        : this((string?)null)
    {
    }

    public SocialLoginRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public SocialLoginRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The cast chooses the base constructor that takes a base path; a bare null would fit the
    /// Configuration one equally well.
    /// </summary>
    public SocialLoginRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public SocialLoginRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public SocialLoginRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public SocialLoginRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual UserResponse LinkUser(SocialLoginRequest socialLoginRequest) => LinkUserWithHttpInfo(socialLoginRequest).Data;

    /// <summary>
    /// The name passed with the body is this C# parameter's own, taken by nameof so that it follows
    /// a rename.
    /// </summary>
    public virtual ApiResponse<UserResponse> LinkUserWithHttpInfo(SocialLoginRequest socialLoginRequest) =>
        Invoke<UserResponse>(LinkUserOperation, OperationArgument.Body(nameof(socialLoginRequest), socialLoginRequest));

    public virtual async Task<UserResponse> LinkUserAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default) =>
        (await LinkUserWithHttpInfoAsync(socialLoginRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The token goes before the body argument here, though it comes last in the public signature.
    /// </summary>
    public virtual Task<ApiResponse<UserResponse>> LinkUserWithHttpInfoAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<UserResponse>(LinkUserOperation, cancellationToken, OperationArgument.Body(nameof(socialLoginRequest), socialLoginRequest));

    /// <summary>
    /// Being built on a virtual method, this result also changes when a subclass overrides
    /// SocialUserLinkedWithHttpInfo.
    /// </summary>
    public virtual bool SocialUserLinked(SocialLoginRequest socialLoginRequest) => SocialUserLinkedWithHttpInfo(socialLoginRequest).Data;

    public virtual ApiResponse<bool> SocialUserLinkedWithHttpInfo(SocialLoginRequest socialLoginRequest) =>
        Invoke<bool>(SocialUserLinkedOperation, OperationArgument.Body(nameof(socialLoginRequest), socialLoginRequest));

    public virtual async Task<bool> SocialUserLinkedAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default) =>
        (await SocialUserLinkedWithHttpInfoAsync(socialLoginRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Hands back the task from InvokeAsync without awaiting it, so this method adds no async state
    /// machine of its own.
    /// </summary>
    public virtual Task<ApiResponse<bool>> SocialUserLinkedWithHttpInfoAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<bool>(SocialUserLinkedOperation, cancellationToken, OperationArgument.Body(nameof(socialLoginRequest), socialLoginRequest));
}
