/*
 * Binds the assigned scene component as the single IDayNightService, and binds nothing when no
 * Service is set.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.World.Lighting;

/// <summary>Binds the scene's day-night service.</summary>
public sealed class DayNightServiceInstaller : MonoInstaller
{
    public DayNightService? Service { get; set; }

    public override void InstallBindings()
    {
        if (Service is not null)
        {
            Container.Bind<IDayNightService>().FromInstance(Service).AsSingle();
        }
    }
}
