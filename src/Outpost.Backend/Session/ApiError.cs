using System.Net;

namespace Outpost.Backend.Session;

/// <summary>A backend failure with its HTTP status and the answer's body. Part of the client's contract; nothing raises it.</summary>
public class ApiError : Exception
{
    public ApiError(string message, string responseContent, HttpStatusCode statusCode)
        : base(message)
    {
        ResponseContent = responseContent;
        StatusCode = statusCode;
    }

    public string ResponseContent { get; set; }

    public HttpStatusCode StatusCode { get; set; }
}
