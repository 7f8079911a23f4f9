using System.Net;

namespace Outpost.Backend.Client;

/// <summary>A request of <see cref="RestClient"/> answered with a non-success status; the message is the answer's body.</summary>
internal sealed class RequestException : Exception
{
    public RequestException(string message, HttpStatusCode statusCode)
        : base(message)
    {
        StatusCode = statusCode;
    }

    public HttpStatusCode StatusCode { get; }
}
