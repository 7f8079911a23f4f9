/*
 * Fetches two key sets and the issuer information from the authorization server, each by GET and
 * each returned as text, with no model type to parse it into. Every endpoint has one static
 * Operation that its blocking and task methods share. The plain methods call their WithHttpInfo
 * counterpart and keep only Data; the WithHttpInfo methods pass the Operation to Invoke or
 * InvokeAsync, which come from the base class. The constructors differ only in what they hand to
 * that base.
 */
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>The authorization server's endpoint that the authorization server's certificates and issuer information.</summary>
public class CertControllerApi : PackageEndpoint<AuthServerPackage>, ICertControllerApi
{
    /// <summary>
    /// The task methods use this Operation too, so they carry the blocking method's name; renaming
    /// that method changes the string nameof yields.
    /// </summary>
    private static readonly Operation CertificatesOperation = new(nameof(CertControllerApi), nameof(Certificates), HttpVerb.Get, "/certs", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The realm name is a fixed part of this path and of the issuer path, so changing the realm
    /// means editing both.
    /// </summary>
    private static readonly Operation Certificates1Operation = new(nameof(CertControllerApi), nameof(Certificates1), HttpVerb.Get, "/realms/corvel/protocol/openid-connect/certs", [], ["application/json"], AuthSchemes.None);

    private static readonly Operation IssuerOperation = new(nameof(CertControllerApi), nameof(Issuer), HttpVerb.Get, "/realms/corvel", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast picks the string overload; a bare null would fit Configuration and HttpClient as
    /// well and would not compile.
    /// </summary>
    public CertControllerApi()
        : this((string?)null)
    {
    }

    public CertControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public CertControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public CertControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public CertControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public CertControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public CertControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string Certificates() => CertificatesWithHttpInfo().Data;

    public virtual ApiResponse<string> CertificatesWithHttpInfo() =>
        Invoke<string>(CertificatesOperation);

    /// <summary>
    /// Awaiting is needed here only to unwrap Data; ConfigureAwait(false) keeps the continuation
    /// from needing the caller's synchronization context.
    /// </summary>
    public virtual async Task<string> CertificatesAsync(CancellationToken cancellationToken = default) =>
        (await CertificatesWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> CertificatesWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(CertificatesOperation, cancellationToken);

    public virtual string Certificates1() => Certificates1WithHttpInfo().Data;

    public virtual ApiResponse<string> Certificates1WithHttpInfo() =>
        Invoke<string>(Certificates1Operation);

    public virtual async Task<string> Certificates1Async(CancellationToken cancellationToken = default) =>
        (await Certificates1WithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> Certificates1WithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(Certificates1Operation, cancellationToken);

    public virtual string Issuer() => IssuerWithHttpInfo().Data;

    public virtual ApiResponse<string> IssuerWithHttpInfo() =>
        Invoke<string>(IssuerOperation);

    public virtual async Task<string> IssuerAsync(CancellationToken cancellationToken = default) =>
        (await IssuerWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> IssuerWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(IssuerOperation, cancellationToken);
}
