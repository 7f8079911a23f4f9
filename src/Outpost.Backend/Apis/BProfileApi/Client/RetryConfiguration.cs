using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Client;

/// <summary>This package's retry policies; both unset unless a caller sets them.</summary>
public sealed class RetryConfiguration : PackageRetryConfiguration<BProfileApiPackage>
{
    private RetryConfiguration() { }
}
