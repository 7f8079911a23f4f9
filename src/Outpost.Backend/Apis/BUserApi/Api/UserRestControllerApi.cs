/*
 * Sends the create, read and device-id update requests for the user record, all to the path
 * /v3/users and told apart by HTTP verb. The WithHttpInfo methods do the work: they hand a static
 * Operation and, where there are parameters, an argument array to the base class's Invoke or
 * InvokeAsync. The plain methods only unwrap Data from that result. Blocking and task forms share
 * the same Operation and argument builder, so a change to a request reaches both.
 */
using Outpost.Backend.Apis.BUserApi.Client;
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The user record: create, read and change its device id.</summary>
public class UserRestControllerApi : PackageEndpoint<BUserApiPackage>, IUserRestControllerApi
{
    /// <summary>
    /// Holds nothing of a single call, so one instance serves all endpoint objects; nameof keeps
    /// the operation's name in step with the method when that is renamed.
    /// </summary>
    private static readonly Operation CreateOperation = new(nameof(UserRestControllerApi), nameof(Create), HttpVerb.Post, "/v3/users", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation GetOperation = new(nameof(UserRestControllerApi), nameof(Get), HttpVerb.Get, "/v3/users", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation UpdateDeviceIdOperation = new(nameof(UserRestControllerApi), nameof(UpdateDeviceId), HttpVerb.Put, "/v3/users", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast picks the string overload; a bare null would fit the Configuration and HttpClient
    /// constructors as well and would not compile.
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

    /// <summary>
    /// The null is typed here too, because the base class takes either a string or a Configuration
    /// in this position.
    /// </summary>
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

    /// <summary>
    /// Goes through the virtual WithHttpInfo method, so overriding that one changes this result
    /// too.
    /// </summary>
    public virtual User Create(string deviceId, string vendorAdId) => CreateWithHttpInfo(deviceId, vendorAdId).Data;

    public virtual ApiResponse<User> CreateWithHttpInfo(string deviceId, string vendorAdId) =>
        Invoke<User>(CreateOperation, CreateArguments(deviceId, vendorAdId));

    public virtual async Task<User> CreateAsync(string deviceId, string vendorAdId, CancellationToken cancellationToken = default) =>
        (await CreateWithHttpInfoAsync(deviceId, vendorAdId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method: the arguments are built before a task exists, so an exception from
    /// building them is thrown at the call itself and not through the task.
    /// </summary>
    public virtual Task<ApiResponse<User>> CreateWithHttpInfoAsync(string deviceId, string vendorAdId, CancellationToken cancellationToken = default) =>
        InvokeAsync<User>(CreateOperation, cancellationToken, CreateArguments(deviceId, vendorAdId));

    /// <summary>
    /// Both values travel as query arguments, not as a body. Renaming a C# parameter changes the
    /// nameof part only; the literal stays as it is.
    /// </summary>
    private static OperationArgument[] CreateArguments(string deviceId, string vendorAdId) =>
        [OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId), OperationArgument.RequiredQuery(nameof(vendorAdId), "vendorAdId", vendorAdId)];

    public virtual User Get() => GetWithHttpInfo().Data;

    public virtual ApiResponse<User> GetWithHttpInfo() =>
        Invoke<User>(GetOperation);

    public virtual async Task<User> GetAsync(CancellationToken cancellationToken = default) =>
        (await GetWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<User>> GetWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<User>(GetOperation, cancellationToken);

    /// <summary>
    /// The answer is a string, not the changed User, so a caller that holds a user object has to
    /// set the new device id on it itself, as AuthService does.
    /// </summary>
    public virtual string UpdateDeviceId(string deviceId) => UpdateDeviceIdWithHttpInfo(deviceId).Data;

    public virtual ApiResponse<string> UpdateDeviceIdWithHttpInfo(string deviceId) =>
        Invoke<string>(UpdateDeviceIdOperation, UpdateDeviceIdArguments(deviceId));

    public virtual async Task<string> UpdateDeviceIdAsync(string deviceId, CancellationToken cancellationToken = default) =>
        (await UpdateDeviceIdWithHttpInfoAsync(deviceId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> UpdateDeviceIdWithHttpInfoAsync(string deviceId, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(UpdateDeviceIdOperation, cancellationToken, UpdateDeviceIdArguments(deviceId));

    private static OperationArgument[] UpdateDeviceIdArguments(string deviceId) =>
        [OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId)];
}
