namespace Outpost.Game.Rooms.Configs;

/// <summary>The icon key and the object template key of a visual.</summary>
public interface IVisualConfig
{
    string Sprite { get; }

    string Prefab { get; }
}
