/*
 * Publishes the scene's existing tutorial component under its interface, so whatever resolves
 * ITutorialService gets the very instance the scene runs.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>Binds <see cref="ITutorialService"/> to the scene's tutorial service.</summary>
public sealed class TutorialManagerInstaller : MonoInstaller
{
    public TutorialService? TutorialService { get; set; }

    public override void InstallBindings()
    {
        // Throwing here stops the install itself instead of a later resolve.
        var service = TutorialService ?? throw new InvalidOperationException(nameof(TutorialManagerInstaller) + " has no TutorialService: the scene must set it.");
        Container.Bind<ITutorialService>().FromInstance(service).AsSingle();
    }
}
