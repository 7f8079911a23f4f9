/*
 * Reads and replaces profile data over three HTTP operations, all declared with both the game-id
 * key and bearer schemes. A body-only method calls its WithHttpInfo counterpart and returns Data;
 * that counterpart passes a static Operation and any arguments to the inherited Invoke or
 * InvokeAsync. Reading and updating share one path and differ in the verb, while public profiles
 * are looked up by ids placed in the path.
 */
using Outpost.Backend.Apis.BProfileApi.Client;
using Outpost.Backend.Apis.BProfileApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Api;

/// <summary>The calling user's profile and the public profiles of others.</summary>
public class ProfileRestControllerApi : PackageEndpoint<BProfileApiPackage>, IProfileRestControllerApi
{
    /// <summary>
    /// The empty list is the request's content types: a GET sends no body, whereas the PUT below
    /// names JSON there. The scheme flags are combined with a bitwise or, so both are set.
    /// </summary>
    private static readonly Operation GetOperation = new(nameof(ProfileRestControllerApi), nameof(Get), HttpVerb.Get, "/v1/profiles", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation PublicProfilesOfOperation = new(nameof(ProfileRestControllerApi), nameof(PublicProfilesOf), HttpVerb.Get, "/v1/profiles/public/{userIds}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation UpdateOperation = new(nameof(ProfileRestControllerApi), nameof(Update), HttpVerb.Put, "/v1/profiles", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Without the cast, null would be ambiguous between the string, Configuration and HttpClient
    /// overloads.
    /// </summary>
    public ProfileRestControllerApi()
        : this((string?)null)
    {
    }

    public ProfileRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ProfileRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public ProfileRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ProfileRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ProfileRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Passes the given clients and configuration to the base class, which allows substitutes for
    /// either transport.
    /// </summary>
    public ProfileRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual Profile Get() => GetWithHttpInfo().Data;

    /// <summary>
    /// Takes no user id and passes no arguments, so nothing in the call itself names the profile
    /// wanted.
    /// </summary>
    public virtual ApiResponse<Profile> GetWithHttpInfo() =>
        Invoke<Profile>(GetOperation);

    public virtual async Task<Profile> GetAsync(CancellationToken cancellationToken = default) =>
        (await GetWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Profile>> GetWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<Profile>(GetOperation, cancellationToken);

    public virtual List<PublicProfile> PublicProfilesOf(List<Guid> userIds) => PublicProfilesOfWithHttpInfo(userIds).Data;

    /// <summary>
    /// The ids become part of the URL, so a long list makes a long request path.
    /// </summary>
    public virtual ApiResponse<List<PublicProfile>> PublicProfilesOfWithHttpInfo(List<Guid> userIds) =>
        Invoke<List<PublicProfile>>(PublicProfilesOfOperation, PublicProfilesOfArguments(userIds));

    /// <summary>
    /// Awaits the WithHttpInfo form, so an override of that method also applies here; the blocking
    /// form has to be overridden separately.
    /// </summary>
    public virtual async Task<List<PublicProfile>> PublicProfilesOfAsync(List<Guid> userIds, CancellationToken cancellationToken = default) =>
        (await PublicProfilesOfWithHttpInfoAsync(userIds, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<PublicProfile>>> PublicProfilesOfWithHttpInfoAsync(List<Guid> userIds, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<PublicProfile>>(PublicProfilesOfOperation, cancellationToken, PublicProfilesOfArguments(userIds));

    /// <summary>
    /// The string "userIds" has to match the {userIds} placeholder in the operation's path; the
    /// nameof beside it follows the C# parameter and may be renamed freely.
    /// </summary>
    private static OperationArgument[] PublicProfilesOfArguments(List<Guid> userIds) =>
        [OperationArgument.PathValue(nameof(userIds), "userIds", userIds)];

    public virtual Profile Update(Profile profile) => UpdateWithHttpInfo(profile).Data;

    public virtual ApiResponse<Profile> UpdateWithHttpInfo(Profile profile) =>
        Invoke<Profile>(UpdateOperation, UpdateArguments(profile));

    public virtual async Task<Profile> UpdateAsync(Profile profile, CancellationToken cancellationToken = default) =>
        (await UpdateWithHttpInfoAsync(profile, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The token comes before the arguments in InvokeAsync, unlike in this method's own signature,
    /// where it is last and optional.
    /// </summary>
    public virtual Task<ApiResponse<Profile>> UpdateWithHttpInfoAsync(Profile profile, CancellationToken cancellationToken = default) =>
        InvokeAsync<Profile>(UpdateOperation, cancellationToken, UpdateArguments(profile));

    /// <summary>
    /// The whole profile object is the PUT body, so what it holds at the time of the call is what
    /// gets serialized.
    /// </summary>
    private static OperationArgument[] UpdateArguments(Profile profile) =>
        [OperationArgument.Body(nameof(profile), profile)];
}
