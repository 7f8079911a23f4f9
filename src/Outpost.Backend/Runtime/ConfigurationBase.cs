using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Runtime.InteropServices;
using System.Security.Cryptography.X509Certificates;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The settings of one API package's client: base path, keys and prefixes, token, headers, time-out, user agent,
/// date format, temporary folder and server list. Each package derives its own <c>Configuration</c> from it.
/// </summary>
public abstract class ConfigurationBase : IReadableConfiguration
{
    /// <summary>The client package's version.</summary>
    public const string Version = "1.0.0";

    /// <summary>The round-trip ISO 8601 date-time pattern.</summary>
    public const string ISO8601_DATETIME_FORMAT = "o";

    /// <summary>The user agent a fresh configuration sends: product, version and platform, URL-encoded once.</summary>
    public static readonly string DefaultUserAgent = WebUtility.UrlEncode("Outpost-Backend-Client/" + Version + "/dotnet");

    private string? _basePath;
    private bool _useDefaultCredentials;
    private IDictionary<string, string> _apiKey = new ConcurrentDictionary<string, string>();
    private IDictionary<string, string> _apiKeyPrefix = new ConcurrentDictionary<string, string>();
    private string _dateTimeFormat = ISO8601_DATETIME_FORMAT;
    private string _tempFolderPath = Path.GetTempPath();
    private IList<IReadOnlyDictionary<string, object>> _servers;
    private IReadOnlyDictionary<string, List<IReadOnlyDictionary<string, object>>> _operationServers =
        new Dictionary<string, List<IReadOnlyDictionary<string, object>>>();

    protected ConfigurationBase(ApiPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        Package = package;
        _basePath = package.DefaultBasePath;
        _servers = package.CreateDefaultServers();
        Username = package.DefaultUsername;
        Password = package.DefaultPassword;
        DefaultHeaders = new ConcurrentDictionary<string, string>();
    }

    protected ConfigurationBase(
        ApiPackage package,
        IDictionary<string, string> defaultHeaders,
        IDictionary<string, string> apiKey,
        IDictionary<string, string> apiKeyPrefix,
        string basePath)
        : this(package)
    {
        if (string.IsNullOrWhiteSpace(basePath))
        {
            throw new ArgumentException("The provided basePath is invalid.", nameof(basePath));
        }

        ArgumentNullException.ThrowIfNull(defaultHeaders);
        ArgumentNullException.ThrowIfNull(apiKey);
        ArgumentNullException.ThrowIfNull(apiKeyPrefix);

        BasePath = basePath;
        foreach (var pair in defaultHeaders)
        {
            DefaultHeaders.Add(pair);
        }

        foreach (var pair in apiKey)
        {
            ApiKey.Add(pair);
        }

        foreach (var pair in apiKeyPrefix)
        {
            ApiKeyPrefix.Add(pair);
        }
    }

    /// <summary>The API package whose defaults this configuration started from.</summary>
    public ApiPackage Package { get; }

    /// <summary>The runtime's default error rule, shared by every endpoint object.</summary>
    public static ExceptionFactory DefaultExceptionFactory => DefaultErrorRule.Factory;

    public virtual string? BasePath
    {
        get => _basePath;
        set => _basePath = value;
    }

    public virtual bool UseDefaultCredentials
    {
        get => _useDefaultCredentials;
        set => _useDefaultCredentials = value;
    }

    [Obsolete("Use DefaultHeaders instead.")]
    public virtual IDictionary<string, string> DefaultHeader
    {
        get => DefaultHeaders;
        set => DefaultHeaders = value;
    }

    public virtual IDictionary<string, string> DefaultHeaders { get; set; }

    /// <summary>The time-out a configuration has until one is set on it.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private TimeSpan? _timeout;

    public virtual TimeSpan Timeout
    {
        get => _timeout ?? DefaultTimeout;
        set => _timeout = value;
    }

    /// <summary>Whether a time-out was set on this configuration, rather than left at the default.</summary>
    public bool HasOwnTimeout => _timeout.HasValue;

    public virtual IWebProxy? Proxy { get; set; }

    public virtual string? UserAgent { get; set; } = DefaultUserAgent;

    public virtual string? Username { get; set; }

    public virtual string? Password { get; set; }

    public virtual string? AccessToken { get; set; }

    public X509CertificateCollection? ClientCertificates { get; set; }

    public RemoteCertificateValidationCallback? RemoteCertificateValidationCallback { get; set; }

    /// <summary>The folder for downloaded files; always ends in a separator once written.</summary>
    public virtual string TempFolderPath
    {
        get => _tempFolderPath;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _tempFolderPath = Path.GetTempPath();
                return;
            }

            // Downloads land here: a folder the client creates is its owner's alone.
            OwnerOnlyFiles.CreateFolder(value);

            _tempFolderPath = value.EndsWith(Path.DirectorySeparatorChar) ? value : value + Path.DirectorySeparatorChar;
        }
    }

    public virtual string DateTimeFormat
    {
        get => _dateTimeFormat;
        set => _dateTimeFormat = string.IsNullOrEmpty(value) ? ISO8601_DATETIME_FORMAT : value;
    }

    public virtual IDictionary<string, string> ApiKeyPrefix
    {
        get => _apiKeyPrefix;
        set => _apiKeyPrefix = value ?? throw new InvalidOperationException("ApiKeyPrefix collection may not be null.");
    }

    public virtual IDictionary<string, string> ApiKey
    {
        get => _apiKey;
        set => _apiKey = value ?? throw new InvalidOperationException("ApiKey collection may not be null.");
    }

    public virtual IList<IReadOnlyDictionary<string, object>> Servers
    {
        get => _servers;
        set => _servers = value ?? throw new InvalidOperationException("Servers may not be null.");
    }

    public virtual IReadOnlyDictionary<string, List<IReadOnlyDictionary<string, object>>> OperationServers
    {
        get => _operationServers;
        set => _operationServers = value ?? throw new InvalidOperationException("Operation servers may not be null.");
    }

    public void AddApiKey(string key, string value) => ApiKey[key] = value;

    public void AddApiKeyPrefix(string key, string value) => ApiKeyPrefix[key] = value;

    /// <summary>The key as sent in a header: prefix, blank and key when a prefix is stored, else the key alone.</summary>
    public virtual string? GetApiKeyWithPrefix(string apiKeyIdentifier)
    {
        ApiKey.TryGetValue(apiKeyIdentifier, out var key);
        if (!ApiKeyPrefix.TryGetValue(apiKeyIdentifier, out var prefix))
        {
            return key;
        }

        return prefix + " " + (key ?? string.Empty);
    }

    public string GetServerUrl(int index) => GetServerUrl(index, null);

    public string GetServerUrl(int index, IDictionary<string, string>? inputVariables) => ServerUrls.Resolve(Servers, index, inputVariables);

    public virtual string? GetOperationServerUrl(string operation, int index) => GetOperationServerUrl(operation, index, null);

    public string? GetOperationServerUrl(string operation, int index, IDictionary<string, string>? inputVariables)
    {
        if (operation is null || !OperationServers.TryGetValue(operation, out var servers))
        {
            return null;
        }

        return ServerUrls.Resolve(servers, index, inputVariables);
    }

    /// <summary>
    /// A new configuration of <paramref name="package"/> holding <paramref name="first"/> overlaid by what
    /// <paramref name="second"/> holds; neither input is changed and the result shares no map with them.
    /// </summary>
    public static IReadableConfiguration Merge(ApiPackage package, IReadableConfiguration first, IReadableConfiguration? second)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (second is null)
        {
            return first ?? package.GlobalConfiguration;
        }

        ArgumentNullException.ThrowIfNull(first);
        var apiKey = new Dictionary<string, string>(first.ApiKey, StringComparer.Ordinal);
        var apiKeyPrefix = new Dictionary<string, string>(first.ApiKeyPrefix, StringComparer.Ordinal);
        var defaultHeaders = new Dictionary<string, string>(first.DefaultHeaders, StringComparer.Ordinal);
        Overlay(apiKey, second.ApiKey);
        Overlay(apiKeyPrefix, second.ApiKeyPrefix);
        Overlay(defaultHeaders, second.DefaultHeaders);

        var merged = package.NewConfiguration();
        merged.ApiKey = apiKey;
        merged.ApiKeyPrefix = apiKeyPrefix;
        merged.DefaultHeaders = defaultHeaders;
        merged.BasePath = second.BasePath ?? first.BasePath;
        // A configuration that never set its own time-out takes the package's: otherwise a fresh one would hold every
        // call, the session's refresh among them, to the default 100 s whatever the process-wide settings say.
        merged.Timeout = second is ConfigurationBase { HasOwnTimeout: false } ? first.Timeout : second.Timeout;
        merged.Proxy = second.Proxy ?? first.Proxy;
        merged.UserAgent = second.UserAgent ?? first.UserAgent;
        merged.Username = second.Username ?? first.Username;
        merged.Password = second.Password ?? first.Password;
        merged.AccessToken = second.AccessToken ?? first.AccessToken;
        merged.TempFolderPath = second.TempFolderPath ?? first.TempFolderPath;
        merged.DateTimeFormat = second.DateTimeFormat ?? first.DateTimeFormat;
        merged.ClientCertificates = second.ClientCertificates ?? first.ClientCertificates;
        merged.UseDefaultCredentials = second.UseDefaultCredentials;
        merged.RemoteCertificateValidationCallback = second.RemoteCertificateValidationCallback ?? first.RemoteCertificateValidationCallback;
        return merged;
    }

    /// <summary>Five lines about the platform and the package, for bug reports.</summary>
    public static string DebugReport(ApiPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        return $"{package.Name} client debug report:\n"
            + $"    OS: {Environment.OSVersion}\n"
            + $"    .NET runtime version: {RuntimeInformation.FrameworkDescription}\n"
            + $"    Version of the API: {package.ApiVersion}\n"
            + $"    SDK Package Version: {Version}\n";
    }

    private static void Overlay(Dictionary<string, string> target, IDictionary<string, string> source)
    {
        foreach (var pair in source)
        {
            target[pair.Key] = pair.Value;
        }
    }
}
