namespace Outpost.Game.World.Templates;

/// <summary>What a room template is furnished for.</summary>
public enum RoomKind
{
    Furnace,
    Bunkhouse,
    Quarters,
    Kitchen,
    Sawmill,
    Orangery,
    CoalMine,
    IronMine,
    Workshop,
    PipeWorks,
}
