using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Client;

/// <summary>This package's retry policies; both unset unless a caller sets them.</summary>
public sealed class RetryConfiguration : PackageRetryConfiguration<BExternalEventApiPackage>
{
    private RetryConfiguration() { }
}
