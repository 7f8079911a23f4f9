/*
 * Hands the service component the scene already holds to the container as the single
 * IVisualEffectsService; Service must be set before InstallBindings runs, or it throws.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>Binds the scene's visual effects service.</summary>
public sealed class VisualEffectsServiceInstaller : MonoInstaller
{
    public VisualEffectsService? Service { get; set; }

    public override void InstallBindings() =>
        Container.Bind<IVisualEffectsService>().FromInstance(Service ?? throw new InvalidOperationException($"{nameof(VisualEffectsServiceInstaller)} has no service: the scene must set it.")).AsSingle();
}
