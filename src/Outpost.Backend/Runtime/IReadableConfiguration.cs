/*
 * Exposes settings without setters, so code that sends calls can read but not reassign them.
 * EndpointBase takes its base path and the credentials for each request from here.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Outpost.Backend.Runtime;

/// <summary>The read-only view of an API package's settings that endpoints and the call execution take.</summary>
public interface IReadableConfiguration
{
    /// <summary>
    /// Sent as a Bearer header only when it is not empty and no Basic header was added first.
    /// </summary>
    string? AccessToken { get; }

    IDictionary<string, string> ApiKey { get; }

    IDictionary<string, string> ApiKeyPrefix { get; }

    string? BasePath { get; }

    string DateTimeFormat { get; }

    [Obsolete("Use DefaultHeaders instead.")]
    IDictionary<string, string> DefaultHeader { get; }

    IDictionary<string, string> DefaultHeaders { get; }

    string TempFolderPath { get; }

    TimeSpan Timeout { get; }

    IWebProxy? Proxy { get; }

    string? UserAgent { get; }

    /// <summary>
    /// Basic credentials are sent as soon as this or Password is not empty.
    /// </summary>
    string? Username { get; }

    string? Password { get; }

    bool UseDefaultCredentials { get; }

    IReadOnlyDictionary<string, List<IReadOnlyDictionary<string, object>>> OperationServers { get; }

    /// <summary>
    /// A null or empty result makes EndpointBase leave the key's header out.
    /// </summary>
    string? GetApiKeyWithPrefix(string apiKeyIdentifier);

    string? GetOperationServerUrl(string operation, int index);

    X509CertificateCollection? ClientCertificates { get; }

    RemoteCertificateValidationCallback? RemoteCertificateValidationCallback { get; }
}
