using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Client;

/// <summary>Sends this package's calls under its global configuration and retry settings.</summary>
public class ApiClient : PackageApiClient<BProfileApiPackage>
{
    public ApiClient() { }

    public ApiClient(string basePath) : base(basePath) { }

    public ApiClient(HttpClient client, HttpClientHandler? handler = null) : base(client, handler) { }

    public ApiClient(HttpClient client, string basePath, HttpClientHandler? handler = null) : base(client, basePath, handler) { }
}
