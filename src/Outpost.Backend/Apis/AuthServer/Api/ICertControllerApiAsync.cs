using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The task forms of <see cref="CertControllerApi"/>.</summary>
public interface ICertControllerApiAsync : IApiAccessor
{
    /// <summary>The realm-independent key set, as text.</summary>
    Task<string> CertificatesAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> CertificatesWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>The realm's key set, as text.</summary>
    Task<string> Certificates1Async(CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> Certificates1WithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>The realm's issuer information, as text.</summary>
    Task<string> IssuerAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> IssuerWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
