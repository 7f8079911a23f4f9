/*
 * Turns an Operation and its arguments into one HTTP call and hands back the checked response. The
 * constructors settle the configuration first and build the client on its base path, except the
 * one that is given both clients. Invoke and InvokeAsync then take the same path: BuildOptions
 * checks and places the arguments and adds credentials, the verb picks the client method, and
 * ThrowIfError lets the exception factory judge the response. Configuration, clients and factory
 * are settable state read during each call, so replacing one affects later calls.
 */
namespace Outpost.Backend.Runtime;

/// <summary>
/// The shared body of every generated endpoint class: its seven ways of being built, its accessors and the one call
/// helper that turns an <see cref="Operation"/> and its arguments into a request, sends it and maps an error status.
/// </summary>
public abstract class EndpointBase : IApiAccessor, IDisposable
{
    /// <summary>
    /// Assigned before MergeOverGlobal runs in a constructor, because that method reads the global
    /// configuration through it.
    /// </summary>
    private readonly ApiPackage _package;
    /// <summary>
    /// Null switches the error check off; the constructors all start with the default rule.
    /// </summary>
    private ExceptionFactory? _exceptionFactory;

    /// <summary>Merged over the package's global configuration, on <paramref name="basePath"/> or the global base path.</summary>
    protected EndpointBase(ApiPackage package, string? basePath)
    {
        _package = package;
        // The base path is wrapped in a configuration of its own because the merge takes a whole
        // configuration, not single values.
        var fresh = package.NewConfiguration();
        fresh.BasePath = basePath;
        Configuration = MergeOverGlobal(fresh);
        // The client gets the merged base path rather than the parameter, which may be null, so
        // the merge has to come first.
        ApiClient = package.NewApiClient(Configuration.BasePath!);
        // One object serves both the blocking and the task form, so disposing ApiClient ends both.
        Client = ApiClient;
        AsynchronousClient = ApiClient;
        _exceptionFactory = DefaultErrorRule.Factory;
    }

    /// <summary>Merged over the package's global configuration.</summary>
    protected EndpointBase(ApiPackage package, ConfigurationBase configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        _package = package;
        Configuration = MergeOverGlobal(configuration);
        ApiClient = package.NewApiClient(Configuration.BasePath!);
        Client = ApiClient;
        AsynchronousClient = ApiClient;
        _exceptionFactory = DefaultErrorRule.Factory;
    }

    /// <summary>Over a caller's HTTP client and handler, on <paramref name="basePath"/> or the global base path.</summary>
    protected EndpointBase(ApiPackage package, HttpClient client, string? basePath, HttpClientHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(client);
        _package = package;
        var fresh = package.NewConfiguration();
        fresh.BasePath = basePath;
        Configuration = MergeOverGlobal(fresh);
        // The caller's HTTP client is wrapped, and the wrapper becomes ApiClient, so Dispose
        // reaches the wrapper here too.
        ApiClient = package.NewApiClientOver(client, Configuration.BasePath!, handler);
        Client = ApiClient;
        AsynchronousClient = ApiClient;
        _exceptionFactory = DefaultErrorRule.Factory;
    }

    /// <summary>Over a caller's HTTP client and handler, merged over the package's global configuration.</summary>
    protected EndpointBase(ApiPackage package, HttpClient client, ConfigurationBase configuration, HttpClientHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(client);
        _package = package;
        Configuration = MergeOverGlobal(configuration);
        ApiClient = package.NewApiClientOver(client, Configuration.BasePath!, handler);
        Client = ApiClient;
        AsynchronousClient = ApiClient;
        _exceptionFactory = DefaultErrorRule.Factory;
    }

    /// <summary>Over given clients and a configuration used as it is; nothing is owned.</summary>
    protected EndpointBase(ApiPackage package, ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(asyncClient);
        ArgumentNullException.ThrowIfNull(configuration);
        _package = package;
        Client = client;
        AsynchronousClient = asyncClient;
        // No merge happens here, so the global settings do not fill gaps in this configuration.
        // ApiClient stays null, which makes Dispose leave both clients open.
        Configuration = configuration;
        _exceptionFactory = DefaultErrorRule.Factory;
    }

    /// <summary>The client this object built and owns; null when the clients were handed in.</summary>
    public ApiClientBase? ApiClient { get; set; }

    /// <summary>
    /// Set apart from Client and ApiClient: replacing it changes task calls only, and Dispose still
    /// acts on ApiClient.
    /// </summary>
    public IAsynchronousClient AsynchronousClient { get; set; }

    public ISynchronousClient Client { get; set; }

    /// <summary>Read anew by every call.</summary>
    public virtual IReadableConfiguration Configuration { get; set; }

    public virtual ExceptionFactory? ExceptionFactory
    {
        get
        {
            // Invoking a combined delegate returns only the last result, so an error found by an
            // earlier factory would be lost. The check sits in the getter: after "+=" joins a
            // second factory the list length is 2, and the next read throws, while the assignment
            // itself succeeds.
            if (_exceptionFactory is not null && _exceptionFactory.GetInvocationList().Length > 1)
            {
                throw new InvalidOperationException("Multicast delegate for ExceptionFactory is unsupported.");
            }

            return _exceptionFactory;
        }

        set => _exceptionFactory = value;
    }

    public virtual string? GetBasePath() => Configuration.BasePath;

    public virtual void Dispose()
    {
        // Acts on whatever ApiClient holds at this moment; with null there is nothing to release.
        ApiClient?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds, sends and checks one call in blocking form.</summary>
    protected ApiResponse<T> Invoke<T>(Operation operation, params OperationArgument[] arguments)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var options = BuildOptions(operation, arguments);
        var configuration = Configuration;
        // Patch is the fallback arm, so a verb added to HttpVerb goes out as PATCH until it gets
        // an arm here and in InvokeAsync.
        var response = operation.Verb switch
        {
            HttpVerb.Get => Client.Get<T>(operation.Path, options, configuration),
            HttpVerb.Post => Client.Post<T>(operation.Path, options, configuration),
            HttpVerb.Put => Client.Put<T>(operation.Path, options, configuration),
            HttpVerb.Delete => Client.Delete<T>(operation.Path, options, configuration),
            HttpVerb.Head => Client.Head<T>(operation.Path, options, configuration),
            HttpVerb.Options => Client.Options<T>(operation.Path, options, configuration),
            _ => Client.Patch<T>(operation.Path, options, configuration),
        };

        // Runs before the return, so callers only see responses the factory accepted: under the
        // default rule a 399 is returned and a 400 throws.
        ThrowIfError(operation, response);
        return response;
    }

    /// <summary>Builds, sends and checks one call in task form; a missing parameter fails the task.</summary>
    protected async Task<ApiResponse<T>> InvokeAsync<T>(Operation operation, CancellationToken cancellationToken, params OperationArgument[] arguments)
    {
        // Inside an async method this check fails the returned task too, instead of throwing at
        // the call.
        ArgumentNullException.ThrowIfNull(operation);
        var options = BuildOptions(operation, arguments);
        var configuration = Configuration;
        var client = AsynchronousClient;
        // The switch only picks and starts the task; the await covers whichever was chosen, and
        // ConfigureAwait(false) keeps the check below off the caller's context.
        var response = await (operation.Verb switch
        {
            HttpVerb.Get => client.GetAsync<T>(operation.Path, options, configuration, cancellationToken),
            HttpVerb.Post => client.PostAsync<T>(operation.Path, options, configuration, cancellationToken),
            HttpVerb.Put => client.PutAsync<T>(operation.Path, options, configuration, cancellationToken),
            HttpVerb.Delete => client.DeleteAsync<T>(operation.Path, options, configuration, cancellationToken),
            HttpVerb.Head => client.HeadAsync<T>(operation.Path, options, configuration, cancellationToken),
            HttpVerb.Options => client.OptionsAsync<T>(operation.Path, options, configuration, cancellationToken),
            _ => client.PatchAsync<T>(operation.Path, options, configuration, cancellationToken),
        }).ConfigureAwait(false);

        ThrowIfError(operation, response);
        return response;
    }

    /// <summary>
    /// Works in two passes, so a missing argument is reported before any part of the request is
    /// built.
    /// </summary>
    private RequestOptions BuildOptions(Operation operation, OperationArgument[] arguments)
    {
        foreach (var argument in arguments)
        {
            // Only null counts as missing; an empty string or a zero passes. The 400 is raised
            // locally, without a request having been sent.
            if (argument.Required && argument.Value is null)
            {
                throw new ApiException(400, operation.MissingParameterMessage(argument.Name));
            }
        }

        var options = new RequestOptions();
        if (operation.ContentType is not null)
        {
            options.HeaderParameters.Add("Content-Type", operation.ContentType);
        }

        if (operation.Accept is not null)
        {
            options.HeaderParameters.Add("Accept", operation.Accept);
        }

        // Values are formatted by the package's global configuration, even when this object's own
        // Configuration differs.
        var global = _package.GlobalConfiguration;
        foreach (var argument in arguments)
        {
            // Query and file arguments without a value match no case and are left out, while a
            // path argument is still entered, as empty text if formatting gives null, so its
            // placeholder has an entry.
            switch (argument.Place)
            {
                case ArgumentPlace.Path:
                    options.PathParameters[argument.WireName] = ParameterFormatter.ParameterToString(argument.Value, global) ?? string.Empty;
                    break;
                case ArgumentPlace.Query when argument.Value is not null:
                    options.QueryParameters.Add(ParameterFormatter.ParameterToMultiMap(string.Empty, argument.WireName, argument.Value, global));
                    break;
                case ArgumentPlace.Body:
                    options.Data = argument.Value;
                    break;
                case ArgumentPlace.File when argument.Value is FileParameter file:
                    options.FileParameters.Add(argument.WireName, file);
                    break;
            }
        }

        AddAuthentication(operation, options);
        return options;
    }

    /// <summary>
    /// Schemes are flags and may be combined. With Basic and Bearer both set, a user name "a" and a
    /// token, only the Basic header is added; with user name and password both empty, the token is
    /// used instead.
    /// </summary>
    private void AddAuthentication(Operation operation, RequestOptions options)
    {
        var configuration = Configuration;
        if ((operation.Auth & AuthSchemes.GameIdKey) != 0)
        {
            var key = configuration.GetApiKeyWithPrefix("X-GAME-ID");
            // A missing credential is no error here: the header is left out and the request still
            // goes out, as with the other two schemes.
            if (!string.IsNullOrEmpty(key))
            {
                options.HeaderParameters.Add("X-GAME-ID", key);
            }
        }

        // Either half is enough, so a user name without a password still yields a header.
        if ((operation.Auth & AuthSchemes.Basic) != 0
            && (!string.IsNullOrEmpty(configuration.Username) || !string.IsNullOrEmpty(configuration.Password)))
        {
            options.HeaderParameters.Add("Authorization", BasicCredentials.HeaderValue(configuration.Username, configuration.Password));
        }

        // Has to follow the Basic step, since the ContainsKey test is what keeps a second
        // Authorization value out.
        if ((operation.Auth & AuthSchemes.Bearer) != 0
            && !string.IsNullOrEmpty(configuration.AccessToken)
            && !options.HeaderParameters.ContainsKey("Authorization"))
        {
            options.HeaderParameters.Add("Authorization", "Bearer " + configuration.AccessToken);
        }
    }

    private void ThrowIfError(Operation operation, IApiResponse response)
    {
        // Read through the property, so the multicast check applies and an override in a derived
        // class is respected.
        var factory = ExceptionFactory;
        var error = factory?.Invoke(operation.Name, response);
        if (error is not null)
        {
            throw error;
        }
    }

    /// <summary>
    /// The global configuration goes first and the object's own second, the order in which the
    /// latter is laid over the former.
    /// </summary>
    private IReadableConfiguration MergeOverGlobal(IReadableConfiguration second) =>
        ConfigurationBase.Merge(_package, _package.GlobalConfiguration, second);
}
