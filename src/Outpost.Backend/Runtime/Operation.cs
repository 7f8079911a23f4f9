namespace Outpost.Backend.Runtime;

/// <summary>
/// One endpoint operation as the server describes it: where it lives, how it is sent, what media types it speaks and
/// which authentication it applies. The header values are chosen once, here.
/// </summary>
public sealed class Operation
{
    public Operation(string className, string name, HttpVerb verb, string path, string[] contentTypes, string[] accepts, AuthSchemes auth)
    {
        ClassName = className;
        Name = name;
        Verb = verb;
        Path = path;
        Auth = auth;
        ContentType = MediaTypes.SelectHeaderContentType(contentTypes);
        Accept = MediaTypes.SelectHeaderAccept(accepts);
    }

    public string ClassName { get; }

    /// <summary>The operation's plain name, handed to the exception factory.</summary>
    public string Name { get; }

    public HttpVerb Verb { get; }

    /// <summary>The path template, placeholders in braces.</summary>
    public string Path { get; }

    public AuthSchemes Auth { get; }

    public string? ContentType { get; }

    public string? Accept { get; }

    public string MissingParameterMessage(string parameterName) =>
        $"Missing required parameter '{parameterName}' when calling {ClassName}->{Name}";
}
