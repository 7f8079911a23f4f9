using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Rooms;

/// <summary>A room template holding only the placeholder view.</summary>
public sealed class RoomVisualPlaceholderTemplate : ITemplateBuilder
{
    public void Build(GameObject root) => root.AddComponent<RoomVisualPlaceholder>();
}
