using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Binds the scene's interface-sound service, also as one of the sound services.</summary>
public sealed class ScreenSpaceAudioServiceInstaller : MonoInstaller
{
    public ScreenSpaceAudioService? Service { get; set; }

    public override void InstallBindings()
    {
        var service = Service ?? throw new InvalidOperationException($"{nameof(ScreenSpaceAudioServiceInstaller)} has no service: the scene must set it.");
        Container.Bind<IScreenSpaceAudioService, ISoundService>().FromInstance(service).AsSingle().NonLazy();
    }
}
