using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Projection;

/// <summary>One projector of the projection manager: its mesh renderer, its mask and whether its light points the other way.</summary>
public sealed class RoomLightProjectorSlot
{
    public Renderer? ProjectorRenderer { get; set; }

    public TextureHandle? LightMask { get; set; }

    public bool InvertDirection { get; set; }
}
