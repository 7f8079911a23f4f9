using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Client;

/// <summary>Wire texts of parameter values and the choice of media types, under this package's global configuration.</summary>
public sealed class ClientUtils : PackageClientUtils<BProfileApiPackage>
{
    private ClientUtils() { }
}
