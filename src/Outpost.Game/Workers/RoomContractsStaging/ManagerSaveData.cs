namespace Outpost.Game.Rooms.Model;

/// <summary>A room's manager inside the "village" record.</summary>
public sealed class ManagerSaveData
{
    public string ManagerId = string.Empty;

    public int Tier;

    public bool IsOpened;
}
