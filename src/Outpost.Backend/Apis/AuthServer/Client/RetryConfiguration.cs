using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server package's retry policies; both unset unless a caller sets them.</summary>
public sealed class RetryConfiguration : PackageRetryConfiguration<AuthServerPackage>
{
    private RetryConfiguration() { }
}
