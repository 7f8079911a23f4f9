using System.Diagnostics.CodeAnalysis;

namespace Outpost.Backend.Runtime;

/// <summary>
/// What distinguishes one backend API package from another: its defaults, its process-wide configuration with its lock,
/// its retry settings and the factories of its own named types. Shared runtime code receives it explicitly and never
/// reaches for another package's state.
/// </summary>
public sealed class ApiPackage
{
    private IReadableConfiguration? _globalConfiguration;

    /// <summary>The package's namespace, as named in its debug report.</summary>
    public required string Name { get; init; }

    /// <summary>The version of the API description, as given in the debug report.</summary>
    public required string ApiVersion { get; init; }

    /// <summary>The base path a fresh configuration starts with; a deployment setting, pointed at a loopback server by tests.</summary>
    public required string DefaultBasePath { get; set; }

    /// <summary>
    /// The path the package's own default address carries after its host ("/ad-events"), or the empty text; it stays
    /// under whatever host a deployment configures.
    /// </summary>
    public string OwnPath { get; init; } = string.Empty;

    /// <summary>The HTTP Basic user name fresh configurations start with; a deployment setting, unset by default.</summary>
    public string? DefaultUsername { get; set; }

    /// <summary>The HTTP Basic password fresh configurations start with; a deployment setting, unset by default.</summary>
    public string? DefaultPassword { get; set; }

    /// <summary>Addresses listed after the default base path in a fresh configuration's server list.</summary>
    public IReadOnlyList<string> FurtherServerUrls { get; init; } = [];

    /// <summary>Makes a configuration of the package's own type with its defaults.</summary>
    public required Func<ConfigurationBase> NewConfiguration { get; init; }

    /// <summary>Makes the package's default process-wide configuration, on first use.</summary>
    public required Func<IReadableConfiguration> NewGlobalConfiguration { get; init; }

    /// <summary>Makes an API client of the package's own type that owns its HTTP client.</summary>
    public required Func<string, ApiClientBase> NewApiClient { get; init; }

    /// <summary>Makes an API client of the package's own type over a caller's HTTP client and handler.</summary>
    public required Func<HttpClient, string, HttpClientHandler?, ApiClientBase> NewApiClientOver { get; init; }

    /// <summary>Taken when the package's process-wide configuration is replaced.</summary>
    public object GlobalConfigSync { get; } = new();

    public RetrySettings Retry { get; } = new();

    /// <summary>The process-wide configuration under which every endpoint object's configuration is merged.</summary>
    public IReadableConfiguration GlobalConfiguration
    {
        get
        {
            var current = Volatile.Read(ref _globalConfiguration);
            if (current is not null)
            {
                return current;
            }

            lock (GlobalConfigSync)
            {
                return _globalConfiguration ??= NewGlobalConfiguration();
            }
        }

        set
        {
            lock (GlobalConfigSync)
            {
                Volatile.Write(ref _globalConfiguration, value);
            }
        }
    }

    /// <summary>
    /// The context of a package whose named types are <typeparamref name="TConfiguration"/>,
    /// <typeparamref name="TGlobalConfiguration"/> and <typeparamref name="TApiClient"/>; the API client type needs
    /// public constructors taking (base path) and (HTTP client, base path, handler).
    /// </summary>
    public static ApiPackage For<TConfiguration, TGlobalConfiguration,
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TApiClient>(
        string name, string apiVersion, string defaultBasePath, params string[] furtherServerUrls)
        where TConfiguration : ConfigurationBase, new()
        where TGlobalConfiguration : IReadableConfiguration, new()
        where TApiClient : ApiClientBase
    {
        var onBasePath = typeof(TApiClient).GetConstructor([typeof(string)])
            ?? throw new InvalidOperationException(typeof(TApiClient) + " has no constructor taking a base path.");
        var overClient = typeof(TApiClient).GetConstructor([typeof(HttpClient), typeof(string), typeof(HttpClientHandler)])
            ?? throw new InvalidOperationException(typeof(TApiClient) + " has no constructor taking an HTTP client, a base path and a handler.");
        return new ApiPackage
        {
            Name = name,
            ApiVersion = apiVersion,
            DefaultBasePath = defaultBasePath,
            OwnPath = new Uri(defaultBasePath, UriKind.Absolute).AbsolutePath.TrimEnd('/'),
            FurtherServerUrls = furtherServerUrls,
            NewConfiguration = () => new TConfiguration(),
            NewGlobalConfiguration = () => new TGlobalConfiguration(),
            NewApiClient = basePath => (ApiClientBase)Construct(onBasePath, basePath),
            NewApiClientOver = (client, basePath, handler) => (ApiClientBase)Construct(overClient, client, basePath, handler),
        };
    }

    // A constructor's own error reaches the caller as it is, not wrapped by reflection.
    private static object Construct(System.Reflection.ConstructorInfo constructor, params object?[] arguments)
    {
        try
        {
            return constructor.Invoke(arguments);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>The server list a fresh configuration starts with: the default base path, then the further addresses.</summary>
    public List<IReadOnlyDictionary<string, object>> CreateDefaultServers()
    {
        var servers = new List<IReadOnlyDictionary<string, object>>(1 + FurtherServerUrls.Count) { ServerUrls.Entry(DefaultBasePath) };
        foreach (var url in FurtherServerUrls)
        {
            servers.Add(ServerUrls.Entry(url));
        }

        return servers;
    }
}
