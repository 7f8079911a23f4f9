/*
 * Makes the scene's figure configuration resolvable; CharacterViewFactoryInstaller resolves it
 * during its own InstallBindings, so this binding has to be in place before that runs.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.World.Characters;

/// <summary>Binds the scene's character factory configuration, one shared instance.</summary>
public sealed class CharacterConfigInstaller : MonoInstaller
{
    public CharacterFactoryConfig? Config { get; set; }

    public override void InstallBindings() =>
        Container.Bind<CharacterFactoryConfig>().FromInstance(Config ?? throw new InvalidOperationException($"{nameof(CharacterConfigInstaller)} has no configuration: the scene must set it.")).AsSingle();
}
