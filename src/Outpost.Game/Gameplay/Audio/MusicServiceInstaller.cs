/*
 * Registers the MusicService assigned by the scene as the container's IMusicService; a missing one
 * raises its exception when InstallBindings runs.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Binds the scene's music service.</summary>
public sealed class MusicServiceInstaller : MonoInstaller
{
    public MusicService? Service { get; set; }

    public override void InstallBindings() =>
        Container.Bind<IMusicService>().FromInstance(Service ?? throw new InvalidOperationException($"{nameof(MusicServiceInstaller)} has no service: the scene must set it.")).AsSingle();
}
