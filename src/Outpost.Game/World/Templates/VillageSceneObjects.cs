using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Escape;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using Outpost.Game.World.Weather;
using EngineVirtualCamera = Outpost.Engine.Rendering.VirtualCamera;

namespace Outpost.Game.World.Templates;

/// <summary>The objects of the outpost's scene that installers bind and tests look at.</summary>
public sealed class VillageSceneObjects
{
    public required GameObject WorldRoot { get; init; }

    public required VillageVisual Village { get; init; }

    public required Camera Camera { get; init; }

    public required CameraBrain Brain { get; init; }

    public required EngineVirtualCamera VirtualCamera { get; init; }

    /// <summary>The object whose renderer's bounds keep the camera's view.</summary>
    public required GameObject CameraTarget { get; init; }

    public required EscapeVehicleView EscapeVehicle { get; init; }

    public required WeatherSystem Weather { get; init; }

    public required RoomSelectProcessor Selector { get; init; }

    public required IReadOnlyDictionary<string, VillageRoomPlaceholder> Slots { get; init; }
}
