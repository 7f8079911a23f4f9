namespace Outpost.Game.Workers.Managers;

public enum ManagerType
{
    /// <summary>A manager whose modifiers act on a room's "work_value" only.</summary>
    Value = 0,
}
