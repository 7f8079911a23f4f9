using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Client;

/// <summary>This package's retry policies; both unset unless a caller sets them.</summary>
public sealed class RetryConfiguration : PackageRetryConfiguration<BAdEventServicePackage>
{
    private RetryConfiguration() { }
}
