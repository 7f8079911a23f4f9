using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The blocking forms of <see cref="CertControllerApi"/>.</summary>
public interface ICertControllerApiSync : IApiAccessor
{
    /// <summary>The realm-independent key set, as text.</summary>
    string Certificates();

    ApiResponse<string> CertificatesWithHttpInfo();

    /// <summary>The realm's key set, as text.</summary>
    string Certificates1();

    ApiResponse<string> Certificates1WithHttpInfo();

    /// <summary>The realm's issuer information, as text.</summary>
    string Issuer();

    ApiResponse<string> IssuerWithHttpInfo();
}
