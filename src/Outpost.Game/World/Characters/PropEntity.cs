using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Characters;

/// <summary>A hand-held prop; it attaches to the figure's socket of <see cref="SocketName"/>.</summary>
public sealed class PropEntity : Component
{
    public string SocketName { get; set; } = SocketConstants.RIGHT_HAND_SOCKET;
}
