using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.World.Escape;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.World;

/// <summary>
/// Binds the world's views that the game's flow reads: the room view registry, the village view and the escape
/// vehicle. Room templates that no view is registered for get a view that draws nothing.
/// </summary>
public sealed class WorldViewsInstaller : MonoInstaller
{
    public VillageVisual? VillageVisual { get; set; }

    public EscapeVehicleView? EscapeVehicle { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<RoomVisualRegistry>().AsSingle();
        Container.BindInterfacesAndSelfTo<VillageVisual>().FromInstance(VillageVisual ?? throw Missing(nameof(Village.VillageVisual))).AsSingle();
        Container.BindInstance(EscapeVehicle ?? throw Missing(nameof(EscapeVehicleView))).AsSingle();
        VillageModelInstaller.RegisterPlaceholderRoomViews(Container.Resolve<TemplateLibrary>(), Container.Resolve<IGlobalProgressionConfig>());
    }

    private static InvalidOperationException Missing(string what) => new($"{nameof(WorldViewsInstaller)} has no {what}: the scene must set it.");
}
