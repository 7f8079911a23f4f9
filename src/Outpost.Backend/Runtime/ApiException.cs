namespace Outpost.Backend.Runtime;

/// <summary>A backend call that failed: an error status, a missing required parameter or an unreadable body.</summary>
public class ApiException : Exception
{
    public ApiException()
    {
    }

    public ApiException(int errorCode, string message)
        : base(message)
    {
        ErrorCode = errorCode;
    }

    public ApiException(int errorCode, string message, object? errorContent = null, Multimap<string, string>? headers = null)
        : base(message)
    {
        ErrorCode = errorCode;
        ErrorContent = errorContent;
        Headers = headers;
    }

    public int ErrorCode { get; set; }

    public object? ErrorContent { get; }

    public Multimap<string, string>? Headers { get; }
}
