namespace Outpost.Game.Rooms.Model;

/// <summary>The two content keys of a look: its icon and its object template.</summary>
public interface IVisualConfig
{
    string Sprite { get; }

    string Prefab { get; }
}
