using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>Sends the authorization server's calls under this package's global configuration and retry settings.</summary>
public class ApiClient : PackageApiClient<AuthServerPackage>
{
    public ApiClient() { }

    public ApiClient(string basePath) : base(basePath) { }

    public ApiClient(HttpClient client, HttpClientHandler? handler = null) : base(client, handler) { }

    public ApiClient(HttpClient client, string basePath, HttpClientHandler? handler = null) : base(client, basePath, handler) { }
}
