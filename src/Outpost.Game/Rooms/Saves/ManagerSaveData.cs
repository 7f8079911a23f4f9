using Outpost.Game.Core.Saves;
namespace Outpost.Game.Rooms.Saves;

/// <summary>A room's manager; a record with <see cref="IsOpened"/> false means the room has none.</summary>
public sealed class ManagerSaveData
{
    [RequiredField]
    public string ManagerId = string.Empty;

    public int Tier;

    public bool IsOpened;
}
