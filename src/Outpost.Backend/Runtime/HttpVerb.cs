namespace Outpost.Backend.Runtime;

/// <summary>The HTTP verb an operation is sent with.</summary>
public enum HttpVerb
{
    Get,
    Post,
    Put,
    Delete,
    Head,
    Options,
    Patch,
}
