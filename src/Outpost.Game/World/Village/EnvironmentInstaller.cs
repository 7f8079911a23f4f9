/*
 * Registers the assigned escape vehicle view in the container as a single instance; with no view
 * assigned, it adds no binding.
 */
using Outpost.Engine.Composition;
using Outpost.Game.World.Escape;

namespace Outpost.Game.World.Village;

/// <summary>Binds the scene's escape vehicle view.</summary>
public sealed class EnvironmentInstaller : MonoInstaller
{
    public EscapeVehicleView? EscapeVehicle { get; set; }

    public override void InstallBindings()
    {
        if (EscapeVehicle is not null)
        {
            Container.BindInstance(EscapeVehicle).AsSingle();
        }
    }
}
