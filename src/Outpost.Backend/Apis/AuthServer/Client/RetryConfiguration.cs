using Polly.Retry;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server package's retry policies; both unset unless a caller sets them.</summary>
public static class RetryConfiguration
{
    public static RetryPolicy<HttpResponseMessage>? RetryPolicy
    {
        get => AuthServerPackage.Context.Retry.RetryPolicy;
        set => AuthServerPackage.Context.Retry.RetryPolicy = value;
    }

    public static AsyncRetryPolicy<HttpResponseMessage>? AsyncRetryPolicy
    {
        get => AuthServerPackage.Context.Retry.AsyncRetryPolicy;
        set => AuthServerPackage.Context.Retry.AsyncRetryPolicy = value;
    }
}
