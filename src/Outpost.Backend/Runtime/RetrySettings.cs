using Polly.Retry;

namespace Outpost.Backend.Runtime;

/// <summary>The retry policies of one API package; both start unset.</summary>
public sealed class RetrySettings
{
    /// <summary>Kept for callers that set it; blocking calls run through the asynchronous path, so nothing reads it.</summary>
    public RetryPolicy<HttpResponseMessage>? RetryPolicy { get; set; }

    /// <summary>Consulted by every call, blocking or task, when set.</summary>
    public AsyncRetryPolicy<HttpResponseMessage>? AsyncRetryPolicy { get; set; }
}
