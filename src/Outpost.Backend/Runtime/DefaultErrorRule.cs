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

        return new ApiException(status, $"Error calling {methodName}: {response.RawContent}", response.RawContent, response.Headers);
    }
}
