namespace Outpost.Backend.Runtime;

/// <summary>Where an operation argument travels.</summary>
public enum ArgumentPlace
{
    Path,
    Query,
    Body,
}
