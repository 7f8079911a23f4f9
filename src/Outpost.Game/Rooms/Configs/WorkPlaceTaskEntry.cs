namespace Outpost.Game.Rooms.Configs;

/// <summary>A designer's note of a task at a workplace; nothing reads it.</summary>
public sealed class WorkPlaceTaskEntry
{
    /// <summary>The task's id.</summary>
    public string TaskId = string.Empty;

    /// <summary>Id of the workplace the task is done at.</summary>
    public string TargetWorkPlaceId = string.Empty;

    /// <summary>Higher goes first.</summary>
    public int Priority;

    /// <summary>Whether the task starts again once done.</summary>
    public bool IsRecursive;
}
