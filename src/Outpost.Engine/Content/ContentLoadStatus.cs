namespace Outpost.Engine.Content;

/// <summary>Where a content load stands.</summary>
public enum ContentLoadStatus
{
    /// <summary>Still loading.</summary>
    None = 0,

    Succeeded = 1,

    Failed = 2,
}
