using Polly.Retry;

namespace Outpost.Backend.Runtime;

/// <summary>The base of a package's <c>RetryConfiguration</c>: that package's retry policies, both unset unless a caller sets them.</summary>
public abstract class PackageRetryConfiguration<TPackage>
    where TPackage : IApiPackage
{
    protected PackageRetryConfiguration()
    {
    }

    public static RetryPolicy<HttpResponseMessage>? RetryPolicy
    {
        get => TPackage.Context.Retry.RetryPolicy;
        set => TPackage.Context.Retry.RetryPolicy = value;
    }

    public static AsyncRetryPolicy<HttpResponseMessage>? AsyncRetryPolicy
    {
        get => TPackage.Context.Retry.AsyncRetryPolicy;
        set => TPackage.Context.Retry.AsyncRetryPolicy = value;
    }
}
