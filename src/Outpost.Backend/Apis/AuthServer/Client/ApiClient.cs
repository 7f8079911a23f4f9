using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>Sends the authorization server's calls under this package's global configuration and retry settings.</summary>
public class ApiClient : ApiClientBase
{
    public ApiClient()
        : base(AuthServerPackage.Context, GlobalConfiguration.Instance.BasePath)
    {
    }

    public ApiClient(string basePath)
        : base(AuthServerPackage.Context, basePath)
    {
    }

    public ApiClient(HttpClient client, HttpClientHandler? handler = null)
        : base(AuthServerPackage.Context, client, client is null ? null : GlobalConfiguration.Instance.BasePath, handler)
    {
    }

    public ApiClient(HttpClient client, string basePath, HttpClientHandler? handler = null)
        : base(AuthServerPackage.Context, client, basePath, handler)
    {
    }
}
