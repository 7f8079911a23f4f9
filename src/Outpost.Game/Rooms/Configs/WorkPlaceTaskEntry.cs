namespace Outpost.Game.Rooms.Configs;

/// <summary>A designer's note of a task at a workplace; nothing reads it.</summary>
public sealed class WorkPlaceTaskEntry
{
    public string TaskId = string.Empty;

    public string TargetWorkPlaceId = string.Empty;

    public int Priority;

    public bool IsRecursive;
}
