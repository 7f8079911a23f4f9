using System.Globalization;

namespace Outpost.Backend.Runtime;

/// <summary>
/// What an <see cref="HttpClient"/> without a time-out of its own makes of a failed send, for a send that goes to the
/// handler without one: callers get the same errors whichever way a call went out.
/// </summary>
internal static class HttpClientErrors
{
    private static readonly string CanceledMessage = new OperationCanceledException().Message;

    /// <summary>
    /// The error to raise in place of <paramref name="error"/>, or null to raise it as it is. <paramref name="token"/> is
    /// the one the send ran under, <paramref name="callerToken"/> the caller's own, and <paramref name="disposed"/> says
    /// that the client was disposed, which the client answers by cancelling its sends and passing on their errors.
    /// </summary>
    public static Exception? ForFailedSend(Exception error, CancellationToken token, CancellationToken callerToken, bool disposed)
    {
        if (error is OperationCanceledException canceled)
        {
            // The client hands its handler a token of its own, so a cancellation always comes back under the call's.
            if (callerToken.IsCancellationRequested || (!disposed && token.IsCancellationRequested))
            {
                return new TaskCanceledException(canceled.Message, canceled, token);
            }

            // Nothing of the call's was cancelled: the client takes that for its own time-out, here an infinite one.
            return disposed
                ? null
                : new TaskCanceledException(
                    string.Format(CultureInfo.CurrentCulture, "The request was canceled due to the configured HttpClient.Timeout of {0} seconds elapsing.", Timeout.InfiniteTimeSpan.TotalSeconds),
                    new TimeoutException(canceled.Message, canceled),
                    canceled.CancellationToken);
        }

        // A request error once the call was cancelled is taken as that cancellation's doing.
        return error is HttpRequestException && (disposed || token.IsCancellationRequested)
            ? new TaskCanceledException(CanceledMessage, error, token)
            : null;
    }
}
