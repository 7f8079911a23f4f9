using Outpost.Engine.Rendering;

namespace Outpost.Game.Rooms.Configs;

/// <summary>What a flicker lays over a view: the overlay's material properties, or none for no overlay.</summary>
public interface IFlickConfig
{
    MaterialPropertyBlock? FlickMaterial { get; }
}
