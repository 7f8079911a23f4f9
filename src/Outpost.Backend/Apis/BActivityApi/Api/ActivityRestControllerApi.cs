/*
 * Posts activities to four routes: create and save, each under a /v1.0.8 and a /v2 path. A call
 * flows from the plain method to its WithHttpInfo form, which joins a static Operation with the
 * array from a private Arguments helper and passes both to the inherited Invoke or InvokeAsync.
 * The blocking and async forms share the Operation and the helper, so they send the same request.
 * Arguments travel as query values and no body is attached. The text reply comes back as Data.
 */
using Outpost.Backend.Apis.BActivityApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi.Api;

/// <summary>Sends named activities with free-form text data.</summary>
public class ActivityRestControllerApi : PackageEndpoint<BActivityApiPackage>, IActivityRestControllerApi
{
    /// <summary>
    /// The first media type list is empty, unlike in operations that send a JSON body, because the
    /// arguments go in the query. The two schemes are combined as flags, so the operation names
    /// both the game id key and the bearer token.
    /// </summary>
    private static readonly Operation CreateOperation = new(nameof(ActivityRestControllerApi), nameof(Create), HttpVerb.Post, "/v1.0.8/activities", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The suffix 1 marks the /v2 route; its arguments, schemes and result type match those of
    /// CreateOperation.
    /// </summary>
    private static readonly Operation Create1Operation = new(nameof(ActivityRestControllerApi), nameof(Create1), HttpVerb.Post, "/v2/activities", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Differs from CreateOperation by the /save ending and by the deviceId that SaveArguments
    /// adds.
    /// </summary>
    private static readonly Operation SaveOperation = new(nameof(ActivityRestControllerApi), nameof(Save), HttpVerb.Post, "/v1.0.8/activities/save", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation Save1Operation = new(nameof(ActivityRestControllerApi), nameof(Save1), HttpVerb.Post, "/v2/activities/save", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Chains to the string overload with a null path; without the cast the compiler could not
    /// choose between the one-argument constructors.
    /// </summary>
    public ActivityRestControllerApi()
        : this((string?)null)
    {
    }

    public ActivityRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ActivityRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The cast picks the base constructor that takes a path over the one that takes a
    /// Configuration. Callers face the same choice: new ActivityRestControllerApi(client, null) is
    /// ambiguous until the null is given a type.
    /// </summary>
    public ActivityRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ActivityRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ActivityRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public ActivityRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Goes through the virtual CreateWithHttpInfo, so overriding that method changes this one too;
    /// the async pair has its own path and is not affected.
    /// </summary>
    public virtual string Create(string name, string data) => CreateWithHttpInfo(name, data).Data;

    public virtual ApiResponse<string> CreateWithHttpInfo(string name, string data) =>
        Invoke<string>(CreateOperation, CreateArguments(name, data));

    public virtual async Task<string> CreateAsync(string name, string data, CancellationToken cancellationToken = default) =>
        (await CreateWithHttpInfoAsync(name, data, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The arguments are built before InvokeAsync is entered, so an exception from CreateArguments
    /// is thrown at the call and not stored in the returned task.
    /// </summary>
    public virtual Task<ApiResponse<string>> CreateWithHttpInfoAsync(string name, string data, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(CreateOperation, cancellationToken, CreateArguments(name, data));

    /// <summary>
    /// In each entry the first text is the C# parameter name and the second the query key, so
    /// renaming a parameter leaves the key unchanged. Create("login", "3") yields name=login and
    /// data=3 for a POST to /v1.0.8/activities.
    /// </summary>
    private static OperationArgument[] CreateArguments(string name, string data) =>
        [OperationArgument.RequiredQuery(nameof(name), "name", name), OperationArgument.RequiredQuery(nameof(data), "data", data)];

    public virtual string Create1(string name, string data) => Create1WithHttpInfo(name, data).Data;

    public virtual ApiResponse<string> Create1WithHttpInfo(string name, string data) =>
        Invoke<string>(Create1Operation, Create1Arguments(name, data));

    public virtual async Task<string> Create1Async(string name, string data, CancellationToken cancellationToken = default) =>
        (await Create1WithHttpInfoAsync(name, data, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> Create1WithHttpInfoAsync(string name, string data, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(Create1Operation, cancellationToken, Create1Arguments(name, data));

    /// <summary>
    /// Builds the same two entries as CreateArguments but serves the /v2 route alone, so either
    /// version's query can change without touching the other.
    /// </summary>
    private static OperationArgument[] Create1Arguments(string name, string data) =>
        [OperationArgument.RequiredQuery(nameof(name), "name", name), OperationArgument.RequiredQuery(nameof(data), "data", data)];

    public virtual string Save(string deviceId, string name, string data) => SaveWithHttpInfo(deviceId, name, data).Data;

    public virtual ApiResponse<string> SaveWithHttpInfo(string deviceId, string name, string data) =>
        Invoke<string>(SaveOperation, SaveArguments(deviceId, name, data));

    public virtual async Task<string> SaveAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default) =>
        (await SaveWithHttpInfoAsync(deviceId, name, data, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> SaveWithHttpInfoAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(SaveOperation, cancellationToken, SaveArguments(deviceId, name, data));

    /// <summary>
    /// Three strings in a row: deviceId comes first here and in the public methods, and the
    /// compiler will not notice a swapped order.
    /// </summary>
    private static OperationArgument[] SaveArguments(string deviceId, string name, string data) =>
        [OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId), OperationArgument.RequiredQuery(nameof(name), "name", name), OperationArgument.RequiredQuery(nameof(data), "data", data)];

    public virtual string Save1(string deviceId, string name, string data) => Save1WithHttpInfo(deviceId, name, data).Data;

    public virtual ApiResponse<string> Save1WithHttpInfo(string deviceId, string name, string data) =>
        Invoke<string>(Save1Operation, Save1Arguments(deviceId, name, data));

    public virtual async Task<string> Save1Async(string deviceId, string name, string data, CancellationToken cancellationToken = default) =>
        (await Save1WithHttpInfoAsync(deviceId, name, data, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The token goes to InvokeAsync ahead of the arguments, which form its last parameter.
    /// </summary>
    public virtual Task<ApiResponse<string>> Save1WithHttpInfoAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(Save1Operation, cancellationToken, Save1Arguments(deviceId, name, data));

    /// <summary>
    /// Save1("d1", "login", "3") yields deviceId=d1, name=login and data=3 for a POST to
    /// /v2/activities/save.
    /// </summary>
    private static OperationArgument[] Save1Arguments(string deviceId, string name, string data) =>
        [OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId), OperationArgument.RequiredQuery(nameof(name), "name", name), OperationArgument.RequiredQuery(nameof(data), "data", data)];
}
