namespace Outpost.Game.Rooms.WorkPlaces;

public enum WorkPlaceType
{
    /// <summary>A job workers are assigned to; rooms count these for their worker limit.</summary>
    Work = 0,

    /// <summary>A place workers use for their needs, such as eating and sleeping.</summary>
    Use = 1,
}
