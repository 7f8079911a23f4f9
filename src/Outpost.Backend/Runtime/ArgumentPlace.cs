namespace Outpost.Backend.Runtime;

/// <summary>Where an operation argument travels.</summary>
public enum ArgumentPlace
{
    Path,
    Query,
    Body,

    /// <summary>A file part of a multipart body, under the argument's wire name.</summary>
    File,
}
