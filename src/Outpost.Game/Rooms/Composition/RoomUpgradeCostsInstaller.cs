using Outpost.Engine.Composition;
using Outpost.Game.Rooms.Factory;

namespace Outpost.Game.Rooms.Composition;

/// <summary>Binds the room upgrade cost multipliers' source: none until the scene binds one from remote configuration.</summary>
public sealed class RoomUpgradeCostsInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        if (!Container.HasBinding<IRoomUpgradeCostSource>())
        {
            Container.Bind<IRoomUpgradeCostSource>().To<NoRoomUpgradeCosts>().AsSingle();
        }
    }
}
