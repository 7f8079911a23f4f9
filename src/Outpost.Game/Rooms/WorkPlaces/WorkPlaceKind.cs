namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>Selects the workplace class; any other value makes a plain workplace.</summary>
public enum WorkPlaceKind
{
    Default = 0,
    Generation = 1,
    Production = 2,
    Eat = 3,
    Sleep = 4,
}
