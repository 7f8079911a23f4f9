/*
 * Hands the scene's sound effect asset to the container as one shared instance, and stops the
 * installation with an exception when none was set.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Binds the sound effect container asset.</summary>
public sealed class SoundEffectContainerInstaller : MonoInstaller
{
    public SoundEffectContainer? Sounds { get; set; }

    public override void InstallBindings() =>
        Container.BindInstance(Sounds ?? throw new InvalidOperationException($"{nameof(SoundEffectContainerInstaller)} has no container: the scene must set it.")).AsSingle();
}
