using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Binds the scene's positioned-sound service, also as one of the sound services.</summary>
public sealed class WorldSpaceAudioServiceInstaller : MonoInstaller
{
    public WorldSpaceAudioService? Service { get; set; }

    public override void InstallBindings()
    {
        var service = Service ?? throw new InvalidOperationException($"{nameof(WorldSpaceAudioServiceInstaller)} has no service: the scene must set it.");
        Container.Bind<IWorldSpaceAudioService, ISoundService>().FromInstance(service).AsSingle().NonLazy();
    }
}
