namespace Outpost.Backend.Runtime;

/// <summary>The error rule every endpoint object starts with: a status of 400 or more is an <see cref="ApiException"/>.</summary>
public static class DefaultErrorRule
{
    public static readonly ExceptionFactory Factory = Create;

    private static Exception? Create(string methodName, IApiResponse response)
    {
        var status = (int)response.StatusCode;
        if (status < 400)
        {
            return null;
        }

        return new ApiException(status, $"Error calling {methodName}: {Quote(response.RawContent)}", response.RawContent, response.Headers);
    }

    /// <summary>How much of an error body a message quotes; the whole body stays in the error content.</summary>
    public const int MaxQuotedLength = 4096;

    private static string? Quote(string? body) =>
        body is { Length: > MaxQuotedLength } ? string.Concat(body.AsSpan(0, MaxQuotedLength), "... (cut)") : body;
}
