using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Client;

/// <summary>This package's retry policies; both unset unless a caller sets them.</summary>
public sealed class RetryConfiguration : PackageRetryConfiguration<BTournamentApiPackage>
{
    private RetryConfiguration() { }
}
