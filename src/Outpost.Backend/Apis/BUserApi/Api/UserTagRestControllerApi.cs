/*
 * Reads the caller's tag with GET and stores it with POST, both on /v1/user-tags. The plain
 * methods unwrap Data from the WithHttpInfo methods, which pass a static Operation to the base
 * class's Invoke or InvokeAsync; a save adds the array that SaveArguments builds. The constructors
 * only choose how the base class gets its client and configuration.
 */
using Outpost.Backend.Apis.BUserApi.Client;
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The QA tag of the calling user.</summary>
public class UserTagRestControllerApi : PackageEndpoint<BUserApiPackage>, IUserTagRestControllerApi
{
    /// <summary>
    /// Shared by the blocking and the task form, so verb, path and authentication schemes cannot
    /// differ between them.
    /// </summary>
    private static readonly Operation Get1Operation = new(nameof(UserTagRestControllerApi), nameof(Get1), HttpVerb.Get, "/v1/user-tags", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation SaveOperation = new(nameof(UserTagRestControllerApi), nameof(Save), HttpVerb.Post, "/v1/user-tags", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Without the cast, null would be ambiguous between the string, Configuration and HttpClient
    /// overloads.
    /// </summary>
    public UserTagRestControllerApi()
        : this((string?)null)
    {
    }

    public UserTagRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public UserTagRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public UserTagRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public UserTagRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public UserTagRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public UserTagRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Sends no arguments: the call itself does not name the user whose tag is read.
    /// </summary>
    public virtual UserTag Get1() => Get1WithHttpInfo().Data;

    public virtual ApiResponse<UserTag> Get1WithHttpInfo() =>
        Invoke<UserTag>(Get1Operation);

    public virtual async Task<UserTag> Get1Async(CancellationToken cancellationToken = default) =>
        (await Get1WithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<UserTag>> Get1WithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<UserTag>(Get1Operation, cancellationToken);

    /// <summary>
    /// Returns the answer's body as a string and not as a UserTag; the stored record is read back
    /// with Get1.
    /// </summary>
    public virtual string Save(string? tag = null, string? company = null) => SaveWithHttpInfo(tag, company).Data;

    public virtual ApiResponse<string> SaveWithHttpInfo(string? tag = null, string? company = null) =>
        Invoke<string>(SaveOperation, SaveArguments(tag, company));

    public virtual async Task<string> SaveAsync(string? tag = null, string? company = null, CancellationToken cancellationToken = default) =>
        (await SaveWithHttpInfoAsync(tag, company, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Returns the task of InvokeAsync directly; only SaveAsync has to await, because it needs Data
    /// from the finished response.
    /// </summary>
    public virtual Task<ApiResponse<string>> SaveWithHttpInfoAsync(string? tag = null, string? company = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(SaveOperation, cancellationToken, SaveArguments(tag, company));

    /// <summary>
    /// The array has two entries even when both values are null. Save("qa") gives the tag entry
    /// "qa" and the company entry null, and how a null is sent is left to OptionalQuery.
    /// </summary>
    private static OperationArgument[] SaveArguments(string? tag, string? company) =>
        [OperationArgument.OptionalQuery(nameof(tag), "tag", tag), OperationArgument.OptionalQuery(nameof(company), "company", company)];
}
