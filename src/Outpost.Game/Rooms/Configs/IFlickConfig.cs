using Outpost.Engine.Rendering;

namespace Outpost.Game.Rooms.Configs;

/// <summary>What a flicker lays over a view: the flick material, drawn over the view, or none for no flicker.</summary>
public interface IFlickConfig
{
    Material? FlickMaterial { get; }
}
